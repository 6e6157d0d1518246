namespace ShelfPacker.Engine;

/// <summary>
/// The filled part of an image as a polygon in the unit square (x to the right, y up), drawn as a fan of triangles
/// from its first point. A radial fill starts at the centre and sweeps clockwise from straight up.
/// </summary>
public static class ImageFill
{
    /// <summary>The most points a fill outline takes: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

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
