namespace ShelfPacker.Engine;

/// <summary>
/// A pressable rectangle of the interface. A click is a press and a release of the same pointer, both inside
/// the rectangle while the button is active, enabled and <see cref="interactable"/>; it runs <see cref="onClick"/>.
/// The button shows its state: everything drawn on and under it is tinted by <see cref="pressedColor"/> while it is
/// held and by <see cref="disabledColor"/> while it cannot be clicked.
/// </summary>
public sealed class Button : Behaviour
{
    public bool interactable = true;
    public PersistentCallList onClick = new();
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.8f, 0.8f, 0.8f, 0.45f);

    /// <summary>True from a press on the button until that pointer is released or cancelled.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>What the button's state multiplies into the colours drawn on and under it.</summary>
    public Color stateTint => !interactable ? disabledColor : isPressed ? pressedColor : Color.white;

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        gameObject.UseRectTransform();
        // Clicks are read in the pointer phase of the frame, once the world has a button to send them to.
        World.Require().System<ButtonClickSystem>();
    }

    /// <summary>Active, enabled and <see cref="interactable"/>: what a click, or a key on the focused button, needs.</summary>
    public bool IsClickable => interactable && isActiveAndEnabled;

    /// <summary>Clicks the button as a pointer's press and release on it would, if it can be clicked: a key's press on the focused button.</summary>
    public void Submit() => World.Require().System<ButtonClickSystem>().Click(this);

    internal bool CanBeClickedAt(Vector2 screenPoint) => IsClickable && rectTransform.ContainsScreenPoint(screenPoint);
}
