namespace ShelfPacker.Engine;

/// <summary>
/// The filled part of an image as a polygon in the unit square (x to the right, y up), drawn as a fan of triangles
/// from its first point. A radial fill starts at the centre and sweeps clockwise from straight up. A band fill with
/// rounded corners is a convex outline whose corners are arcs of a radius given in pixels.
/// </summary>
public static class ImageFill
{
    /// <summary>The most points a square-cornered fill outline takes: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>The most chords a rounded corner is cut into.</summary>
    const int MaxCornerSegments = 12;

    /// <summary>About this many pixels of arc per chord: fine enough that no corner shows its facets.</summary>
    const float PixelsPerChord = 3f;

    /// <summary>The most points any fill outline takes: four rounded corners.</summary>
    public const int MaxRoundedPoints = 4 * (MaxCornerSegments + 1);

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Writes the outline into <paramref name="points"/> and returns how many there are: none for an empty fill.</summary>
    public static int Outline(FillMethod method, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints)
            throw new ArgumentException($"A fill outline needs room for {MaxPoints} points.", nameof(points));
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return 0;
        switch (method)
        {
            case FillMethod.Vertical:
                return Rectangle(points, 1f, amount);
            case FillMethod.Radial360:
                return Radial(points, amount);
            default:
                return Rectangle(points, amount, 1f);
        }
    }

    /// <summary>
    /// The outline of a fill on a rect of <paramref name="size"/> pixels whose corners are rounded by
    /// <paramref name="cornerRadius"/> pixels: a band is rounded at its own four corners, by no more than half its
    /// shorter side, so a thin band becomes a pill; a radial fill keeps square corners. Points are in the unit square.
    /// </summary>
    public static int Outline(FillMethod method, float amount, Span<Vector2> points, Vector2 size, float cornerRadius)
    {
        if (!(cornerRadius > 0f) || method == FillMethod.Radial360)
            return Outline(method, amount, points);
        if (points.Length < MaxRoundedPoints)
            throw new ArgumentException($"A rounded fill outline needs room for {MaxRoundedPoints} points.", nameof(points));
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return 0;
        var (width, height) = method == FillMethod.Vertical ? (1f, amount) : (amount, 1f);
        var radius = Math.Min(cornerRadius, Math.Min(width * size.X, height * size.Y) / 2f);
        // Under half a pixel a corner cannot be told from a square one.
        if (radius < 0.5f)
            return Rectangle(points, width, height);
        var segments = Math.Clamp((int)MathF.Ceiling(radius * MathF.PI / 2f / PixelsPerChord), 2, MaxCornerSegments);
        var r = new Vector2(radius / size.X, radius / size.Y);
        // Clockwise from the bottom of the bottom-left corner, as the square outline runs.
        var count = 0;
        count = Arc(points, count, new Vector2(r.X, r.Y), r, 270f, segments);
        count = Arc(points, count, new Vector2(r.X, height - r.Y), r, 180f, segments);
        count = Arc(points, count, new Vector2(width - r.X, height - r.Y), r, 90f, segments);
        return Arc(points, count, new Vector2(width - r.X, r.Y), r, 0f, segments);
    }

    /// <summary>A quarter of an ellipse round <paramref name="centre"/>, clockwise from <paramref name="fromDegrees"/>.</summary>
    static int Arc(Span<Vector2> points, int count, Vector2 centre, Vector2 radius, float fromDegrees, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var radians = (fromDegrees - 90f * i / segments) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(radians);
            points[count++] = centre + new Vector2(cos * radius.X, sin * radius.Y);
        }
        return count;
    }

    static int Rectangle(Span<Vector2> points, float width, float height)
    {
        points[0] = Vector2.Zero;
        points[1] = new Vector2(0f, height);
        points[2] = new Vector2(width, height);
        points[3] = new Vector2(width, 0f);
        return 4;
    }

    static int Radial(Span<Vector2> points, float amount)
    {
        var count = 0;
        points[count++] = Centre;
        points[count++] = OnEdge(0f);
        var sweep = amount * 360f;
        // The corners lie at 45°, 135°, 225° and 315° clockwise from up; each one passed bends the outline.
        for (var corner = 45f; corner < sweep; corner += 90f)
            points[count++] = OnEdge(corner);
        points[count++] = OnEdge(sweep);
        return count;
    }

    /// <summary>Where the ray from the centre at this many degrees clockwise from up meets the square's edge.</summary>
    static Vector2 OnEdge(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        return Centre + direction * (0.5f / Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y)));
    }
}
