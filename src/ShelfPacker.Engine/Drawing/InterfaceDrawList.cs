using System.Runtime.InteropServices;

namespace ShelfPacker.Engine;

/// <summary>
/// The interface in the order to draw it, later elements over earlier ones: the enabled root canvases in hierarchy
/// order, each walked in hierarchy order. An inactive object or a disabled canvas hides its whole subtree (as it
/// hides it from the hit test); a disabled graphic hides only itself; an enabled canvas group multiplies its alpha
/// into everything below it, as an enabled button multiplies the tint of its state, and an element left with no
/// alpha is not listed. The corners are those the event system's hit test uses. An image's corner radius and a
/// text's outline are in pixels; a text's size is fitted to its box with the host's <see cref="TextMeasure"/>.
/// <see cref="Build"/> reuses the list's storage; what it hands out is valid until the next build.
/// </summary>
public sealed class InterfaceDrawList
{
    static readonly Comparison<Canvas> ByHierarchy = static (a, b) => HierarchyOrder.Compare(a.gameObject, b.gameObject);

    readonly List<InterfaceElement> _elements = new();
    readonly List<Canvas> _roots = new();
    readonly Vector3[] _corners = new Vector3[4];
    readonly List<Graphic> _everyGraphic = new();
    int _roomMadeAt = -1;

    public ReadOnlySpan<InterfaceElement> Elements => CollectionsMarshal.AsSpan(_elements);

    /// <summary>
    /// Every graphic of the world's scenes, shown or not, as found when objects were last added (<see cref="RoomsMade"/>):
    /// a backend can make what it draws them with (textures, text layouts) while a level loads, not as they first show.
    /// </summary>
    public ReadOnlySpan<Graphic> Graphics => CollectionsMarshal.AsSpan(_everyGraphic);

    /// <summary>How many times the graphics have been counted: <see cref="Graphics"/> changed when this moved.</summary>
    public int RoomsMade { get; private set; }

    /// <summary>The font the host draws texts in, for the texts that fit themselves to their boxes; none keeps every size.</summary>
    public ITextMeasure? TextMeasure { get; set; }

    /// <summary>Fills the list with the world's interface as it is now, on the world's screen.</summary>
    public void Build()
    {
        var world = World.Require();
        if (world.HierarchyChanges != _roomMadeAt)
            MakeRoom(world);
        _elements.Clear();
        _roots.Clear();
        foreach (var canvas in Registry<Canvas>.Of(world))
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
                _roots.Add(canvas);
        _roots.Sort(ByHierarchy);
        foreach (var root in _roots)
            AddTree(root.transform, root.scaleFactor, Color.white);
    }

    /// <summary>
    /// Room for every graphic of the world's scenes, shown or not, counted again only when objects have been added
    /// since: the list grows as a level loads, not as its win screen first shows.
    /// </summary>
    void MakeRoom(World world)
    {
        _roomMadeAt = world.HierarchyChanges;
        world.Scenes.FindAll(_everyGraphic, includeInactive: true);
        _elements.EnsureCapacity(_everyGraphic.Count);
        RoomsMade++;
    }

    void AddTree(Transform node, float scale, Color tint)
    {
        var gameObject = node.gameObject;
        // A root canvas is enabled, so active in the hierarchy: below it, each object's own flag says it all.
        if (!gameObject.activeSelf || gameObject.GetComponent<Canvas>() is { enabled: false })
            return;
        if (gameObject.GetComponent<CanvasGroup>() is { enabled: true } group)
            tint = tint with { a = tint.a * group.alpha };
        if (gameObject.GetComponent<Button>() is { enabled: true } button)
            tint *= button.stateTint;
        if (gameObject.GetComponent<Graphic>() is { enabled: true } graphic && graphic.color.a * tint.a > 0f)
            _elements.Add(ElementOf(graphic, graphic.color * tint, scale));
        for (var i = 0; i < node.childCount; i++)
            AddTree(node.GetChild(i), scale, tint);
    }

    InterfaceElement ElementOf(Graphic graphic, Color color, float scale)
    {
        graphic.rectTransform.GetWorldCorners(_corners);
        var corners = new ScreenQuad(Flat(_corners[0]), Flat(_corners[1]), Flat(_corners[2]), Flat(_corners[3]));
        var quad = new InterfaceElement(InterfaceElementKind.Quad, graphic, corners, color, null, FillMethod.Horizontal, 1f, scale);
        switch (graphic)
        {
            case Text text:
                var size = TextFit.Size(text, new Vector2(corners.Width, corners.Height), scale, TextMeasure);
                return text.GetComponent<Outline>() is { enabled: true } outline
                    ? quad with { Kind = InterfaceElementKind.Text, TextSize = size, OutlineColor = outline.effectColor * new Color(1f, 1f, 1f, color.a), OutlineWidth = outline.effectDistance * scale }
                    : quad with { Kind = InterfaceElementKind.Text, TextSize = size };
            case Image image:
                var radius = Math.Clamp(image.cornerRadius * scale, 0f, Math.Min(corners.Width, corners.Height) / 2f);
                return quad with { Sprite = image.sprite, FillMethod = image.fillMethod, FillAmount = image.fillAmount, CornerRadius = radius };
            default:
                return quad;
        }
    }

    // Under a screen-space canvas, world space is screen pixels.
    static Vector2 Flat(Vector3 corner) => new(corner.X, corner.Y);
}
