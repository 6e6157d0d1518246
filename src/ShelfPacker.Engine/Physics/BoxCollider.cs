namespace ShelfPacker.Engine;

/// <summary>A box given in the object's local space, so it turns and stretches with the transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var (worldCenter, rotation, halfExtents) = WorldBox();
        var local = Vector3.Transform(position - worldCenter, Quaternion.Inverse(rotation));
        var clamped = Vector3.Clamp(local, -halfExtents, halfExtents);
        return worldCenter + Vector3.Transform(clamped, rotation);
    }

    internal override bool Raycast(in Ray ray, out float distance)
    {
        distance = 0f;
        var (worldCenter, rotation, halfExtents) = WorldBox();
        var inverse = Quaternion.Inverse(rotation);
        var origin = Vector3.Transform(ray.origin - worldCenter, inverse);
        var direction = Vector3.Transform(ray.direction, inverse);

        // Slabs along the box's own axes; the axes are unit vectors, so the ray parameter is a world distance.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var e = halfExtents[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > e)
                    return false;
                continue;
            }
            var near = (-e - o) / d;
            var far = (e - o) / d;
            if (near > far)
                (near, far) = (far, near);
            enter = MathF.Max(enter, near);
            exit = MathF.Min(exit, far);
            if (enter > exit)
                return false;
        }
        if (enter < 0f)
            return false;
        distance = enter;
        return true;
    }

    /// <summary>The box in world space: centre, rotation and half sizes along its rotated axes.</summary>
    internal (Vector3 Center, Quaternion Rotation, Vector3 HalfExtents) WorldBox() =>
        (transform.TransformPoint(center), transform.rotation, Vector3.Abs(size * transform.lossyScale) * 0.5f);
}
