/*
 * Checks searches for the nearest, the farthest and those in range among four objects on one axis,
 * measured from the origin. Their distances tie in pairs, so the results show how ties are settled
 * as well as how distances are ordered.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

/// <summary>Objects on the row axis, seen from the origin: Near (+1) and Twin (−1) tie, as do Far (+3) and FarTwin (−3).</summary>
public sealed class TransformFinderTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    /// <summary>
    /// Field initializers run from top to bottom, so the world exists before At makes objects in
    /// it; keep _world first.
    /// </summary>
    readonly Transform _near = At("Near", 1);
    readonly Transform _twin = At("Twin", -1);
    readonly Transform _far = At("Far", 3);
    readonly Transform _farTwin = At("FarTwin", -3);

    public void Dispose() => _world.Dispose();

    static Transform At(string name, float x)
    {
        var transform = new GameObject(name).transform;
        transform.position = new Vector3(x, 0, 0);
        return transform;
    }

    /// <summary>
    /// A new list at each read, with _near ahead of _twin and _far ahead of _farTwin; the tie
    /// results rest on this order.
    /// </summary>
    List<Transform> All => [_far, _near, _twin, _farTwin];

    [Fact]
    public void The_first_of_equally_near_or_far_components_wins()
    {
        Assert.Same(_near, ZR_Utility_TransformFinder.FindNearest(All, Vector3.Zero));
        Assert.Same(_far, ZR_Utility_TransformFinder.FindFarthest(All, Vector3.Zero));
    }

    [Fact]
    public void Counted_searches_order_by_distance_and_leave_the_list_alone()
    {
        var list = All;

        Assert.Equal([_near, _twin, _far], ZR_Utility_TransformFinder.FindNearest(list, Vector3.Zero, 3));
        // Asking for 10 of 4 gives all four, and ties keep their list order.
        Assert.Equal([_far, _farTwin, _near, _twin], ZR_Utility_TransformFinder.FindFarthest(list, Vector3.Zero, 10));
        Assert.Equal(All, list);
    }

    [Fact]
    public void No_components_give_none()
    {
        Assert.Null(ZR_Utility_TransformFinder.FindNearest(new List<Transform>(), Vector3.Zero));
        Assert.Null(ZR_Utility_TransformFinder.FindFarthest(new List<Transform>(), Vector3.Zero));
        Assert.Empty(ZR_Utility_TransformFinder.FindNearest(new List<Transform>(), Vector3.Zero, 2));
    }

    /// <summary>
    /// Far and FarTwin lie exactly 3 away and are left out.
    /// </summary>
    [Fact]
    public void GetInRange_keeps_list_order_and_excludes_a_component_exactly_at_the_range() =>
        Assert.Equal([_near, _twin], ZR_Utility_TransformFinder.GetInRange(All, Vector3.Zero, 3));
}
