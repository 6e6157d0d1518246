namespace ShelfPacker.Engine;

/// <summary>
/// An infinite plane: the points p with dot(normal, p) + distance = 0, where the normal is a unit vector.
/// Not <see cref="System.Numerics.Plane"/>: game code aliases this one.
/// </summary>
public readonly struct Plane
{
    /// <summary>The plane through <paramref name="inPoint"/> facing along <paramref name="inNormal"/>.</summary>
    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        normal = Vector3.Normalize(inNormal);
        distance = -Vector3.Dot(normal, inPoint);
    }

    public Vector3 normal { get; }
    public float distance { get; }

    /// <summary>
    /// True when the ray meets the plane ahead of its origin. <paramref name="enter"/> is the signed distance
    /// along the ray to the plane even on a miss: negative when the plane lies behind the origin, and 0 when
    /// the ray runs parallel to it. Callers that want a point on a miss (the touch plane) use it as it is.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var along = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(along) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = -(Vector3.Dot(ray.origin, normal) + distance) / along;
        return enter > 0f;
    }

    public override string ToString() => $"Plane(normal {normal}, distance {distance})";
}
