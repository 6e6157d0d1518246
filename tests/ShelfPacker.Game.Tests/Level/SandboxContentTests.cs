namespace ShelfPacker.Game.Tests.Level;

/// <summary>The sandbox level as authored: its packings, its item models and its wiring.</summary>
public sealed class SandboxContentTests : IDisposable
{
    const float W = GridPlacementBase.GridPieceBaseWidth;
    const float H = GridPlacementBase.GridPieceBaseHeight;

    readonly SandboxLevel _level = new();

    public void Dispose() => _level.Dispose();

    // Items wake with their shelf; a footprint knows its item from then on.
    void WakeShelves()
    {
        foreach (var grid in _level.Flow.ShelfGrids)
            grid.gameObject.SetActive(true);
    }

    /// <summary>
    /// The packings, floor 0 and floor 1 seen from above, rows down, columns across (every item but the step
    /// pieces and singles stands two floors high):
    /// <code>
    /// Shelf 0, 4 × 4 × 2:          Shelf 1, 3 × 5 × 2:
    ///   B E E E    B E E E           Z Z L L S    Z Z L L c
    ///   B E X T    B E X T           P Z Z L S    P Z Z L S
    ///   B E T T    B E T T           B B B L S    B B B L S
    ///   S S S T    S S s T
    /// </code>
    /// Shelf 0: E the L (five cells across, one turn), T the T (one turn), B the bar of three (one turn), S the step
    /// (two turns, low at row 3 column 2) with s, the single cell, on its low end; X the tower of two.
    /// Shelf 1: B the bar of three (one turn), L the L (two turns), Z the step-shaped zigzag (two turns), S the stair
    /// (one turn, low at row 0) with c, the single cell, on its low end; P the pillar of two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_stored_solutions_together_fill_every_real_cell_once_and_leave_the_ghost_floor_empty(int shelf)
    {
        WakeShelves();
        var grid = _level.Grid(shelf);
        var cells = _level.Items(shelf).SelectMany(SandboxPackings.StoredCells).ToList();

        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.Equal(SandboxPackings.RealCells(grid).ToHashSet(), cells.ToHashSet());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_bar_holds_four_to_six_items_of_different_footprints_waiting_for_a_player(int shelf)
    {
        WakeShelves();
        var items = _level.Items(shelf);

        Assert.InRange(items.Count, 4, 6);
        Assert.False(_level.Bar(shelf).UseAutoPlay);
        Assert.Equal(items.Count, items.Select(item => string.Join(";", item.ItemPlacer.ItemGrid)).Distinct().Count());
        Assert.All(items, item => Assert.True(item.ItemPlacer.ValidateLength(), item.name + " needs a square box to turn in."));
    }

    [Fact]
    public void After_every_quarter_turn_each_items_cubes_sit_on_its_footprints_cells()
    {
        WakeShelves();
        foreach (var item in _level.Flow.ItemSelectors.SelectMany(bar => bar.Items))
        {
            var placer = item.ItemPlacer;
            for (var turn = 0; turn < 4; turn++)
            {
                var cells = placer.ItemGrid.Select(cell => Key(placer.BasePosition + new Vector3(cell.x * W, cell.y * H + H / 2, cell.z * W)));
                var cubes = placer.ModelsParent.GetComponentsInChildren<MeshRenderer>().Select(cube => Key(cube.transform.position));
                Assert.True(cells.ToHashSet().SetEquals(cubes), $"{item.name} after {turn} quarter turns: cubes at {string.Join(" ", cubes)}, cells at {string.Join(" ", cells)}");
                placer.Flip();
            }
        }
    }

    // Positions compared to a tenth of a millimetre of the game's scale.
    static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));

    [Fact]
    public void The_level_has_its_views_light_and_input_and_starts_on_the_start_view_with_no_shelf_shown()
    {
        var keys = Object.FindObjectsOfType<ZR_CameraSystem_CameraController>().Select(c => c.CameraCode).ToHashSet();
        Assert.Superset(new HashSet<string> { "start", "shelf0", "shelf1", ZR_CameraSystem_CameraController.GetCodeAsString(CameraCode.LevelLose) }, keys);
        Assert.NotNull(Object.FindObjectOfType<Light>());
        Assert.False(ZR_Input_InputManager.IsNull);

        _level.Steps(2);

        Assert.True(_level.Shows("start"));
        Assert.IsType<GameStartState>(_level.Flow.CurrentBehaviour);
        Assert.All(_level.Flow.ShelfGrids, grid => Assert.False(grid.gameObject.activeSelf));
        Assert.Empty(_level.World.Log.Errors.Concat(_level.World.Log.Warnings));
    }
}
