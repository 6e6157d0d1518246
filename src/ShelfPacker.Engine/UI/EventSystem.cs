namespace ShelfPacker.Engine;

/// <summary>
/// Answers which pointers are over the interface. The mouse is pointer -1; a finger is its finger id.
/// The first enabled event system of the world is <see cref="current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const int MousePointerId = -1;

    /// <summary>The mouse and ten fingers: what the pointer systems make room for, so a first press grows nothing.</summary>
    internal const int MostPointers = 11;

    /// <summary>The world's active event system, or null when none is enabled.</summary>
    public static EventSystem? current
    {
        get
        {
            var enabled = Registry<EventSystem>.Of(World.Require());
            return enabled.Count > 0 ? enabled[0] : null;
        }
        set
        {
            if (value is null || !Registry<EventSystem>.MoveToFront(World.Require(), value))
                throw new ArgumentException("Only an enabled event system can become the current one.", nameof(value));
        }
    }

    protected override void OnEnable() => Registry<EventSystem>.Join(World.Require(), this);

    protected override void OnDisable() => Registry<EventSystem>.Leave(World.Require(), this);

    /// <summary>True when the mouse pointer is over a raycast target of the interface.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(MousePointerId);

    /// <summary>True when the pointer's current position is over a raycast target; false for a finger that is not down.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (!TryGetPointerPosition(pointerId, out var position))
            return false;
        // A graphic catches pointers only on enabled canvases: the enabled ones are walked, not every object of the scenes.
        foreach (var canvas in Registry<Canvas>.Of(World.Require()))
            if (canvas.gameObject.activeInHierarchy && HitsAGraphic(canvas.gameObject, position))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a graphic on the object or its shown descendants catches the point, walked in place rather than listed:
    /// asking, as every press does, allocates nothing, however many graphics a screen first shown in play holds.
    /// </summary>
    static bool HitsAGraphic(GameObject gameObject, Vector2 position)
    {
        foreach (var component in gameObject.Components)
            if (component is Graphic graphic && !graphic.IsDestroyed && graphic.IsRaycastHit(position))
                return true;
        foreach (var child in gameObject.transform.Children)
            if (child.gameObject.activeSelf && HitsAGraphic(child.gameObject, position))
                return true;
        return false;
    }

    static bool TryGetPointerPosition(int pointerId, out Vector2 position)
    {
        if (pointerId == MousePointerId)
        {
            var mouse = Input.mousePosition;
            position = new Vector2(mouse.X, mouse.Y);
            return true;
        }
        foreach (var touch in Input.touches)
            if (touch.fingerId == pointerId)
            {
                position = touch.position;
                return true;
            }
        position = default;
        return false;
    }
}
