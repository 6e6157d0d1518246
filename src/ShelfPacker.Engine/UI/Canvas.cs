namespace ShelfPacker.Engine;

/// <summary>
/// The root of an interface hierarchy, drawn over the scene in screen space. Its rect covers the screen;
/// canvas units follow the screen from the reference resolution, matching width and height half and half,
/// so a layout made for a portrait phone keeps its proportions on any window.
/// </summary>
public sealed class Canvas : Behaviour, IScreenSpaceRoot
{
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var canvas = rootCanvas;
            var reference = canvas.referenceResolution;
            // The geometric mean of the two ratios: neither side of the screen wins.
            return MathF.Exp(0.5f * MathF.Log(Screen.width / reference.X) + 0.5f * MathF.Log(Screen.height / reference.Y));
        }
    }

    /// <summary>True when no canvas encloses this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas around this one (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } outer)
                    root = outer;
            return root;
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake() => gameObject.UseRectTransform();

    protected override void OnEnable() => Registry<Canvas>.Join(World.Require(), this);

    protected override void OnDisable() => Registry<Canvas>.Leave(World.Require(), this);
}
