/*
 * Checks items that place themselves from stored positions and turns. A test builds a shelf and
 * items through PlayFixture, sets their saved targets, starts play and advances time in controlled
 * amounts. The first tests drive a single item through AutoPlay, and the later ones let the bar
 * hand its items out. Cells are written as row, floor, column.
 */
namespace ShelfPacker.Game.Tests.Puzzle;

public class AutoPlayTests : PlayFixture
{
    [Fact]
    public void An_item_steps_diagonally_then_straight_one_cell_per_firing_and_lands_on_the_next()
    {
        BuildShelf(rows: 4, columns: 3, floors: 2, ghostFloors: 1);
        var item = AddItem("One", (0, 0, 0));
        AddItem("Other", (0, 0, 0));
        StartPlay();
        // The path is (3, 0, 0), (2, 0, 1), (1, 0, 1): row and column both change until the column
        // matches, then the row alone.
        item.AutoPlaySavedPosition = Cell(1, 0, 1);

        item.AutoPlay();
        Assert.Equal(Cell(3, 0, 0), item.LastHoverGridPosition);
        Assert.True(ItemBase.AnyAutoItemHovering);

        World.Step(0.075f);
        Assert.Equal(Cell(2, 0, 1), item.LastHoverGridPosition);
        World.Step(0.075f);
        Assert.Equal(Cell(1, 0, 1), item.LastHoverGridPosition);
        // Reaching the target cell is not yet landing. The item hovers there until the next firing
        // places it.
        Assert.Equal(GridPlacementBase.InvalidPosition, item.LastPlacedGridPosition);
        World.Step(0.075f);

        Assert.Equal(Cell(1, 0, 1), item.LastPlacedGridPosition);
        Assert.Equal((ItemState.Fit, ItemState.Fit), (item.CurrentState, item.NextState));
        Assert.True(Grid.IsOccupied(Cell(1, 0, 1)));
        // The shared hovering flag has to drop on landing, or it would report an item in flight
        // when there is none.
        Assert.False(ItemBase.AnyAutoItemHovering);
    }

    [Fact]
    public void Stored_turns_are_taken_modulo_four()
    {
        BuildShelf(rows: 3, columns: 3, floors: 2, ghostFloors: 1);
        var item = AddItem("L", (0, 0, 0), (0, 0, 1), (1, 0, 0));
        StartPlay();
        // 6 modulo 4 is 2. The reduced value is also written back to the saved field, as the last
        // assertion shows.
        item.AutoPlaySavedFlipState = 6;

        item.AutoPlay();

        Assert.Equal(2, item.ItemPlacer.FlipState);
        Assert.Equal(2, item.AutoPlaySavedFlipState);
    }

    [Fact]
    public void The_bar_hands_out_its_items_in_order_on_unscaled_time_and_the_last_landing_finishes_the_shelf()
    {
        BuildShelf(rows: 3, columns: 3, floors: 1, ghostFloors: 1);
        // The three items fill 3 + 3 + 1 = 7 of the nine floor-zero cells. Their saved places do
        // not overlap, so each can land on floor 0.
        var l = AddItem("L", (0, 0, 0), (0, 0, 1), (1, 0, 0));
        var bar = AddItem("Bar", (0, 0, 0), (0, 0, 1), (0, 0, 2));
        var one = AddItem("One", (0, 0, 0));
        (l.AutoPlaySavedPosition, l.AutoPlaySavedFlipState) = (Cell(1, 0, 1), 2);
        (bar.AutoPlaySavedPosition, bar.AutoPlaySavedFlipState) = (Cell(0, 0, 0), 1);
        one.AutoPlaySavedPosition = Cell(0, 0, 2);
        // Set before the bar is activated, so the flag is already in place when the bar wakes.
        Bar.UseAutoPlay = true;
        // Half speed separates scaled from unscaled time, so a hand-out that followed the scaled
        // clock would run at a different pace.
        Time.timeScale = 0.5f;

        Bar.gameObject.SetActive(true);
        World.RunFor(1.2f);
        // After 1.2 s the first item is still on the bar, so the hand-out does not begin at once.
        Assert.Equal(ItemState.ChooseBar, l.CurrentState);
        World.RunUntil(() => Flow.FinishedShelfCount > 0, timeoutSeconds: 10);

        Assert.Equal([Cell(1, 0, 1), Cell(0, 0, 0), Cell(0, 0, 2)], new[] { l, bar, one }.Select(i => i.LastPlacedGridPosition));
        // The last item was given no saved turn, so it lands with the default of 0.
        Assert.Equal([2, 1, 0], new[] { l, bar, one }.Select(i => i.ItemPlacer.FlipState));
        Assert.Equal(1, Flow.FinishedShelfCount);
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void A_bar_with_no_items_stops_its_hand_out_at_the_first_firing()
    {
        BuildShelf(rows: 3, columns: 3, floors: 2, ghostFloors: 1);
        StartPlay();
        Bar.AutoPlayTween();
        // Long enough for the first firing to find the bar empty. The item added below arrives
        // after that.
        World.RunFor(0.51f);

        var late = AddItem("Late", (0, 0, 0));
        late.gameObject.SetActive(true);
        World.RunFor(2f);

        Assert.Equal(ItemState.ChooseBar, late.CurrentState);
        // Two more seconds pass without the late item being lifted, so the hand-out ended and did
        // not keep polling for new items.
        Assert.Equal(GridPlacementBase.InvalidPosition, late.LastHoverGridPosition);
    }
}
