namespace ShelfPacker.Engine;

/// <summary>
/// Something drawn on a canvas: a coloured rectangle on its own, and the base of the image and text widgets.
/// With <see cref="raycastTarget"/> it catches pointers, so presses on it do not reach the scene.
/// </summary>
public class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas around this graphic, or null when it is not on one.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    protected override void Awake() => gameObject.UseRectTransform();

    /// <summary>True when this graphic catches a pointer at the screen point: shown, a target, and on enabled canvases only.</summary>
    public bool IsRaycastHit(Vector2 screenPoint) =>
        raycastTarget && isActiveAndEnabled && IsOnEnabledCanvas() && rectTransform.ContainsScreenPoint(screenPoint);

    bool IsOnEnabledCanvas()
    {
        var found = false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } canvasOnPath)
            {
                if (!canvasOnPath.enabled)
                    return false;
                found = true;
            }
        return found;
    }
}
