/*
 * Plays single items on small shelves through pointer input and checks how an item moves between
 * its states: waiting on the bar, hovering and fitted. Each test builds a shelf, adds items, calls
 * StartPlay and only then presses, drags or releases. Releasing only asks for a turn, landing or
 * return, which a later physics step carries out, so the tests call Steps before checking the
 * outcome. Moves are animated on top of that, so resting positions are checked after World.RunFor.
 */
namespace ShelfPacker.Game.Tests.Puzzle;

public class ItemBaseTests : PlayFixture
{
    /// <summary>
    /// The height at which a held item floats above its resting place.
    /// </summary>
    const float HalfFloor = GridPlacementBase.GridPieceBaseHeight * 0.5f;

    [Fact]
    public void A_tap_on_a_bar_item_turns_it_a_quarter_on_the_next_physics_step_and_the_bar_re_spaces()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("Bar", (0, 0, 0), (1, 0, 0));
        StartPlay();
        var slot = Bar.Positions[0];
        // Cells in rows 0 and 1 of column 0 have their centre at row 0.5, column 0; the turn swaps
        // the two numbers.
        Assert.Equal(new Vector2(0.5f, 0f), item.ItemPlacer.ItemGrid.CenterGridPos());

        Press(item);
        Release();
        // Still unturned: the release alone changes nothing until a physics step runs.
        Assert.Equal(0, item.ItemPlacer.FlipState);
        Steps(1);

        Assert.Equal(1, item.ItemPlacer.FlipState);
        Assert.Equal(new Vector2(0f, 0.5f), item.ItemPlacer.ItemGrid.CenterGridPos());
        Assert.Equal(ItemState.ChooseBar, item.CurrentState);
        World.RunFor(0.2f);
        // The pair now runs along columns, so its origin sits half a cell before the slot in z,
        // which keeps the footprint's centre on the slot.
        Near(slot.position - new Vector3(0, 0, 0.5f * PuzzleFixture.W), item.transform.position);

        Tap(item);
        Assert.Equal(2, item.ItemPlacer.FlipState);
    }

    [Fact]
    public void Pulling_a_bar_item_upward_lifts_it_to_the_last_row_half_a_floor_above_where_it_would_rest()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();

        Lift(item);

        Assert.Equal(ItemState.Hover, item.CurrentState);
        Assert.Equal(Cell(2, 0, 0), item.LastHoverGridPosition);
        // The item floats half a floor up while its green tile marks the resting place itself. One
        // cell gives one tile.
        Near(Grid.GetGridToWorldPosition(Cell(2, 0, 0)) + new Vector3(0, HalfFloor, 0), item.transform.position);
        Near(Grid.GetGridToWorldPosition(Cell(2, 0, 0)), Assert.Single(Preview.GreenTilePool.ActiveTiles).position);
    }

    [Fact]
    public void A_held_drag_steps_the_hover_one_place_per_axis_per_evaluation_turned_by_45_degrees()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();
        Lift(item);

        // One pointer axis moves both grid axes: this drag takes row 2, column 0 to row 1, column
        // 1, and the next one raises both row and column by one.
        Drag(0f, 0.02f);
        Assert.Equal(Cell(1, 0, 1), item.LastHoverGridPosition);

        Drag(0.02f, 0f);
        Assert.Equal(Cell(2, 0, 2), item.LastHoverGridPosition);

        // Two drags of half the earlier length leave the hover where it was.
        Drag(-0.01f, 0f);
        Drag(0f, 0.01f);
        Assert.Equal(Cell(2, 0, 2), item.LastHoverGridPosition);

        // These helpers move one grid axis each: row 2 to 1, then column 2 to 1.
        DragRowDown();
        DragColumnDown();
        Assert.Equal(Cell(1, 0, 1), item.LastHoverGridPosition);
    }

    [Fact]
    public void A_step_jumps_over_places_where_the_item_cannot_rest_and_stops_where_there_is_none()
    {
        BuildShelf(rows: 5, columns: 1, floors: 1, ghostFloors: 1);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();
        // Fills rows 0, 2 and 3 at both heights, the ghost floor included, so only rows 1 and 4
        // can take the item.
        PuzzleFixture.Fill(Grid, (3, 0, 0), (3, 1, 0), (2, 0, 0), (2, 1, 0), (0, 0, 0), (0, 1, 0));
        Lift(item);
        Assert.Equal(Cell(4, 0, 0), item.LastHoverGridPosition);

        // From row 4 the step passes the full rows 3 and 2 and stops at row 1. The next step finds
        // only the full row 0 below and stays.
        DragRowDown();
        Assert.Equal(Cell(1, 0, 0), item.LastHoverGridPosition);

        DragRowDown();
        Assert.Equal(Cell(1, 0, 0), item.LastHoverGridPosition);
    }

    [Fact]
    public void Releasing_clears_the_preview_at_once_and_the_next_physics_step_lands_the_item()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        // A second item keeps the shelf unfinished; without it the landing would be the last one
        // and the finished count would be 1.
        AddItem("Other", (0, 0, 0));
        StartPlay();
        Lift(item);

        Release();

        Assert.Empty(Preview.GreenTilePool.ActiveTiles);
        // The cell is claimed by the landing in the physics step, not by the release.
        Assert.False(Grid.IsOccupied(Cell(2, 0, 0)));

        Steps(1);
        Assert.Equal(ItemState.Fit, item.CurrentState);
        Assert.True(Grid.IsOccupied(Cell(2, 0, 0)));
        World.RunFor(0.6f);
        Near(Grid.GetGridToWorldPosition(Cell(2, 0, 0)), item.transform.position);
        Assert.Equal(0, Flow.FinishedShelfCount);
    }

    [Fact]
    public void A_tap_on_a_placed_item_sends_it_back_to_the_bar()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        AddItem("Other", (0, 0, 0));
        StartPlay();
        Lift(item);
        Release();
        World.RunFor(0.6f);

        Tap(item);
        Steps(2);

        Assert.Equal(ItemState.ChooseBar, item.CurrentState);
        Assert.False(Grid.IsOccupied(Cell(2, 0, 0)));
        // A return clears both remembered positions as well as the occupied cell, and the item
        // gets its front slot back.
        Assert.Equal(GridPlacementBase.InvalidPosition, item.LastPlacedGridPosition);
        Assert.Equal(GridPlacementBase.InvalidPosition, item.LastHoverGridPosition);
        Assert.Same(Bar.Positions[0], Bar.ItemToPositionDict[item]);
    }

    [Fact]
    public void A_placed_item_moved_away_and_back_lands_again_instead_of_returning()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        AddItem("Other", (0, 0, 0));
        StartPlay();
        Lift(item);
        Release();
        World.RunFor(0.6f);

        Press(item);
        // Leaving the cell and coming back ends where the press began, yet it counts as a move.
        // Only a press without one, as in the tap test above, sends the item back.
        DragRowDown();
        Assert.Equal(Cell(1, 0, 0), item.LastHoverGridPosition);
        DragRowUp();
        Release();
        Steps(1);

        Assert.Equal(ItemState.Fit, item.CurrentState);
        Assert.Equal(Cell(2, 0, 0), item.LastPlacedGridPosition);
        Assert.True(Grid.IsOccupied(Cell(2, 0, 0)));
    }

    [Fact]
    public void An_item_with_another_on_top_of_it_cannot_be_lifted_or_returned()
    {
        BuildShelf(3, 3, 2, 1);
        // The wide item covers columns 0 and 1 of row 2, and the top one lands on its column 0.
        // Column 1 stays bare, so the wide item can still be pressed there.
        var wide = AddItem("Wide", (0, 0, 0), (0, 0, 1));
        var top = AddItem("Top", (0, 0, 0));
        AddItem("Spare", (0, 0, 0));
        StartPlay();
        Lift(wide);
        Release();
        Lift(top);
        Release();
        World.RunFor(0.6f);
        Assert.Equal(Cell(2, 1, 0), top.LastPlacedGridPosition);

        // Press the wide item where nothing covers it.
        Press(Grid.GetGridToWorldPosition(Cell(2, 0, 1)) + new Vector3(0, 0.01f, 0));
        Drag(0.01f, -0.01f);
        Release();
        Steps(2);

        Assert.Equal(ItemState.Fit, wide.CurrentState);
        Assert.Equal(Cell(2, 0, 0), wide.LastPlacedGridPosition);
        Assert.True(Grid.IsOccupied(Cell(2, 0, 0)) && Grid.IsOccupied(Cell(2, 0, 1)) && Grid.IsOccupied(Cell(2, 1, 0)));
    }

    [Fact]
    public void An_item_that_finds_no_place_stays_on_the_bar_and_returns_to_its_slot_on_release()
    {
        BuildShelf(rows: 1, columns: 1, floors: 1, ghostFloors: 0);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();
        // The shelf's only cell is filled and there is no ghost floor above it, so no resting
        // place is left.
        PuzzleFixture.Fill(Grid, (0, 0, 0));
        var slot = Bar.ItemToPositionDict[item].position;

        Lift(item);
        Assert.Equal(ItemState.Hover, item.CurrentState);
        // The item still enters the hover state; the invalid position is what marks that it has
        // nowhere to land.
        Assert.Equal(GridPlacementBase.InvalidPosition, item.LastHoverGridPosition);

        Release();
        Steps(2);
        World.RunFor(0.2f);

        Assert.Equal(ItemState.ChooseBar, item.CurrentState);
        Near(slot, item.transform.position);
    }

    [Fact]
    public void The_last_landing_finishes_the_shelf_and_its_landing_move_still_plays()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();
        Lift(item);
        Assert.Equal(0, Bar.ItemCountOnSlider());

        Release();
        Steps(1);

        Assert.Equal(1, Flow.FinishedShelfCount);
        // The item is already disabled here, yet it has not reached its resting place. The landing
        // move must therefore go on without the enabled component.
        Assert.False(item.enabled);
        var rest = Grid.GetGridToWorldPosition(Cell(2, 0, 0));
        Assert.NotEqual(rest, item.transform.position);
        World.RunFor(0.6f);
        Near(rest, item.transform.position);
    }

    [Fact]
    public void Landing_into_a_ghost_floor_shows_the_warning_and_does_not_finish_the_shelf()
    {
        BuildShelf(rows: 1, columns: 1, floors: 1, ghostFloors: 1);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();
        // With floor 0 filled, the item can only rest on floor 1, which is the ghost floor. It was
        // the last item, but the shelf still does not count as finished.
        PuzzleFixture.Fill(Grid, (0, 0, 0));

        Lift(item);
        Release();
        Steps(1);

        Assert.Equal(Cell(0, 1, 0), item.LastPlacedGridPosition);
        Assert.True(Warning.Shelf.gameObject.activeSelf);
        Assert.Equal(0, Flow.FinishedShelfCount);
    }
}
