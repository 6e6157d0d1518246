/*
 * Checks the coloured tiles that preview where an item would land, first the pool that lends out
 * the markers and then the layout the grid makes with them. The pool tests place and clear markers
 * directly and look at the active and inactive lists. The layout test fills a shelf, asks the grid
 * to update its display for a footprint at a landing cell, and compares the active markers of the
 * green and red pools with the expected cells. Pools and shelves come from PuzzleFixture, which
 * steps the world once so that they have started before a test uses them.
 */
using static ShelfPacker.Game.Tests.Puzzle.PuzzleFixture;

namespace ShelfPacker.Game.Tests.Puzzle;

public class TilePreviewTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_pool_makes_its_hidden_markers_under_itself_when_it_starts()
    {
        var pool = Pool(_world, "Green", count: 4);

        Assert.Equal(4, pool.InactiveTiles.Count);
        Assert.Empty(pool.ActiveTiles);
        Assert.All(pool.InactiveTiles, tile =>
        {
            Assert.Same(pool.transform, tile.parent);
            Assert.False(tile.gameObject.activeSelf);
        });
    }

    [Fact]
    public void Cleared_markers_are_hidden_at_the_origin_and_reused_in_their_earlier_order()
    {
        var pool = Pool(_world, "Green", count: 5);
        // Three of the five markers are used, so two stay untouched. That lets the end of the test
        // tell reuse of the cleared markers from taking fresh ones.
        Vector3[] spots = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
        foreach (var spot in spots)
            pool.PlaceTile(spot);
        // A copy is needed because ClearTiles empties the active list, and the markers are
        // compared again afterwards.
        var placed = pool.ActiveTiles.ToList();
        Assert.All(placed, tile => Assert.True(tile.gameObject.activeSelf));
        Assert.Equal(spots, placed.Select(t => t.position));

        pool.ClearTiles();

        Assert.Empty(pool.ActiveTiles);
        Assert.Equal(5, pool.InactiveTiles.Count);
        Assert.All(placed, tile => Assert.True(!tile.gameObject.activeSelf && tile.position == Vector3.Zero));
        foreach (var spot in spots)
            pool.PlaceTile(spot);
        // The same objects must return in the same order, so cleared markers go back ahead of the
        // two that were never used.
        Assert.Equal(placed, pool.ActiveTiles);
    }

    [Fact]
    public void A_pool_with_every_marker_shown_places_nothing_more()
    {
        var pool = Pool(_world, "Red", count: 2);

        pool.PlaceTile(new Vector3(1, 0, 0));
        pool.PlaceTile(new Vector3(2, 0, 0));
        // The third request finds no inactive marker; it must neither throw nor move one that is
        // already shown.
        pool.PlaceTile(new Vector3(3, 0, 0));

        Assert.Equal([new Vector3(1, 0, 0), new Vector3(2, 0, 0)], pool.ActiveTiles.Select(t => t.position));
        Assert.Empty(pool.InactiveTiles);
    }

    /// <summary>
    /// Each row gives the situation, filled cells, footprint, landing cell, then the green and the
    /// red tiles. A footprint cell is an offset from the landing: landing (0,3,0) puts cell (1,0,0)
    /// at floor 3 over an empty column, so its tile lies at (1,0,0) and is red. A gap of up to one
    /// floor is green, two or more are red. The shelf has floors 0 to 4, so in the last case a cell
    /// at 4 + 1 = 5 is above it and gets no tile.
    /// </summary>
    public static TheoryData<string, (int, int, int)[], (int, int, int)[], Vector3Int, (int, int, int)[], (int, int, int)[]> PreviewCases => new()
    {
        {
            "one cell on an empty column", [], [(0, 0, 0)], Cell(1, 0, 1), [(1, 0, 1)], []
        },
        {
            "a column filled to floor 2 beside an empty one: the gap is red",
            [(0, 0, 0), (0, 1, 0), (0, 2, 0)], [(0, 0, 0), (1, 0, 0)], Cell(0, 3, 0), [(0, 3, 0)], [(1, 0, 0)]
        },
        {
            "two floors above the surface is still red",
            [(0, 0, 0), (0, 1, 0)], [(0, 0, 0), (1, 0, 0)], Cell(0, 2, 0), [(0, 2, 0)], [(1, 0, 0)]
        },
        {
            "one floor above the surface is green",
            [(0, 0, 0)], [(0, 0, 0), (1, 0, 0)], Cell(0, 1, 0), [(0, 1, 0), (1, 0, 0)], []
        },
        {
            "the tile lies on whatever fills the column, not at the landing floor",
            [(2, 0, 2), (2, 1, 2)], [(0, 0, 0)], Cell(2, 4, 2), [], [(2, 2, 2)]
        },
        {
            "a tall column gets one tile",
            [], [(0, 0, 0), (0, 1, 0)], Cell(0, 0, 0), [(0, 0, 0)], []
        },
        {
            "an overhanging column is scanned from its own lowest cell",
            [(1, 0, 1)], [(0, 0, 0), (0, 1, 0), (1, 1, 0)], Cell(0, 0, 1), [(0, 0, 1), (1, 1, 1)], []
        },
        {
            "a column whose lowest cell is above the grid gets no tile",
            [(0, 0, 0), (0, 1, 0), (0, 2, 0), (0, 3, 0)], [(0, 0, 0), (1, 1, 0)], Cell(0, 4, 0), [(0, 4, 0)], []
        },
    };

    [Theory]
    [MemberData(nameof(PreviewCases))]
    public void UpdateDisplay_lays_one_tile_per_footprint_column_on_the_surface_under_it(
        string situation, (int, int, int)[] filled, (int, int, int)[] footprint, Vector3Int landing,
        (int, int, int)[] green, (int, int, int)[] red)
    {
        var grid = Shelf(_world, rows: 3, columns: 3, floors: 4, ghostFloors: 1);
        var preview = Preview(_world, grid);
        Fill(grid, filled);
        // A leftover marker outside every expected list: the case passes only if the update clears
        // the old tiles before laying new ones.
        preview.GreenTilePool.PlaceTile(new Vector3(9, 9, 9));

        grid.UpdateDisplay(landing, Footprint(footprint));

        // Order counts as well as position, so the expected cells must be listed in the order in
        // which the tiles are laid.
        Assert.True(green.Select(Point(grid)).SequenceEqual(preview.GreenTilePool.ActiveTiles.Select(t => t.position)), situation + ": green");
        Assert.True(red.Select(Point(grid)).SequenceEqual(preview.RedTilePool.ActiveTiles.Select(t => t.position)), situation + ": red");
    }

    /// <summary>
    /// Turns an expected cell into a world position with the grid's own conversion, so the cases
    /// can be written in cells.
    /// </summary>
    static Func<(int x, int y, int z), Vector3> Point(GridPlacementBase grid) => c => grid.GetGridToWorldPosition(Cell(c.x, c.y, c.z));
}
