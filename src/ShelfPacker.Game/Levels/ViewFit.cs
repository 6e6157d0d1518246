namespace Core;

/// <summary>A box in the world: its middle, its half sizes along its own axes, and its turn about the vertical axis in degrees.</summary>
public readonly record struct WorldBox(Vector3 Middle, Vector3 Half, float Yaw = 0f)
{
    public void Corners(Span<Vector3> corners)
    {
        var turn = Rotation.Euler(0f, Yaw, 0f);
        var i = 0;
        for (var x = -1; x <= 1; x += 2)
            for (var y = -1; y <= 1; y += 2)
                for (var z = -1; z <= 1; z += 2)
                    corners[i++] = Middle + Vector3.Transform(new Vector3(x * Half.X, y * Half.Y, z * Half.Z), turn);
    }
}

/// <summary>
/// The part of a window a view may fill, as shares of its width and height from the bottom left: what is left when
/// the interface's strip along the top and a margin round the edges are kept clear.
/// </summary>
public readonly record struct ViewArea(float Left, float Bottom, float Right, float Top)
{
    /// <summary>The interface's top strip, in the canvas's reference pixels (its labels end 170 below the top).</summary>
    const float InterfaceStrip = 180f;
    const float Margin = 0.03f;

    /// <summary>The area of a window of this size, the canvas scaling as the interface scales (from 1080 × 1920).</summary>
    public static ViewArea Of(int width, int height)
    {
        var scale = MathF.Sqrt(width / 1080f * (height / 1920f));
        return new ViewArea(Margin, Margin, 1f - Margin, 1f - InterfaceStrip * scale / height - Margin / 2);
    }
}

/// <summary>
/// Places a camera of a given turn and view angle as near as it can be while every point lies inside an area of the
/// window: the exact answer for a perspective view whose only freedom is where it stands.
/// </summary>
public static class ViewFit
{
    /// <summary>Nothing shown comes nearer the camera than this, in front of the near clip plane of 0.3.</summary>
    const float Nearest = 0.35f;

    /// <summary>Where the camera stands, given its turn, vertical view angle in degrees, width over height and area.</summary>
    public static Vector3 Position(ReadOnlySpan<Vector3> points, Quaternion rotation, float fieldOfView, float aspect, ViewArea area)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanY = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanX = tanY * aspect;
        var (depthX, acrossX) = Axis(points, right, forward, tanX * (2 * area.Right - 1), tanX * (1 - 2 * area.Left));
        var (depthY, acrossY) = Axis(points, up, forward, tanY * (2 * area.Top - 1), tanY * (1 - 2 * area.Bottom));
        var depth = MathF.Min(depthX, depthY);
        var nearest = float.PositiveInfinity;
        foreach (var p in points)
            nearest = MathF.Min(nearest, Vector3.Dot(p, forward));
        depth = MathF.Min(depth, nearest - Nearest);
        return right * acrossX(depth) + up * acrossY(depth) + forward * depth;
    }

    /// <summary>
    /// Along one screen axis, with the area reaching <paramref name="high"/> and <paramref name="low"/> (tangents) each
    /// side of the view's middle: the deepest camera depth that keeps every point in, and, for a depth, the sideways
    /// place that centres the points in the area.
    /// </summary>
    static (float depth, Func<float, float> across) Axis(ReadOnlySpan<Vector3> points, Vector3 axis, Vector3 forward, float high, float low)
    {
        // For a camera at sideways c and depth d, a point (x, z) shows inside when -low (z - d) <= x - c <= high (z - d).
        var toHigh = float.PositiveInfinity;
        var toLow = float.PositiveInfinity;
        foreach (var p in points)
        {
            var x = Vector3.Dot(p, axis);
            var z = Vector3.Dot(p, forward);
            toHigh = MathF.Min(toHigh, high * z - x);
            toLow = MathF.Min(toLow, low * z + x);
        }
        // high d - c <= toHigh and low d + c <= toLow.
        var depth = (toHigh + toLow) / (high + low);
        return (depth, d => ((high * d - toHigh) + (toLow - low * d)) / 2);
    }

    /// <summary>The smallest and largest x and y, in pixels, of the points as the camera at this pose shows them.</summary>
    public static (Vector2 min, Vector2 max) Projected(ReadOnlySpan<Vector3> points, Vector3 position, Quaternion rotation, float fieldOfView, int width, int height)
    {
        var inverse = Quaternion.Inverse(rotation);
        var tanY = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanX = tanY * width / height;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in points)
        {
            var local = Vector3.Transform(p - position, inverse);
            var screen = new Vector2((local.X / (local.Z * tanX) + 1) * 0.5f * width, (local.Y / (local.Z * tanY) + 1) * 0.5f * height);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return (min, max);
    }
}
