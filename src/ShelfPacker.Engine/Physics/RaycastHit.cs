namespace ShelfPacker.Engine;

/// <summary>Where a ray first met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.distance = distance;
    }

    public Collider collider { get; }
    public Vector3 point { get; }
    /// <summary>From the ray's origin to <see cref="point"/>, in world units.</summary>
    public float distance { get; }
    public Transform transform => collider.transform;
}
