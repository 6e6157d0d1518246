namespace ShelfPacker.Engine;

/// <summary>
/// The transform of interface objects: anchors, pivot, anchored position and size in canvas units.
/// Under a parent rect the rectangle is placed by its anchors and anchored position (with the transform's
/// rotation, scale and local z), not by the x and y of <see cref="Transform.localPosition"/>; a root canvas
/// spreads its rect over the whole screen. All rectangle math lives here, for hit tests and drawing alike.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in the object's own space, with the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The matrix from the rectangle's own space to world space (row vectors: v * M). Under a screen-space
    /// canvas world space is the screen: x and y are pixels from the bottom left.
    /// </summary>
    public Matrix4x4 rectToWorldMatrix
    {
        get
        {
            if (RootCanvas is { } canvas)
            {
                var screen = new Vector2(Screen.width, Screen.height);
                return Matrix4x4.CreateScale(canvas.scaleFactor) * Matrix4x4.CreateTranslation(new Vector3(pivot * screen, 0f));
            }
            if (parent is not RectTransform parentRect)
                return localToWorldMatrix;
            var outer = parentRect.rect;
            var anchorPoint = outer.min + outer.size * Vector2.Lerp(anchorMin, anchorMax, pivot);
            var placement = new Vector3(anchorPoint + anchoredPosition, localPosition.Z);
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(placement);
            return local * parentRect.rectToWorldMatrix;
        }
    }

    /// <summary>
    /// Where the pivot lies in world space; under a screen-space canvas, the screen point. Setting it moves the rect
    /// there by its anchored position (the z of the point is ignored), since anchors, not the transform's position,
    /// place a rect under a parent rect.
    /// </summary>
    public Vector3 pivotPosition
    {
        get => Vector3.Transform(Vector3.Zero, rectToWorldMatrix);
        set
        {
            if (parent is not RectTransform parentRect || RootCanvas is not null)
            {
                position = value;
                return;
            }
            Matrix4x4.Invert(parentRect.rectToWorldMatrix, out var worldToParent);
            var offset = Vector3.TransformNormal((value - pivotPosition) with { Z = 0f }, worldToParent);
            anchoredPosition += new Vector2(offset.X, offset.Y);
        }
    }

    /// <summary>
    /// Writes the rectangle's corners in world space into <paramref name="fourCorners"/>:
    /// bottom left, top left, top right, bottom right.
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        ArgumentNullException.ThrowIfNull(fourCorners);
        if (fourCorners.Length < 4)
            throw new ArgumentException("Four corners need an array of at least four.", nameof(fourCorners));
        WorldCorners(fourCorners);
    }

    void WorldCorners(Span<Vector3> fourCorners)
    {
        var local = rect;
        var toWorld = rectToWorldMatrix;
        fourCorners[0] = Vector3.Transform(new Vector3(local.x, local.y, 0f), toWorld);
        fourCorners[1] = Vector3.Transform(new Vector3(local.x, local.max.Y, 0f), toWorld);
        fourCorners[2] = Vector3.Transform(new Vector3(local.max.X, local.max.Y, 0f), toWorld);
        fourCorners[3] = Vector3.Transform(new Vector3(local.max.X, local.y, 0f), toWorld);
    }

    /// <summary>True when the screen point lies inside the rectangle as it is seen on a screen-space canvas (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        // On the stack: every press asks this of each button and graphic under the interface.
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCorners(corners);
        // The corners run clockwise for an unmirrored rect and anticlockwise for a mirrored one: inside means
        // the point is on the same side of all four edges. A rect with no area contains nothing.
        var positive = false;
        var negative = false;
        for (var i = 0; i < 4; i++)
        {
            var from = new Vector2(corners[i].X, corners[i].Y);
            var to = new Vector2(corners[(i + 1) % 4].X, corners[(i + 1) % 4].Y);
            var side = Cross(to - from, screenPoint - from);
            positive |= side > 0f;
            negative |= side < 0f;
        }
        var first = new Vector2(corners[0].X, corners[0].Y);
        var area = Cross(new Vector2(corners[2].X, corners[2].Y) - first, new Vector2(corners[1].X, corners[1].Y) - new Vector2(corners[3].X, corners[3].Y));
        return area != 0f && !(positive && negative);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    Vector2 Size
    {
        get
        {
            if (RootCanvas is { } canvas)
                return new Vector2(Screen.width, Screen.height) / canvas.scaleFactor;
            if (parent is not RectTransform parentRect)
                return sizeDelta;
            return (anchorMax - anchorMin) * parentRect.rect.size + sizeDelta;
        }
    }

    /// <summary>The canvas on this object when it is the outermost one: it, not the anchors, sets the rect.</summary>
    IScreenSpaceRoot? RootCanvas => gameObject.GetComponent<IScreenSpaceRoot>() is { isRootCanvas: true } canvas ? canvas : null;
}
