/*
 * Checks the bar where items wait: which slot each item gets, how wide the slots are, and how the
 * bar scrolls and closes. ItemToPositionDict links an item to its slot and is the main thing read
 * here; the layout is worked out again when items are lifted, placed or returned. Tests add items
 * before StartPlay, which lays them out in that order. Slot positions change at once, but items
 * glide to them, so World.RunFor comes before item positions are compared.
 */
namespace ShelfPacker.Game.Tests.Puzzle;

public class ItemSelectorTests : PlayFixture
{
    const double SpacingMin = 0.0005;
    /// <summary>
    /// The float 0.001 widened to double, so that the expected widths carry the same rounding.
    /// </summary>
    const double SpacingMultiplier = 0.0010000000474974513;

    static void NearX(double expected, Transform slot) =>
        Assert.True(Math.Abs(expected - slot.localPosition.X) < 1e-7, $"{slot.name}: expected x {expected}, got {slot.localPosition.X}");

    [Fact]
    public void Waiting_items_take_the_front_slots_with_widths_that_grow_with_their_footprint_centre()
    {
        BuildShelf(3, 3, 2, 1);
        var l = AddItem("L", (0, 0, 0), (0, 0, 1), (1, 0, 0));
        var one = AddItem("One", (0, 0, 0));
        var two = AddItem("Two", (0, 0, 0));
        StartPlay();

        Assert.Equal([Bar.Positions[0], Bar.Positions[1], Bar.Positions[2]], new[] { l, one, two }.Select(i => Bar.ItemToPositionDict[i]));
        Assert.Equal(3, Bar.ItemToPositionDict.Count);
        // A slot's width is the minimum plus the multiplier times the length of the footprint
        // centre. The L's centre (0.5, 0.5) has length 0.7071, giving about 0.001207; one-cell
        // items have centre (0, 0) and get the bare 0.0005.
        var lWidth = SpacingMin + SpacingMultiplier * Math.Sqrt(0.5);
        NearX(lWidth / 2, Bar.Positions[0]);
        // Each slot lies in the middle of its own width, after the widths before it: 0.001207 +
        // 0.00025 = 0.001457. The empty fourth slot follows by the same rule with the minimum
        // width.
        NearX(lWidth + SpacingMin / 2, Bar.Positions[1]);
        NearX(lWidth + SpacingMin * 1.5, Bar.Positions[2]);
        NearX(lWidth + SpacingMin * 2.5, Bar.Positions[3]);
        Near(Bar.Positions[0].position - new Vector3(0.5f * PuzzleFixture.W, 0, 0.5f * PuzzleFixture.W), l.transform.position);
        Near(Bar.Positions[1].position, one.transform.position);
        Assert.Equal(new Vector2Int(0, 3), Bar.GetCurrentAndTargetItemCount());
    }

    [Fact]
    public void A_held_item_keeps_its_front_slot_but_no_room_and_a_placed_one_takes_a_slot_from_the_back()
    {
        BuildShelf(3, 3, 2, 1);
        var first = AddItem("First", (0, 0, 0));
        var second = AddItem("Second", (0, 0, 0));
        var third = AddItem("Third", (0, 0, 0));
        StartPlay();

        Lift(second);

        Assert.Equal([Bar.Positions[0], Bar.Positions[1], Bar.Positions[2]], new[] { first, second, third }.Select(i => Bar.ItemToPositionDict[i]));
        NearX(SpacingMin / 2, Bar.Positions[0]);
        // The held item in between adds no width, so the third item's slot moves from 2.5 to 1.5
        // minimum widths.
        NearX(SpacingMin * 1.5, Bar.Positions[2]);
        World.RunFor(0.2f);
        Near(Bar.Positions[2].position, third.transform.position);

        Release();
        Lift(third);

        // The placed second item now holds slot 3, and the third moves up to slot 1, which it
        // keeps while held.
        Assert.Equal([Bar.Positions[0], Bar.Positions[3], Bar.Positions[1]], new[] { first, second, third }.Select(i => Bar.ItemToPositionDict[i]));
        // The first number counts items that have left the bar, the held third as well as the
        // placed second; the other is the total.
        Assert.Equal(new Vector2Int(2, 3), Bar.GetCurrentAndTargetItemCount());
    }

    [Fact]
    public void With_the_held_items_room_kept_its_neighbour_stays_put_until_the_item_is_let_go()
    {
        BuildShelf(3, 3, 2, 1);
        Bar.CounterPositionManager.KeepHeldItemsRoom = true;
        var first = AddItem("First", (0, 0, 0));
        var second = AddItem("Second", (0, 0, 0));
        var third = AddItem("Third", (0, 0, 0));
        StartPlay();
        var waiting = third.transform.position;

        Lift(second);
        World.RunFor(0.2f);

        Assert.Equal(ItemState.Hover, second.CurrentState);
        // With the room kept, the slot stays at 2.5 widths, as if nothing had been lifted. It
        // closes up to 1.5 only once the second item has landed.
        NearX(SpacingMin * 2.5, Bar.ItemToPositionDict[third]);
        Near(waiting, third.transform.position);

        Release();
        Steps(2);
        World.RunFor(0.2f);

        Assert.Equal(ItemState.Fit, second.CurrentState);
        NearX(SpacingMin * 1.5, Bar.ItemToPositionDict[third]);
        Near(Bar.ItemToPositionDict[third].position, third.transform.position);
        Near(Bar.ItemToPositionDict[first].position, first.transform.position);
    }

    [Fact]
    public void Items_wait_at_the_bars_size_turn_in_place_there_and_take_their_own_size_back_when_lifted()
    {
        // Two slots: once the spare is placed, the pair, played automatically (held by no pointer), leaves without a slot of its own.
        BuildShelf(3, 3, 2, 1, slots: 2);
        Bar.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        var spare = AddItem("Spare", (0, 0, 0));
        var pair = AddItem("Pair", (0, 0, 0), (1, 0, 0));
        StartPlay();
        Lift(spare);
        Release();
        World.RunFor(0.6f);
        Assert.Equal(Vector3.One, spare.transform.localScale);
        var slot = Bar.ItemToPositionDict[pair];

        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), pair.transform.localScale);
        // The centring offset shrinks with the bar: half a cell times the scale of 0.5, so a
        // quarter of a cell.
        Near(slot.position - new Vector3(0.5f * 0.5f * PuzzleFixture.W, 0, 0), pair.transform.position);

        Tap(pair);
        World.RunFor(0.2f);
        // Turned, the pair runs along columns; its model stays over its cells at the bar's size.
        Near(slot.position - new Vector3(0, 0, 0.5f * 0.5f * PuzzleFixture.W), pair.transform.position);
        var anchor = pair.ItemPlacer.ModelAnchor.position;
        // The anchor's own height is put into the expected point, so only its horizontal place is
        // really tested.
        Near(pair.transform.position + new Vector3(0, anchor.Y - pair.transform.position.Y, 0.5f * 0.5f * PuzzleFixture.W), anchor);

        pair.AutoPlaySavedPosition = Cell(0, 0, 0);
        // The saved turn is set to the current one, so that automatic play has only to move the
        // pair.
        pair.AutoPlaySavedFlipState = pair.ItemPlacer.FlipState;
        pair.AutoPlay();
        World.RunFor(0.2f);
        Assert.Equal(ItemState.Hover, pair.CurrentState);
        Assert.False(Bar.ItemToPositionDict.ContainsKey(pair));
        Assert.Equal(Vector3.One, pair.transform.localScale);
    }

    [Fact]
    public void More_items_than_slots_leave_the_last_without_an_entry()
    {
        BuildShelf(3, 3, 2, 1, slots: 2);
        AddItem("First", (0, 0, 0));
        AddItem("Second", (0, 0, 0));
        var third = AddItem("Third", (0, 0, 0));
        StartPlay();

        // An item without a slot is also hidden and left out of the bar's count.
        Assert.False(Bar.ItemToPositionDict.ContainsKey(third));
        Assert.False(third.gameObject.activeSelf);
        Assert.Equal(2, Bar.ItemCountOnSlider());
    }

    [Fact]
    public void Returning_an_item_the_bar_does_not_know_is_logged_and_the_bar_is_laid_out_again()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();
        var stranger = new GameObject("Stranger").AddComponent<ItemBase>();
        // Emptied so that the entry found at the end can only come from a new layout.
        Bar.ItemToPositionDict.Clear();

        Assert.Null(Bar.ReturnToSlider(stranger));

        Assert.Equal("Stranger is not connected to this ItemSelector (Bar)", Assert.Single(World.Log.Errors).Message);
        Assert.Same(Bar.Positions[0], Bar.ItemToPositionDict[item]);
    }

    [Fact]
    public void Dragging_the_bar_scrolls_it_one_to_one_and_stops_at_its_limits()
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        // A collider well to the side of the waiting item, so that the press takes hold of the bar
        // and not the item.
        var handle = Bar.gameObject.AddComponent<BoxCollider>();
        (handle.center, handle.size) = (new Vector3(0.35f, 0, 0), new Vector3(0.05f, 0.01f, 0.05f));
        StartPlay();
        var lowest = Bar.SliderXClamp.X;
        // Shows that the first, short drag stays far from the lower limit; the upper limit is 0.
        Assert.True(lowest < -0.5f);

        Press(Bar.transform.TransformPoint(handle.center));
        Drag(-0.01f, 0f);
        Steps(1);
        Assert.Equal(-0.04f, Bar.Slider.localPosition.X, 1e-4f);
        // Items follow their slots within the same step while scrolling, without the glide seen
        // after a new layout.
        Near(Bar.Positions[0].position, item.transform.position);

        Drag(0.04f, 0f);
        Steps(1);
        Assert.Equal(0f, Bar.Slider.localPosition.X, 1e-6f);

        Drag(-1f, 0f);
        Steps(1);
        Assert.Equal(lowest, Bar.Slider.localPosition.X, 1e-6f);

        Release();
        Steps(2);
        Assert.Equal(lowest, Bar.Slider.localPosition.X, 1e-6f);
    }

    [Fact]
    public void A_closed_bar_slides_away_and_is_deactivated()
    {
        BuildShelf(3, 3, 2, 1);
        AddItem("One", (0, 0, 0));
        StartPlay();
        var z = Bar.transform.position.Z;

        Bar.CloseSelector();
        World.RunFor(0.5f);
        // The bar must stay active while it slides, and is switched off only when the move is
        // over, between 0.5 and 1.05 seconds after closing.
        Assert.True(Bar.gameObject.activeSelf);
        World.RunFor(0.55f);

        Assert.False(Bar.gameObject.activeSelf);
        Assert.Equal(z - 0.5f, Bar.transform.position.Z, 1e-5f);
    }
}
