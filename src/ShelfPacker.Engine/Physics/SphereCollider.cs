/*
 * Answers nearest-point and ray queries from a world centre and radius worked out from the
 * transform on each call, so moving or scaling needs no refresh. ColliderOverlap reads the same
 * two values.
 */
namespace ShelfPacker.Engine;

/// <summary>A sphere around a local centre; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    internal Vector3 WorldCenter => transform.TransformPoint(center);

    internal float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(transform.lossyScale);
            return radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var worldCenter = WorldCenter;
        var worldRadius = WorldRadius;
        var offset = position - worldCenter;
        var length = offset.Length();
        return length <= worldRadius ? position : worldCenter + offset * (worldRadius / length);
    }

    internal override bool Raycast(in Ray ray, out float distance)
    {
        distance = 0f;
        var worldRadius = WorldRadius;
        var offset = ray.origin - WorldCenter;
        // Solves t² + 2·along·t + outside = 0, which holds only for a unit direction. Starting 3
        // before the centre of a sphere of radius 1, along is -3, outside 8 and the discriminant
        // 1, so enter is 2.
        var along = Vector3.Dot(offset, ray.direction);
        var outside = offset.LengthSquared() - worldRadius * worldRadius;
        if (outside < 0f)
            return false;
        var discriminant = along * along - outside;
        if (discriminant < 0f)
            return false;
        var enter = -along - MathF.Sqrt(discriminant);
        // The origin is not inside here, so a negative root means the sphere lies behind the ray.
        if (enter < 0f)
            return false;
        distance = enter;
        return true;
    }
}
