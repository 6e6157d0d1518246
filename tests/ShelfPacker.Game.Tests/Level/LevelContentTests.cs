namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// Each shipped level as authored: its packings, its item models, its colours and its wiring.
/// <code>
/// The sandbox, floor 0 and floor 1 seen from above, rows down, columns across (every item but the step
/// pieces and singles stands two floors high):
/// Shelf 0, 4 × 4 × 2:          Shelf 1, 3 × 5 × 2:
///   B E E E    B E E E           Z Z L L S    Z Z L L c
///   B E X T    B E X T           P Z Z L S    P Z Z L S
///   B E T T    B E T T           B B B L S    B B B L S
///   S S S T    S S s T
/// Shelf 0: E the L (five cells across, one turn), T the T (one turn), B the bar of three (one turn), S the step
/// (two turns, low at row 3 column 2) with s, the single cell, on its low end; X the tower of two.
/// Shelf 1: B the bar of three (one turn), L the L (two turns), Z the step-shaped zigzag (two turns), S the stair
/// (one turn, low at row 0) with c, the single cell, on its low end; P the pillar of two.
///
/// LevelB1, 3 × 4 × 1:
///   l l l t
///   p p t t
///   p p p t
/// l the line, t the tee, p the P.
///
/// LevelA2 (capitals stand two floors high, lower case lies flat):
/// Shelf 0, 3 × 3 × 2:          Shelf 1, 4 × 3 × 2:
///   C C S    C C S               W W W    W W W
///   C t S    C l l               q q W    s s W
///   t t t    l l l               q q P    s s P
///                                p p P    s s P
/// C the corner, S the step (two floors at row 0, one at row 1), t the tee, l the lid on top of them;
/// W the wall (an L), P the pillar, q the square, p the pair, s the slab over the square and the pair.
///
/// LevelB2 (one two-floor item per shelf, P, C and T; every other item lies flat):
/// Shelf 0, 3 × 4 × 2:   Shelf 1, 4 × 4 × 2:       Shelf 2, 4 × 5 × 2:
///   P h h h  P e e e      C C q q  C C e e          T e e e y  T r r r r
///   P z z h  P e e l      C t q q  C e e e          T T e e y  T T r r r
///   z z a a  l l l l      t t t L  s s s s          T b b y y  T f f f r
///                         L L L L  s s s s          b b b b y  f f f f f
/// Shelf 0: h the hook, z the zag, a the pair, e the P on top, l the L on top.
/// Shelf 1: q the square, t the tee, L the L, e the P and s the slab on top.
/// Shelf 2: e the P, y the Y, b the boot, r the roof and f the floor on top.
/// </code>
/// </summary>
public sealed class LevelContentTests
{
    const float W = GridPlacementBase.GridPieceBaseWidth;
    const float H = GridPlacementBase.GridPieceBaseHeight;

    // Items wake with their shelf; a footprint knows its item from then on.
    static LoadedLevel WithShelvesAwake(string scene)
    {
        var level = new LoadedLevel(scene);
        foreach (var grid in level.Flow.ShelfGrids)
            grid.gameObject.SetActive(true);
        return level;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Shelves), MemberType = typeof(ShippedLevels))]
    public void The_stored_solutions_together_fill_every_real_cell_once_and_leave_the_ghost_floor_empty(string scene, int shelf)
    {
        using var level = WithShelvesAwake(scene);
        var grid = level.Grid(shelf);
        var cells = level.Items(shelf).SelectMany(StoredPackings.StoredCells).ToList();

        Assert.Equal(cells.Count, cells.Distinct().Count());
        Assert.Equal(StoredPackings.RealCells(grid).ToHashSet(), cells.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Bars), MemberType = typeof(ShippedLevels))]
    public void Each_bar_holds_its_share_of_items_of_different_footprints_waiting_for_a_player(string scene, int shelf, int fewest, int most)
    {
        using var level = WithShelvesAwake(scene);
        var items = level.Items(shelf);

        Assert.InRange(items.Count, fewest, most);
        Assert.False(level.Bar(shelf).UseAutoPlay);
        Assert.Equal(items.Count, items.Select(item => string.Join(";", item.ItemPlacer.ItemGrid)).Distinct().Count());
        Assert.All(items, item => Assert.True(item.ItemPlacer.ValidateLength(), item.name + " needs a square box to turn in."));
        // A lifted item first looks for a place the way it waits, before it takes its stored turn.
        var grid = level.Grid(shelf);
        Assert.All(items, item => Assert.True(
            item.ItemPlacer.ItemGrid.All(cell => cell.x < grid.rowCount && cell.z < grid.columnCount),
            item.name + " does not fit its shelf unturned."));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Shelves), MemberType = typeof(ShippedLevels))]
    public void Each_item_wears_one_colour_of_its_own_that_the_shelf_does_not(string scene, int shelf)
    {
        using var level = WithShelvesAwake(scene);
        var shelfColours = Colours(level.Grid(shelf).transform.Find("Frame")!.gameObject);
        var itemColours = level.Items(shelf).Select(item => (item.name, colours: Colours(item.gameObject))).ToList();

        Assert.All(itemColours, item => Assert.Single(item.colours));
        Assert.Equal(itemColours.Count, itemColours.Select(item => item.colours.Single()).Distinct().Count());
        Assert.All(itemColours, item => Assert.DoesNotContain(item.colours.Single(), shelfColours));
    }

    static HashSet<Color> Colours(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>().Select(renderer => renderer.sharedMaterial!.color).ToHashSet();

    [Theory]
    [MemberData(nameof(ShippedLevels.Scenes), MemberType = typeof(ShippedLevels))]
    public void After_every_quarter_turn_each_items_cubes_sit_on_its_footprints_cells(string scene)
    {
        using var level = WithShelvesAwake(scene);
        foreach (var item in level.Flow.ItemSelectors.SelectMany(bar => bar.Items))
        {
            var placer = item.ItemPlacer;
            // The bar may be drawn smaller to fit the window; the cells shrink with it.
            var scale = placer.transform.lossyScale;
            for (var turn = 0; turn < 4; turn++)
            {
                var cells = placer.ItemGrid.Select(cell => Key(placer.BasePosition + scale * new Vector3(cell.x * W, cell.y * H + H / 2, cell.z * W)));
                var cubes = placer.ModelsParent.GetComponentsInChildren<MeshRenderer>().Select(cube => Key(cube.transform.position));
                Assert.True(cells.ToHashSet().SetEquals(cubes), $"{item.name} after {turn} quarter turns: cubes at {string.Join(" ", cubes)}, cells at {string.Join(" ", cells)}");
                placer.Flip();
            }
        }
    }

    // Positions compared to a tenth of a millimetre of the game's scale.
    static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));

    [Theory]
    [MemberData(nameof(ShippedLevels.Scenes), MemberType = typeof(ShippedLevels))]
    public void The_level_has_a_view_per_shelf_a_light_and_input_and_starts_on_the_start_view_showing_its_first_shelf(string scene)
    {
        using var level = new LoadedLevel(scene);
        var shelves = ShippedLevels.ShelfCount(scene);
        var keys = Object.FindObjectsOfType<ZR_CameraSystem_CameraController>().Select(c => c.CameraCode).ToHashSet();
        var expected = Enumerable.Range(0, shelves).Select(shelf => "shelf" + shelf)
            .Append("start").Append(ZR_CameraSystem_CameraController.GetCodeAsString(CameraCode.LevelLose));
        Assert.Superset(expected.ToHashSet(), keys);
        Assert.Equal(shelves, level.Flow.ShelfGrids.Count);
        Assert.Equal(shelves, level.Flow.StarsParent.transform.childCount);
        Assert.NotNull(Object.FindObjectOfType<Light>());
        Assert.False(ZR_Input_InputManager.IsNull);

        level.Steps(2);

        Assert.True(level.Shows("start"));
        Assert.IsType<GameStartState>(level.Flow.CurrentBehaviour);
        var first = Enumerable.Range(0, shelves).Select(shelf => shelf == 0).ToArray();
        Assert.Equal(first, level.Flow.ShelfGrids.Select(grid => grid.gameObject.activeSelf));
        Assert.Equal(first, level.Flow.ItemSelectors.Select(bar => bar.gameObject.activeSelf));
        Assert.Empty(level.World.Log.Errors.Concat(level.World.Log.Warnings));
    }

    [Fact]
    public void A_bar_dragged_by_its_tray_scrolls_sideways_with_its_items_and_stops_at_its_limit()
    {
        using var level = new LoadedLevel("LevelA3");
        level.TapToStart();
        var bar = level.Bar(0);
        var rest = bar.Slider.localPosition.X;
        var item = level.Items(0)[^1];
        var waiting = item.transform.position;
        // A spot of the tray that no item covers, along its edge nearest the view.
        var tray = bar.transform.Find("Tray")!;
        var end = Enumerable.Range(0, 50).Select(i => Player.ScreenPoint(tray.TransformPoint(new Vector3(0.49f - 0.02f * i, 0.5f, -0.45f))))
            .First(point => Physics.Raycast(level.Camera.ScreenPointToRay(new Vector3(point, 0)), out var hit, 10f) && hit.collider.gameObject == bar.gameObject);

        level.Press(end);
        for (var i = 1; i <= 10; i++)
        {
            level.World.Pointer.MoveTo(end.X - 8f * i, end.Y);
            level.Steps(1);
        }

        var moved = bar.Slider.localPosition.X;
        Assert.InRange(moved, bar.SliderXClamp.X, rest - 0.01f);
        Assert.True(item.transform.position.X < waiting.X && item.CurrentState == ItemState.ChooseBar);

        level.World.Pointer.MoveTo(end.X - 5000f, end.Y);
        level.Steps(3);
        level.Release();
        level.Steps(2);
        Assert.Equal(bar.SliderXClamp.X, bar.Slider.localPosition.X, 4);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Scenes), MemberType = typeof(ShippedLevels))]
    public void Each_shelf_floor_has_its_cell_lines_and_its_warning_flashes_a_see_through_outline_of_the_ghost_floors(string scene)
    {
        using var level = WithShelvesAwake(scene);
        // The shelves start, and switch their warnings off.
        level.Steps(1);
        for (var shelf = 0; shelf < level.Flow.ShelfGrids.Count; shelf++)
        {
            var grid = level.Grid(shelf);
            var lines = grid.transform.Find("Cell lines")!.GetComponentsInChildren<MeshRenderer>();
            Assert.Equal(grid.rowCount - 1 + grid.columnCount - 1, lines.Count);
            // On the floor, under anything that rests on it.
            Assert.All(lines, line => Assert.InRange(line.transform.position.Y, 0f, 0.001f));

            grid.WarningShelf.Flash(true);
            level.World.RunFor(grid.WarningShelf.LoopDuration / 2);
            var warning = grid.WarningShelf.MeshRenderer;
            Assert.NotNull(warning.GetComponent<MeshFilter>()!.mesh);
            Assert.All(warning.materials, material => Assert.InRange(material!.color.a, 0.2f, 0.8f));
            grid.WarningShelf.Flash(false);
        }
    }
}
