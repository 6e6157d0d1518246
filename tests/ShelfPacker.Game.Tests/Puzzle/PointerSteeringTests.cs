/*
 * Plays whole mouse gestures against a small shelf and checks what pointer steering makes of them:
 * a lift, a turn, a hover, a landing or a return to the bar. Each test starts with StartWith,
 * which builds the shelf and bar and starts play, and most then call PullUp, which leaves the
 * button held. From there MovePointerBy or Player.PointTo moves the held item, and Release ends
 * the gesture. Results show only after some frames have run, so steps or a timed run stand between
 * a gesture and its assertions.
 */
namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>
/// Items that follow the pointer, played through the engine's pointer driver on a 1080 × 1920 screen seen from straight
/// above: screen right is along rows, screen up along columns. A lift takes 3 % of the height (57.6 px), a tap strays
/// less than 1 % (19.2 px).
/// </summary>
public class PointerSteeringTests() : PlayFixture(SteeringMode.FollowPointer)
{
    /// <summary>
    /// The order matters: AddItem reads the bar and grid that BuildShelf makes, and both items must
    /// be on the bar before StartPlay activates it. The spare is never pressed, so the returned
    /// item is not the only one on the bar.
    /// </summary>
    ItemBase StartWith(params (int x, int y, int z)[] cells)
    {
        BuildShelf(4, 4, 2, 1);
        var item = AddItem("Held", cells);
        AddItem("Spare", (0, 0, 0));
        StartPlay();
        return item;
    }

    /// <summary>
    /// Ends with the button still down, so the caller can go on dragging and has to call Release
    /// itself.
    /// </summary>
    void PullUp(ItemBase item, float pixelsPerSecond = Player.SlowPull)
    {
        Press(item);
        Play(Player.PullHeldUp(item, pixelsPerSecond));
    }

    /// <summary>
    /// The offset is in screen pixels from where the pointer is now, so calls add up: +40 and then
    /// -40 ends where it began.
    /// </summary>
    void MovePointerBy(float right, float up) => Play(Player.MovePointerTo(Player.Pointer + new Vector2(right, up), 1e6f));

    /// <summary>
    /// The speeds span both extremes: at 40 px/s the 57.6 px of a lift take 1.44 s, while at 3000
    /// px/s one 0.02 s frame already covers 60 px. Neither a long hold nor a jump past the
    /// threshold may count as a tap, hence FlipState 0.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(80f)]
    [InlineData(270f)]
    [InlineData(3000f)]
    public void A_pull_up_lifts_at_any_speed_without_turning_the_item(float pixelsPerSecond)
    {
        var item = StartWith((0, 0, 0), (1, 0, 0));

        PullUp(item, pixelsPerSecond);
        Release();
        Steps(2);

        Assert.Equal(ItemState.Fit, item.CurrentState);
        Assert.Equal(0, item.ItemPlacer.FlipState);
        Assert.False(item.LastPlacedGridPosition.HasAnyNegative());
    }

    /// <summary>
    /// The tap limit is 19.2 px: 15 px in either direction still turns the item, 25 px does not,
    /// and (-30, -30) is about 42 px away. The 40 px upward case is too far for a tap but short of
    /// the 57.6 px lift, so the item stays on the bar unturned.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(15f, 0f, 1)]
    [InlineData(0f, -15f, 1)]
    [InlineData(25f, 0f, 0)]
    [InlineData(0f, 40f, 0)]
    [InlineData(-30f, -30f, 0)]
    public void Only_a_press_that_strays_less_than_the_tap_distance_turns_a_waiting_item(float right, float up, int turns)
    {
        var item = StartWith((0, 0, 0), (1, 0, 0));

        Press(item);
        MovePointerBy(right, up);
        Release();
        Steps(2);

        Assert.Equal((ItemState.ChooseBar, turns), (item.CurrentState, item.ItemPlacer.FlipState));
    }

    /// <summary>
    /// The pointer is released exactly where it was pressed, so comparing only the two end points
    /// would call this a tap. The 40 px excursion in between has to be remembered.
    /// </summary>
    [Fact]
    public void A_press_that_strays_and_comes_back_is_no_tap()
    {
        var item = StartWith((0, 0, 0), (1, 0, 0));

        Press(item);
        MovePointerBy(40f, 0f);
        MovePointerBy(-40f, 0f);
        Release();
        Steps(2);

        Assert.Equal(0, item.ItemPlacer.FlipState);
    }

    /// <summary>
    /// Cells are flattened to x, y, z triples because attribute arguments cannot hold tuples. The
    /// last case is an overhang: (0,1,2) has no cell of its own item below it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 0, 1, 2)]
    [InlineData(new[] { 0, 0, 0, 1, 0, 0, 2, 0, 0 }, 1, 3, 1)]
    [InlineData(new[] { 0, 0, 0, 1, 0, 0, 1, 0, 1 }, 2, 2, 0)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 1, 0, 1, 1, 0, 1, 2 }, 3, 1, 1)]
    public void A_drag_to_a_cell_lands_the_item_there_turned_or_not_and_overhangs_too(int[] flat, int turns, int row, int column)
    {
        var cells = Enumerable.Range(0, flat.Length / 3).Select(i => (flat[3 * i], flat[3 * i + 1], flat[3 * i + 2])).ToArray();
        var item = StartWith(cells);
        for (var turn = 0; turn < turns; turn++)
            Tap(item);
        Steps(10);

        PullUp(item);
        Play(Player.PointTo(item, new Vector2Int(row, column)));
        // Asked before the release, because placing the item occupies these cells and the same
        // question would then be put to a fuller shelf.
        var rest = Grid.GetAvailable(row, column, item.ItemPlacer.ItemGrid);
        Release();
        Steps(2);
        World.RunFor(0.6f);

        Assert.Equal((ItemState.Fit, turns, rest), (item.CurrentState, item.ItemPlacer.FlipState, item.LastPlacedGridPosition));
        Near(Grid.GetGridToWorldPosition(rest), item.transform.position);
        // The footprint holds offsets from the resting cell, so each is added to it to find the
        // shelf cell that must now be taken.
        Assert.All(item.ItemPlacer.ItemGrid, cell => Assert.True(Grid.IsOccupied(rest + cell)));
    }

    [Fact]
    public void The_hover_glides_to_the_next_cell_and_floats_above_where_it_would_rest()
    {
        var item = StartWith((0, 0, 0));
        PullUp(item);
        Play(Player.PointTo(item, new Vector2Int(1, 1)));
        World.RunFor(0.2f);
        var above = new Vector3(0, ItemSteering.Current.hoverFloors * H, 0);
        Near(Grid.GetGridToWorldPosition(Cell(1, 0, 1)) + above, item.transform.position);

        // One cell width in world units times pixels per unit moves the pointer exactly one row,
        // from row 1 to row 2.
        MovePointerBy(W * Pixels, 0f);
        Steps(1);
        // Sampled one frame after the move to catch the item on its way. This needs hoverGlide to
        // last longer than a frame.
        var gliding = item.transform.position;
        World.RunFor(ItemSteering.Current.hoverGlide);

        Assert.Equal(Cell(2, 0, 1), item.LastHoverGridPosition);
        // The 1e-4 margins at both ends make the test fail if the item has not moved yet or has
        // jumped straight to the new cell.
        Assert.InRange(gliding.X, Grid.GetGridToWorldPosition(Cell(1, 0, 1)).X + 1e-4f, Grid.GetGridToWorldPosition(Cell(2, 0, 1)).X - 1e-4f);
        Near(Grid.GetGridToWorldPosition(Cell(2, 0, 1)) + above, item.transform.position);
    }

    [Fact]
    public void Off_the_shelf_the_footprint_is_kept_inside_it_and_a_cell_where_it_cannot_rest_gives_the_nearest_that_it_can()
    {
        var item = StartWith((0, 0, 0), (1, 0, 0));
        PullUp(item);

        MovePointerBy(-2000f, 0f);
        Steps(2);
        Assert.Equal(0, item.LastHoverGridPosition.x);

        // The pair covers two rows of four, so its origin can go no further than row 2, while its
        // single column can reach column 3.
        MovePointerBy(5000f, 3000f);
        Steps(2);
        Assert.Equal(Cell(2, 0, 3), item.LastHoverGridPosition);

        // Full to the ghost floor at rows 2 and 3 of column 3: the pair fits next to it, a column nearer.
        PuzzleFixture.Fill(Grid, (2, 0, 3), (2, 1, 3), (2, 2, 3), (3, 0, 3), (3, 1, 3), (3, 2, 3));
        // The pointer does not move here; the hover has to change because the shelf under it did.
        Steps(2);
        Assert.Equal(Cell(2, 0, 2), item.LastHoverGridPosition);
    }

    [Theory]
    [InlineData(0f, 0f, ItemState.ChooseBar, 2, 2)]
    [InlineData(30f, 0f, ItemState.Fit, 2, 2)]
    [InlineData(-W * Pixels, 0f, ItemState.Fit, 1, 2)]
    [InlineData(0f, -W * Pixels, ItemState.Fit, 2, 1)]
    public void A_placed_item_pressed_anywhere_on_it_stays_put_until_the_pointer_moves_a_cell_and_only_a_tap_sends_it_back(
        float right, float up, ItemState state, int row, int column)
    {
        // A two by two square placed at (2, 2) covers rows and columns 2 to 3, so the later press
        // on cell (3, 3) is one cell away from its origin in both directions.
        var item = StartWith((0, 0, 0), (1, 0, 0), (0, 0, 1), (1, 0, 1));
        PullUp(item);
        Play(Player.PointTo(item, new Vector2Int(2, 2)));
        Release();
        World.RunFor(0.6f);

        // Pressed near a corner of the square, not over its middle.
        Press(Grid.GetGridToWorldPosition(Cell(3, 0, 3)) + new Vector3(0.02f, H, 0.02f));
        Steps(2);
        // The press alone must not pull the item's origin or middle under the pointer; the place
        // where it was grabbed is kept.
        Assert.Equal(Cell(2, 0, 2), item.LastHoverGridPosition);
        MovePointerBy(right, up);
        Release();
        Steps(2);

        Assert.Equal(state, item.CurrentState);
        // Row and column count only for the cases that stay on the shelf. After a tap the item is
        // back on the bar and its last placed cell is reset to InvalidPosition.
        Assert.Equal(state == ItemState.Fit ? Cell(row, 0, column) : GridPlacementBase.InvalidPosition, item.LastPlacedGridPosition);
    }

    // The camera looks straight down from 1 unit above the floor with a 60° view over 1920 px: pixels per world unit.
    const float Pixels = 1920f / (2f * 0.57735026f);
    /// <summary>
    /// These have to be constants, as Pixels does, because W and Pixels are used in attribute
    /// arguments.
    /// </summary>
    const float W = PuzzleFixture.W;
    const float H = PuzzleFixture.H;
}
