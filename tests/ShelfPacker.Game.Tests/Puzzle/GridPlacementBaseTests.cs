/*
 * Checks the shelf grid: its cells, its mapping to the world, the search for a landing floor,
 * occupancy, the ghost-floor warning and the finishing of a shelf. Cells are written as row,
 * floor, column, and ghost floors lie above the normal ones. Tests build a shelf with the
 * PuzzleFixture helpers, ask GetAvailable where a footprint fits and record landings with
 * SetOccupied. That call also drives the warning and decides whether the shelf is finished, so
 * many tests need nothing else to trigger those effects.
 */
using static ShelfPacker.Game.Tests.Puzzle.PuzzleFixture;

namespace ShelfPacker.Game.Tests.Puzzle;

public class GridPlacementBaseTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_started_shelf_has_one_free_cell_per_triple_and_only_the_top_floor_is_ghost()
    {
        var grid = Shelf(_world, rows: 3, columns: 3, floors: 2, ghostFloors: 1);

        var cells = 0;
        // The loops go one step past the grid on both sides, giving 125 triples of which 3 * 3 * 3
        // = 27 are inside. Triples outside must give null data and not throw.
        for (var x = -1; x <= 3; x++)
            for (var y = -1; y <= 3; y++)
                for (var z = -1; z <= 3; z++)
                {
                    var data = grid.GetGridData(Cell(x, y, z));
                    var inside = x is >= 0 and < 3 && y is >= 0 and < 3 && z is >= 0 and < 3;
                    Assert.Equal(inside, grid.IsValid(Cell(x, y, z)));
                    Assert.Equal(inside, data is not null);
                    if (data is null)
                        continue;
                    cells++;
                    Assert.Equal((x, y, z), (data.Row, data.Floor, data.Column));
                    // Floors 0 and 1 are normal, so the one ghost floor is index 2.
                    Assert.Equal(y == 2, data.GhostFloor);
                    Assert.False(data.Occupied);
                }
        Assert.Equal(27, cells);
    }

    [Fact]
    public void A_cell_maps_to_the_world_along_the_world_axes_whatever_the_shelf_turn()
    {
        var grid = Shelf(_world, 3, 3, 2, 1, position: new Vector3(1, 2, 3));
        // Turn and scale are changed to show that they are ignored: the expected points use the
        // position and the cell sizes W and H alone.
        grid.transform.rotation = Rotation.Euler(0, 90, 0);
        grid.transform.localScale = new Vector3(2, 2, 2);

        // Column 5 is outside this three-column shelf, yet it still maps to a point, so the
        // conversion does no bounds check.
        var expected = new Vector3(1 + 2 * W, 2 + 1 * H, 3 + 5 * W);
        Near(expected, grid.GetGridToWorldPosition(Cell(2, 1, 5)));
        // Uses the overload that takes a cell's data, which must agree with the one taking
        // coordinates.
        Near(new Vector3(1 + 2 * W, 2 + 1 * H, 3 + 0 * W), grid.GetGridToWorldPosition(grid.GetGridData(Cell(2, 1, 0))!));
    }

    /// <summary>
    /// The third case sets the ghost floors to zero as well, because a ghost floor alone would
    /// still give the shelf cells.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2, 1)]
    [InlineData(3, 0, 2, 1)]
    [InlineData(3, 3, 0, 0)]
    public void A_shelf_with_an_empty_extent_has_no_cells_and_no_place(int rows, int columns, int floors, int ghostFloors)
    {
        var grid = Shelf(_world, rows, columns, floors, ghostFloors);
        var footprint = Footprint((0, 0, 0));

        Assert.False(grid.IsValid(Cell(0, 0, 0)));
        Assert.False(grid.IsOccupied(Cell(0, 0, 0)));
        // The two searches report failure differently: the floor search with -1, the cell search
        // with InvalidPosition.
        Assert.Equal(-1, grid.GetFirstAvailableFloor(0, 0, footprint));
        Assert.Equal(GridPlacementBase.InvalidPosition, grid.GetAvailable(0, 0, footprint));
        Assert.False(grid.AnyGhostOccupied());
    }

    [Fact]
    public void A_one_cell_footprint_rests_on_floor_zero_everywhere_on_an_empty_shelf()
    {
        var grid = Shelf(_world, 3, 4, 2, 1);
        var footprint = Footprint((0, 0, 0));

        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 4; c++)
                Assert.Equal(Cell(r, 0, c), grid.GetAvailable(r, c, footprint));
    }

    /// <summary>
    /// Each case holds a description, the filled cells, the footprint, the row and column to
    /// search, and the expected cell. In the two-row case, floor 0 is blocked at (0, 0, 0) and
    /// floor 1 at (1, 1, 0), so the item rests on floor 2. Cells above the top floor count as free,
    /// while cells past the last row or column make the place invalid.
    /// </summary>
    public static TheoryData<string, (int, int, int)[], (int, int, int)[], int, int, Vector3Int> SearchCases => new()
    {
        {
            "a filled column lifts the item into the ghost floor",
            [(1, 0, 1), (1, 1, 1)], [(0, 0, 0)], 1, 1, Cell(1, 2, 1)
        },
        {
            "a second cell past the last row leaves the grid",
            [], [(0, 0, 0), (1, 0, 0)], 2, 0, GridPlacementBase.InvalidPosition
        },
        {
            "a second cell past the last column leaves the grid",
            [], [(0, 0, 0), (0, 0, 1)], 0, 2, GridPlacementBase.InvalidPosition
        },
        {
            "a free cell under an overhang is available",
            [(0, 1, 0)], [(0, 0, 0)], 0, 0, Cell(0, 0, 0)
        },
        {
            "a footprint is laid on the lowest floor where all its cells are free",
            [(0, 0, 0), (1, 1, 0)], [(0, 0, 0), (1, 0, 0)], 0, 0, Cell(0, 2, 0)
        },
        {
            "a tall footprint is tested on its base floor, its top above the grid counting as free",
            [(0, 0, 0), (0, 1, 0)], [(0, 0, 0), (0, 1, 0)], 0, 0, Cell(0, 2, 0)
        },
        {
            "a tall footprint never lands with its upper cell inside an overhang",
            [(0, 1, 0)], [(0, 0, 0), (0, 1, 0)], 0, 0, Cell(0, 2, 0)
        },
        {
            "an item above the top of a tall footprint does not block it",
            [(2, 2, 2)], [(0, 0, 0), (0, 1, 0)], 2, 2, Cell(2, 0, 2)
        },
        {
            "a shelf full to the top has no place",
            [(1, 0, 1), (1, 1, 1), (1, 2, 1)], [(0, 0, 0)], 1, 1, GridPlacementBase.InvalidPosition
        },
    };

    /// <summary>
    /// Every case runs on a shelf with floors 0 to 2, of which floor 2 is ghost.
    /// </summary>
    [Theory]
    [MemberData(nameof(SearchCases))]
    public void GetAvailable_finds_the_lowest_floor_where_the_footprint_fits(
        string situation, (int, int, int)[] filled, (int, int, int)[] footprintCells, int row, int column, Vector3Int expected)
    {
        var grid = Shelf(_world, rows: 3, columns: 3, floors: 2, ghostFloors: 1);
        Fill(grid, filled);

        // Assert.True is used instead of Assert.Equal so that a failing case reports its
        // description.
        Assert.True(expected == grid.GetAvailable(row, column, Footprint(footprintCells)), situation);
    }

    [Fact]
    public void Items_that_landed_where_the_search_allowed_never_share_a_cell()
    {
        var grid = Shelf(_world, rows: 2, columns: 2, floors: 4, ghostFloors: 1);
        // An overhang: a column on (0, 1) with an arm over the free cell (0, 0) at floor 1.
        var overhang = Footprint((0, 0, 1), (0, 1, 0), (0, 1, 1));
        // Its base would fit under the arm at (0, 0, 0), but its upper cell would hit the arm at
        // (0, 1, 0). Testing the base cell alone would wrongly accept floor 0.
        var tall = Footprint((0, 0, 0), (0, 1, 0));
        grid.SetOccupied(true, grid.GetAvailable(0, 0, overhang), overhang);

        // Floor 0 fails on the upper cell and floor 1 on the base cell, so the item lands on floor
        // 2 and fills floors 2 and 3.
        var landing = grid.GetAvailable(0, 0, tall);
        grid.SetOccupied(true, landing, tall);
        // Lifting the overhang frees its own cells. Had the two items shared a cell, this would
        // also have emptied part of the tall one.
        grid.SetOccupied(false, Cell(0, 0, 0), overhang);

        Assert.Equal(Cell(0, 2, 0), landing);
        Assert.True(grid.IsOccupied(Cell(0, 2, 0)) && grid.IsOccupied(Cell(0, 3, 0)), "the tall item still fills its cells");
        Assert.False(grid.IsOccupied(Cell(0, 1, 0)) || grid.IsOccupied(Cell(0, 1, 1)) || grid.IsOccupied(Cell(0, 0, 1)));
    }

    [Fact]
    public void SetOccupied_marks_the_full_footprint_and_skips_cells_outside_the_grid()
    {
        var grid = Shelf(_world, rows: 3, columns: 3, floors: 2, ghostFloors: 1);
        var tall = Footprint((0, 0, 0), (0, 1, 0));

        grid.SetOccupied(true, Cell(1, 0, 1), tall);
        // The base is on the top floor, so the upper cell would be at floor 3, outside the grid.
        // It is skipped silently, as the empty log confirms.
        grid.SetOccupied(true, Cell(2, 2, 2), tall);

        Assert.True(grid.IsOccupied(Cell(1, 0, 1)) && grid.IsOccupied(Cell(1, 1, 1)));
        Assert.True(grid.IsOccupied(Cell(2, 2, 2)));
        Assert.Empty(_world.Log.Entries);

        // Clearing uses the same position and footprint as marking, so both cells are released.
        grid.SetOccupied(false, Cell(1, 0, 1), tall);
        Assert.False(grid.IsOccupied(Cell(1, 0, 1)) || grid.IsOccupied(Cell(1, 1, 1)));
    }

    [Fact]
    public void The_warning_shows_while_any_ghost_cell_is_occupied()
    {
        var grid = Shelf(_world, rows: 3, columns: 3, floors: 2, ghostFloors: 1);
        var warning = Warning();
        grid.WarningShelf = warning;
        var one = Footprint((0, 0, 0));

        // Floor 2 is the ghost floor here. Two cells are filled so that clearing the first leaves
        // one behind.
        grid.SetOccupied(true, Cell(0, 2, 0), one);
        grid.SetOccupied(true, Cell(1, 2, 1), one);
        Assert.True(warning.Shelf.gameObject.activeSelf);

        grid.SetOccupied(false, Cell(0, 2, 0), one);
        // Still shown, because the warning depends on whether any ghost cell remains occupied and
        // not on the last change.
        Assert.True(warning.Shelf.gameObject.activeSelf);

        grid.SetOccupied(false, Cell(1, 2, 1), one);
        Assert.False(warning.Shelf.gameObject.activeSelf);
    }

    [Fact]
    public void The_warning_starts_hidden_when_the_shelf_starts()
    {
        var warning = Warning();
        var grid = new GameObject("Shelf").AddComponent<GridPlacementBase>();
        // Assigned after the component is added but before the step, so the warning is in place
        // when the shelf starts.
        grid.WarningShelf = warning;

        _world.Step();

        Assert.False(warning.Shelf.gameObject.activeSelf);
    }

    (GridPlacementBase grid, ShelfCounter flow, ItemBase waiting, ItemBase lifted) ShelfWithBar()
    {
        // Sets up a bar with two items by hand: one waiting with its initial state and one being
        // carried. The caller then triggers the finishing check through SetOccupied.
        var grid = Shelf(_world, rows: 3, columns: 3, floors: 2, ghostFloors: 1);
        var flow = new GameObject("Level").AddComponent<ShelfCounter>();
        var selector = new GameObject("Bar").AddComponent<ItemSelector>();
        var waiting = new GameObject("Waiting").AddComponent<ItemBase>();
        var lifted = new GameObject("Lifted").AddComponent<ItemBase>();
        // Current and next state are set together so that no change of state is left pending.
        lifted.CurrentState = lifted.NextState = ItemState.Hover;
        selector.Items = [waiting, lifted];
        // Both items get a slot entry, so the bar's list and its position lookup agree.
        selector.ItemToPositionDict[waiting] = new GameObject("Slot0").transform;
        selector.ItemToPositionDict[lifted] = new GameObject("Slot1").transform;
        grid.ItemSelector = selector;
        return (grid, flow, waiting, lifted);
    }

    [Fact]
    public void A_landing_does_not_finish_the_shelf_while_an_item_still_waits_on_the_bar()
    {
        var (grid, flow, waiting, _) = ShelfWithBar();

        // The floor-zero cell raises no ghost problem, so the waiting item is what holds back the
        // finish.
        grid.SetOccupied(true, Cell(0, 0, 0), Footprint((0, 0, 0)));

        Assert.Equal(0, flow.FinishedShelfCount);
        Assert.True(waiting.enabled);
    }

    [Fact]
    public void The_last_landing_finishes_the_shelf_once_but_not_while_something_sticks_out()
    {
        var (grid, flow, waiting, lifted) = ShelfWithBar();
        // Fit marks this item as already placed. The lifted one stays in Hover, and the finish
        // below shows that a hovering item does not hold the shelf back.
        waiting.CurrentState = waiting.NextState = ItemState.Fit;
        var one = Footprint((0, 0, 0));

        // Cell (1, 2, 1) is on the ghost floor, so this landing sticks out and must not finish the
        // shelf.
        grid.SetOccupied(true, Cell(1, 2, 1), one);
        Assert.Equal(0, flow.FinishedShelfCount);

        // After this nothing sticks out and no item waits, yet the count stays 0: freeing cells
        // does not finish a shelf, a landing does.
        grid.SetOccupied(false, Cell(1, 2, 1), one);
        Assert.Equal(0, flow.FinishedShelfCount);

        grid.SetOccupied(true, Cell(1, 0, 1), one);
        Assert.Equal(1, flow.FinishedShelfCount);
        // Finishing also disables the bar's items, including the one still in Hover.
        Assert.False(waiting.enabled || lifted.enabled);
    }
}
