namespace Core;

/// <summary>One eyelash mesh of one eye, shown with the material of the look set on it.</summary>
public class EyelashContainer : Behaviour
{
    public EyelashContainerType containerType;
    public Direction direction;

    Renderer _renderer;

    public EyelashType CurrentEyelashType { get; set; } = EyelashType.Eyelash10;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    // Looked up again when the container has not woken yet (it sits under an inactive object).
    Renderer FoundRenderer => _renderer.IsAlive() ? _renderer : _renderer = GetComponent<Renderer>();

    public void Set(Material material, EyelashType eyelashType)
    {
        var renderer = FoundRenderer;
        if (renderer == null)
        {
            Debug.LogError($"The eyelash container on '{gameObject.HierarchyPath}' has no renderer to show {eyelashType}.");
            return;
        }
        renderer.enabled = true;
        renderer.material = material;
        CurrentEyelashType = eyelashType;
    }

    public void Disable()
    {
        var renderer = FoundRenderer;
        if (renderer != null)
            renderer.enabled = false;
    }

    public bool IsActive() => FoundRenderer is { enabled: true };
}
