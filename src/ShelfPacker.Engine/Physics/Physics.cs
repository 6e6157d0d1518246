namespace ShelfPacker.Engine;

/// <summary>
/// Queries over the world's enabled colliders, triggers included. A layer mask has bit n set for layer n.
/// The game has few colliders, so each query scans them all.
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = -1;

    static List<Collider> Colliders => Registry<Collider>.Of(World.Require());

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>. Allocates nothing.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        var found = false;
        var nearest = maxDistance;
        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!InMask(collider, layerMask) || !collider.Raycast(ray, out var distance) || distance > nearest || (found && distance == nearest))
                continue;
            found = true;
            nearest = distance;
            hitInfo = new RaycastHit(collider, ray.GetPoint(distance), distance);
        }
        return found;
    }

    /// <summary>The colliders that touch or lie inside the sphere, in the order they were enabled.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        List<Collider>? touching = null;
        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (InMask(collider, layerMask) && Vector3.DistanceSquared(collider.ClosestPoint(position), position) <= radius * radius)
                (touching ??= new List<Collider>()).Add(collider);
        }
        return touching?.ToArray() ?? [];
    }

    static bool InMask(Collider collider, int layerMask)
    {
        var layer = collider.gameObject.layer;
        return (uint)layer < 32 && (layerMask & (1 << layer)) != 0;
    }
}
