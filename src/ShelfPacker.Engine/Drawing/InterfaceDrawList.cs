using System.Runtime.InteropServices;

namespace ShelfPacker.Engine;

/// <summary>
/// The interface in the order to draw it, later elements over earlier ones: the enabled root canvases in hierarchy
/// order, each walked in hierarchy order. An inactive object or a disabled canvas hides its whole subtree (as it
/// hides it from the hit test); a disabled graphic hides only itself; an enabled canvas group multiplies its alpha
/// into everything below it, and an element left with no alpha is not listed. The corners are those the event
/// system's hit test uses. <see cref="Build"/> reuses the list's storage; what it hands out is valid until the next build.
/// </summary>
public sealed class InterfaceDrawList
{
    static readonly Comparison<Canvas> ByHierarchy = static (a, b) => HierarchyOrder.Compare(a.gameObject, b.gameObject);

    readonly List<InterfaceElement> _elements = new();
    readonly List<Canvas> _roots = new();
    readonly Vector3[] _corners = new Vector3[4];

    public ReadOnlySpan<InterfaceElement> Elements => CollectionsMarshal.AsSpan(_elements);

    /// <summary>Fills the list with the world's interface as it is now, on the world's screen.</summary>
    public void Build()
    {
        _elements.Clear();
        _roots.Clear();
        foreach (var canvas in Registry<Canvas>.Of(World.Require()))
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
                _roots.Add(canvas);
        _roots.Sort(ByHierarchy);
        foreach (var root in _roots)
            AddTree(root.transform, root.scaleFactor, 1f);
    }

    void AddTree(Transform node, float scale, float groupAlpha)
    {
        var gameObject = node.gameObject;
        // A root canvas is enabled, so active in the hierarchy: below it, each object's own flag says it all.
        if (!gameObject.activeSelf || gameObject.GetComponent<Canvas>() is { enabled: false })
            return;
        if (gameObject.GetComponent<CanvasGroup>() is { enabled: true } group)
            groupAlpha *= group.alpha;
        if (gameObject.GetComponent<Graphic>() is { enabled: true } graphic && graphic.color.a * groupAlpha > 0f)
            _elements.Add(ElementOf(graphic, graphic.color with { a = graphic.color.a * groupAlpha }, scale));
        for (var i = 0; i < node.childCount; i++)
            AddTree(node.GetChild(i), scale, groupAlpha);
    }

    InterfaceElement ElementOf(Graphic graphic, Color color, float scale)
    {
        graphic.rectTransform.GetWorldCorners(_corners);
        var corners = new ScreenQuad(Flat(_corners[0]), Flat(_corners[1]), Flat(_corners[2]), Flat(_corners[3]));
        return graphic switch
        {
            Text => new InterfaceElement(InterfaceElementKind.Text, graphic, corners, color, null, FillMethod.Horizontal, 1f, scale),
            Image image => new InterfaceElement(InterfaceElementKind.Quad, graphic, corners, color, image.sprite, image.fillMethod, image.fillAmount, scale),
            _ => new InterfaceElement(InterfaceElementKind.Quad, graphic, corners, color, null, FillMethod.Horizontal, 1f, scale),
        };
    }

    // Under a screen-space canvas, world space is screen pixels.
    static Vector2 Flat(Vector3 corner) => new(corner.X, corner.Y);
}
