/*
 * Checks the footprint of an item, the set of grid cells it covers, apart from play: how it is cut
 * from a box, measured, enumerated and turned. Cells are written as row, floor, column. Most tests
 * build an item with the shared Item helper, while two assemble the game object by hand and must
 * call UpdateGridData to fill the footprint. Flip turns cells and model together, and the last
 * test compares the two after each turn. Errors are read from the log of the world that each test
 * creates.
 */
using static ShelfPacker.Game.Tests.Puzzle.PuzzleFixture;

namespace ShelfPacker.Game.Tests.Puzzle;

public class ItemPlacementBaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own world and an
    /// error log with nothing from other tests.
    /// </summary>
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static Vector3Int[] Cells(params (int x, int y, int z)[] cells) => cells.Select(c => Cell(c.x, c.y, c.z)).ToArray();

    [Fact]
    public void A_box_with_a_cell_cut_away_is_an_L_whose_centre_lies_between_its_first_and_last_cells()
    {
        var item = Item(rows: 2, floors: 1, columns: 2, cut: (1, 0, 1));

        Assert.Equal(Cells((0, 0, 0), (0, 0, 1), (1, 0, 0)), item.ItemGrid.ItemSpan);
        // The lengths are one less than the number of rows or columns: two rows give 1. The centre
        // is half of each length.
        Assert.Equal(1, item.ItemGrid.GetItemRowLength());
        Assert.Equal(1, item.ItemGrid.GetItemColumnLength());
        Assert.Equal(new Vector2(0.5f, 0.5f), item.ItemGrid.CenterGridPos());
        Assert.Same(item, item.ItemGrid.ParentItem);
    }

    [Fact]
    public void Whole_vertical_columns_rows_and_columns_are_cut_from_the_box()
    {
        var go = new GameObject("Item");
        var anchor = new GameObject("Anchor");
        anchor.transform.SetParent(go.transform);
        anchor.AddComponent<ItemAnchorAlligner>();
        var item = go.AddComponent<ItemPlacementBase>();
        item.ModelsParent = anchor.transform;
        (item.rowLength, item.floorLength, item.columnLength) = (3, 2, 3);
        // Each entry removes cells on both floors: the vertical column at row 0, column 0, then
        // all of row 2 and all of column 2. Of the 18 cells in the box, 6 remain.
        item.ExtractFloor = [new Vector2Int(0, 0)];
        item.ExtractRow = [2];
        item.ExtractColumn = [2];

        item.UpdateGridData();

        Assert.Equal(Cells((0, 0, 1), (1, 0, 0), (1, 0, 1), (0, 1, 1), (1, 1, 0), (1, 1, 1)), item.ItemGrid.ItemSpan);
        Assert.Same(anchor.transform, item.ModelAnchor);
    }

    [Fact]
    public void A_quarter_turn_maps_each_cell_onto_the_next_column_order_and_counts_the_turn()
    {
        var item = Item(rows: 2, floors: 1, columns: 2, cut: (1, 0, 1));

        item.Flip();

        // Here a turn sends row r, column c to row c, column 1 - r, so (0, 0) becomes (0, 1) and
        // (1, 0) becomes (0, 0). Each cell keeps its index in the span, which is why the order is
        // compared too.
        Assert.Equal(Cells((0, 0, 1), (1, 0, 1), (0, 0, 0)), item.ItemGrid.ItemSpan);
        Assert.Equal(1, item.FlipState);
    }

    [Fact]
    public void A_footprint_built_away_from_row_and_column_zero_is_pulled_back_by_its_first_turn()
    {
        var go = new GameObject("Item");
        new GameObject("Anchor").AddComponent<ItemAnchorAlligner>().transform.SetParent(go.transform);
        var item = go.AddComponent<ItemPlacementBase>();
        item.ModelsParent = go.transform.GetChild(0);
        (item.rowLength, item.floorLength, item.columnLength) = (3, 1, 3);
        item.ExtractRow = [0];
        item.ExtractColumn = [0];
        item.UpdateGridData();
        // Building leaves the gap at row 0 and column 0 in place; only the turn closes it.
        Assert.Equal(Cells((1, 0, 1), (1, 0, 2), (2, 0, 1), (2, 0, 2)), item.ItemGrid.ItemSpan);

        item.Flip();

        Assert.Equal(Cells((0, 0, 0), (1, 0, 0), (0, 0, 1), (1, 0, 1)).ToHashSet(), item.ItemGrid.ItemSpan.ToHashSet());
        // Closing the gap must end by itself, without the error that stops the loop for an empty
        // footprint.
        Assert.Empty(_world.Log.Errors);
    }

    public static TheoryData<string, (int, int, int)[]> SquareShapes => new()
    {
        { "L", [(1, 0, 1)] },
        { "T", [(1, 0, 0), (2, 0, 0), (1, 0, 2), (2, 0, 2)] },
        { "step", [(1, 1, 0), (1, 1, 1), (0, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(SquareShapes))]
    public void Four_turns_bring_a_square_footprint_back_to_its_cells(string shape, (int, int, int)[] cut)
    {
        // A cut that reaches row index 2 needs the 3 by 3 box with one floor; the others use a 2
        // by 2 box with two floors.
        var item = cut.Max(c => c.Item1) > 1 ? Item(3, 1, 3, cut) : Item(2, 2, 2, cut);
        var start = item.ItemGrid.ItemSpan.ToHashSet();

        for (var turn = 1; turn <= 4; turn++)
        {
            item.Flip();
            // Every turn must leave the footprint touching row 0 and column 0; a drift here could
            // otherwise cancel out by the fourth turn.
            Assert.True(item.ItemGrid.ItemSpan.Min(c => c.x) == 0 && item.ItemGrid.ItemSpan.Min(c => c.z) == 0, $"{shape} after turn {turn}");
        }

        Assert.Equal(start, item.ItemGrid.ItemSpan.ToHashSet());
        Assert.Equal(0, item.FlipState);
    }

    [Fact]
    public void The_extents_follow_a_turn()
    {
        // Two rows deep, one column wide: after a turn it is one row deep, two columns wide.
        var item = Item(rows: 2, floors: 1, columns: 2, cut: [(0, 0, 1), (1, 0, 1)]);
        Assert.Equal((1, 0), (item.ItemGrid.GetItemRowLength(), item.ItemGrid.GetItemColumnLength()));

        item.Flip();

        Assert.Equal((0, 1), (item.ItemGrid.GetItemRowLength(), item.ItemGrid.GetItemColumnLength()));
    }

    [Fact]
    public void The_floors_of_a_column_are_its_lowest_cell_and_the_one_above_its_highest()
    {
        // Column (0, 0) has a gap at floor 1, which is ignored: the lowest cell gives 0 and the
        // highest, 2, gives 3. A column without cells answers -1 to both.
        var footprint = Footprint((0, 0, 0), (0, 2, 0), (1, 1, 0));

        Assert.Equal((0, 3), (footprint.GetBottomFloor(0, 0), footprint.GetAboveFloor(0, 0)));
        Assert.Equal((1, 2), (footprint.GetBottomFloor(1, 0), footprint.GetAboveFloor(1, 0)));
        Assert.Equal((-1, -1), (footprint.GetBottomFloor(0, 1), footprint.GetAboveFloor(0, 1)));
    }

    [Fact]
    public void The_cells_are_enumerated_by_floor_then_row_then_column_and_only_inside_the_box()
    {
        var footprint = Item(2, 2, 2).ItemGrid;
        // The span is out of order, and its last cell lies in row 2 of a box with rows 0 and 1, so
        // enumeration sorts three cells and leaves that one out.
        footprint.ItemSpan = [Cell(1, 0, 0), Cell(0, 1, 0), Cell(0, 0, 1), Cell(2, 0, 0)];

        Assert.Equal(Cells((0, 0, 1), (1, 0, 0), (0, 1, 0)), footprint.ToArray());
        using var cells = footprint.GetEnumerator();
        Assert.Throws<NotSupportedException>(() => cells.Reset());
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(4, 0)]
    [InlineData(-5, -1)]
    public void FlipState_is_kept_modulo_four(int value, int expected)
    {
        var item = Item(1, 1, 1);
        item.FlipState = value;
        Assert.Equal(expected, item.FlipState);
    }

    [Fact]
    public void An_empty_footprint_has_no_extent_and_its_turn_stops_pruning_with_an_error()
    {
        // The only cell is cut away. Both lengths are then -1, which puts the centre at -0.5 on
        // each axis.
        var item = Item(1, 1, 1, cut: (0, 0, 0));

        Assert.True(item.ItemGrid.IsEmpty());
        Assert.Empty(item.ItemGrid);
        Assert.Equal(new Vector2(-0.5f, -0.5f), item.ItemGrid.CenterGridPos());

        // No cell can ever reach row or column 0, so a guard has to end the loop; it logs an error
        // and does not throw.
        item.Flip();

        Assert.Equal("Prevented Infinite loop while pruning item grid.", Assert.Single(_world.Log.Errors).Message);
    }

    [Fact]
    public void After_every_quarter_turn_the_model_cubes_coincide_with_the_footprint_cells()
    {
        // Eight cells remain, five below and three above, laid out differently on each floor so
        // that a wrong turn shows.
        var item = Item(rows: 3, floors: 2, columns: 3, cut: [(0, 0, 2), (1, 0, 2), (2, 0, 2), (2, 0, 1), (0, 1, 0), (1, 1, 0), (2, 1, 0), (2, 1, 1), (2, 1, 2), (1, 1, 2)]);
        item.transform.position = new Vector3(0.3f, 0.1f, -0.2f);
        // The anchor must be in place before the cubes are attached, since moving it afterwards
        // would carry them off their cells.
        item.UpdateModelAnchorPosition();
        // Each model cube is centred on its cell: the cell's bottom centre raised by half a floor.
        foreach (var cell in item.ItemGrid)
        {
            var cube = new GameObject("Cube");
            cube.transform.position = CellCentre(item, cell);
            cube.transform.SetParent(item.ModelsParent, worldPositionStays: true);
        }

        for (var turn = 1; turn <= 4; turn++)
        {
            item.Flip();
            var cubes = Enumerable.Range(0, item.ModelsParent.childCount).Select(i => item.ModelsParent.GetChild(i).position).ToList();
            var cells = item.ItemGrid.Select(c => CellCentre(item, c)).ToList();
            foreach (var cube in cubes)
                Assert.True(cells.Any(c => Vector3.Distance(c, cube) < 1e-5f), $"turn {turn}: no cell at cube {cube}");
            // Equal counts, together with a cell found for each cube, mean that no cell is left
            // without its cube.
            Assert.Equal(cells.Count, cubes.Count);
        }
    }

    /// <summary>
    /// Half a floor is added in grid units, before the conversion to world space.
    /// </summary>
    static Vector3 CellCentre(ItemPlacementBase item, Vector3Int cell) =>
        item.GetGridToWorldPosition(new Vector3(cell.x, cell.y + 0.5f, cell.z));
}
