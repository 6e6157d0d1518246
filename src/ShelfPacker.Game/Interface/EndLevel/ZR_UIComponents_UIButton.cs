/*
 * Attaches a subclass's OnClick to the Button on the same object in Start and detaches it on
 * destruction.
 */
namespace Core;

/// <summary>A component that acts when the button on its object is clicked.</summary>
public abstract class ZR_UIComponents_UIButton : Behaviour
{
    Button _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Debug.LogWarning($"{GetType().Name} on '{gameObject.HierarchyPath}' has no button to be clicked through.");
            return;
        }
        _button.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        // The field is still null if Start never ran or found no button, so nothing was attached.
        if (_button != null)
            _button.onClick.RemoveListener(OnClick);
    }

    public abstract void OnClick();
}
