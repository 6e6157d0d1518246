/*
 * Chooses a test by the runtime shapes of the pair; the physics step calls it while looking for
 * trigger entries. Spheres are settled by squared distances, while Boxes tries up to fifteen axes
 * through Separates, which measures both boxes with Reach. A pair with any other collider type
 * counts as apart, so a new shape needs arms here.
 */
namespace ShelfPacker.Engine;

/// <summary>Whether two colliders touch or overlap in world space (touching counts, as for OverlapSphere).</summary>
internal static class ColliderOverlap
{
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => Spheres(s, t),
        (SphereCollider s, BoxCollider box) => SphereBox(s, box),
        (BoxCollider box, SphereCollider s) => SphereBox(s, box),
        (BoxCollider p, BoxCollider q) => Boxes(p, q),
        _ => false,
    };

    static bool Spheres(SphereCollider s, SphereCollider t)
    {
        // Radii of 0.5 and 0.5 with centres 1 apart give 1 <= 1, so touching counts.
        var reach = s.WorldRadius + t.WorldRadius;
        return Vector3.DistanceSquared(s.WorldCenter, t.WorldCenter) <= reach * reach;
    }

    static bool SphereBox(SphereCollider s, BoxCollider box)
    {
        var centre = s.WorldCenter;
        var radius = s.WorldRadius;
        // A centre inside the box is its own closest point, so the distance is zero and the pair
        // overlaps.
        return Vector3.DistanceSquared(box.ClosestPoint(centre), centre) <= radius * radius;
    }

    /// <summary>Separating axes: the three face normals of each box and the nine cross products of their edges.</summary>
    static bool Boxes(BoxCollider p, BoxCollider q)
    {
        var (pc, pr, pe) = p.WorldBox();
        var (qc, qr, qe) = q.WorldBox();
        Span<Vector3> pa = [Vector3.Transform(Vector3.UnitX, pr), Vector3.Transform(Vector3.UnitY, pr), Vector3.Transform(Vector3.UnitZ, pr)];
        Span<Vector3> qa = [Vector3.Transform(Vector3.UnitX, qr), Vector3.Transform(Vector3.UnitY, qr), Vector3.Transform(Vector3.UnitZ, qr)];
        var between = qc - pc;
        // One separating axis proves a gap; overlap is certain only once all have failed.
        for (var i = 0; i < 3; i++)
        {
            if (Separates(pa[i], between, pa, pe, qa, qe) || Separates(qa[i], between, pa, pe, qa, qe))
                return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(pa[i], qa[j]);
            // Parallel edges give no new axis; the face normals already cover that case.
            if (axis.LengthSquared() > 1e-10f && Separates(Vector3.Normalize(axis), between, pa, pe, qa, qe))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The axis must be of unit length, since the slack that keeps rounding from parting touching
    /// boxes is in world units.
    /// </summary>
    static bool Separates(Vector3 axis, Vector3 between, ReadOnlySpan<Vector3> pa, Vector3 pe, ReadOnlySpan<Vector3> qa, Vector3 qe)
    {
        var reach = Reach(axis, pa, pe) + Reach(axis, qa, qe);
        return MathF.Abs(Vector3.Dot(between, axis)) > reach + 1e-6f;
    }

    /// <summary>
    /// Half the box's extent along the axis: a unit cube turned 45 degrees about z reaches about
    /// 0.707 along x.
    /// </summary>
    static float Reach(Vector3 axis, ReadOnlySpan<Vector3> axes, Vector3 halfExtents) =>
        MathF.Abs(Vector3.Dot(axes[0], axis)) * halfExtents.X
        + MathF.Abs(Vector3.Dot(axes[1], axis)) * halfExtents.Y
        + MathF.Abs(Vector3.Dot(axes[2], axis)) * halfExtents.Z;
}
