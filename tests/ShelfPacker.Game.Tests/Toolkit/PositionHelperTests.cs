/*
 * Checks nearest-point search, vectors between positions and averaging, including ties, duplicates
 * and empty input. The search works on plain vectors and needs no world, whereas tests with
 * Transforms create one first and dispose of it at the end.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public class PositionHelperTests
{
    static readonly Vector3 Origin = new(0, 0, 0);
    static readonly Vector3 RowOne = new(1, 0, 0);
    static readonly Vector3 FloorOne = new(0, 1, 0);

    /// <summary>
    /// RowOne and FloorOne are both about 0.906 away and Origin about 1.273, so list order settles
    /// the tie. Asking for 5 of 3 points returns the three, and the input list keeps its order.
    /// </summary>
    [Fact]
    public void FindNearest_gives_ties_to_the_earlier_point_and_orders_by_distance()
    {
        List<Vector3> points = [Origin, RowOne, FloorOne];
        var from = new Vector3(0.9f, 0.9f, 0);

        Assert.Equal(RowOne, ZR_Utility_PositionHelper.FindNearest(points, from));
        Assert.Equal([RowOne, FloorOne, Origin], ZR_Utility_PositionHelper.FindNearest(points, from, 5));
        Assert.Equal([Origin, RowOne, FloorOne], points);
    }

    /// <summary>
    /// Both copies of (1, 0, 0) count as separate picks. Dropping every equal point after the first
    /// pick would bring in the far point instead.
    /// </summary>
    [Fact]
    public void FindNearest_with_a_count_picks_duplicate_points_one_at_a_time()
    {
        var far = new Vector3(5, 0, 0);
        List<Vector3> points = [far, RowOne, RowOne];

        Assert.Equal([RowOne, RowOne], ZR_Utility_PositionHelper.FindNearest(points, Origin, 2));
    }

    /// <summary>
    /// A negative count is treated like zero and gives an empty result instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void FindNearest_with_no_count_is_empty(int count) =>
        Assert.Empty(ZR_Utility_PositionHelper.FindNearest([RowOne], Origin, count));

    /// <summary>
    /// The single-point overload cannot return an empty result, so it signals "none" with negative
    /// infinity, which callers must check before using the point.
    /// </summary>
    [Fact]
    public void FindNearest_over_no_points_is_negative_infinity_or_empty()
    {
        Assert.Equal(new Vector3(float.NegativeInfinity), ZR_Utility_PositionHelper.FindNearest([], Origin));
        Assert.Empty(ZR_Utility_PositionHelper.FindNearest([], Origin, 3));
    }

    /// <summary>
    /// The item's world position is (1, 2, 3), so the vector is (0, 0, 4). Starting from its local
    /// position would give (1, 0, 4). A target at the item's own position yields a zero direction,
    /// where normalizing a zero vector would give NaN.
    /// </summary>
    [Fact]
    public void Vectors_and_directions_start_from_the_world_position()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var shelf = new GameObject("Shelf").transform;
        shelf.position = new Vector3(1, 0, 0);
        var item = new GameObject("Item").transform;
        item.SetParent(shelf, worldPositionStays: false);
        item.localPosition = new Vector3(0, 2, 3);
        var target = new Vector3(1, 2, 7);

        Assert.Equal(new Vector3(0, 0, 4), ZR_Utility_PositionHelper.GetVectorTo(item, target));
        Assert.Equal(4f, ZR_Utility_PositionHelper.GetDistance(item, target));
        Assert.Equal(Vector3.UnitZ, ZR_Utility_PositionHelper.GetDirection(item, target));
        Assert.Equal(Vector3.Zero, ZR_Utility_PositionHelper.GetDirection(item, item.position));
    }

    /// <summary>
    /// The mean of (0, 0, 0) and (2, 4, -6) is (1, 2, -3). An empty list gives zero instead of
    /// dividing by a count of 0, so that result alone does not tell it from a true average at the
    /// origin.
    /// </summary>
    [Fact]
    public void GetAveragePosition_is_the_mean_or_zero_for_no_components()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.position = new Vector3(2, 4, -6);

        Assert.Equal(new Vector3(1, 2, -3), ZR_Utility_PositionHelper.GetAveragePosition([a, b]));
        Assert.Equal(Vector3.Zero, ZR_Utility_PositionHelper.GetAveragePosition(new List<Transform>()));
    }
}
