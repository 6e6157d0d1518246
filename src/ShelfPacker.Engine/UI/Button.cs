namespace ShelfPacker.Engine;

/// <summary>
/// A pressable rectangle of the interface. A click is a press and a release of the same pointer, both inside
/// the rectangle while the button is active, enabled and <see cref="interactable"/>; it runs <see cref="onClick"/>.
/// </summary>
public sealed class Button : Behaviour
{
    public bool interactable = true;
    public PersistentCallList onClick = new();

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        gameObject.UseRectTransform();
        // Clicks are read in the pointer phase of the frame, once the world has a button to send them to.
        World.Require().System<ButtonClickSystem>();
    }

    internal bool CanBeClickedAt(Vector2 screenPoint) =>
        interactable && isActiveAndEnabled && rectTransform.ContainsScreenPoint(screenPoint);
}
