/*
 * Plays levels through KeyPlayer, with the pointer's Player beside it, and checks how the two
 * share the held item, the selection and the focused button. Begin loads the interface and a level
 * and creates both players; BeginPlaying also starts the level and waits for the first shelf.
 * Inputs are routines that Run plays to their end frame by frame, so the world has moved on by the
 * time an assertion reads it. The shelf, focus and menu are looked up afresh on each use.
 */
using ShelfPacker.Game.Tests.Coins;
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Keys;

/// <summary>The keys beside the pointer on the first level under the shipped interface: the shelf, the pause menu and the win screen.</summary>
public sealed class KeyPlayTests : CoinWorld
{
    Player _player = null!;
    KeyPlayer _keys = null!;

    ShelfKeys Shelf => Object.FindObjectOfType<ShelfKeys>()!;
    static InterfaceFocus Focus => Object.FindObjectOfType<InterfaceFocus>()!;
    static PauseMenu Menu => Object.FindObjectOfType<PauseMenu>()!;
    static List<ItemBase> FirstBar => GameStateManager.Instance.ItemSelectors[0].Items;

    /// <summary>
    /// Creating a routine does nothing by itself; the input happens only when the routine is passed
    /// through here.
    /// </summary>
    void Run(System.Collections.IEnumerator routine) => PlayRoutine.RunToEnd(World, routine, LoadedLevel.Frame);

    void Begin(string level = "Level01", bool gamepad = false)
    {
        // The value is thrown away: only the access counts, and it comes before the scenes are
        // loaded.
        _ = PlayerSettings.Instance;
        World.LoadScene("DefaultUI");
        World.LoadScene(level);
        World.Step(LoadedLevel.Frame);
        _player = new Player(World);
        _keys = new KeyPlayer(_player, gamepad);
    }

    void BeginPlaying(string level = "Level01")
    {
        Begin(level);
        Run(_keys.Start());
        Run(_player.WaitForShelf(new LevelWatcher(GameStateManager.Instance), 0));
    }

    void PackByKeys(ItemBase item)
    {
        // Quarter turns still needed, counted one way round. From state 3 to state 1 it is (1 - 3
        // + 4) % 4 = 2, and equal states give 0. Without the + 4 a negative remainder would skip
        // the loop and leave the item unturned.
        var turns = (item.AutoPlaySavedFlipState - item.ItemPlacer.FlipState + 4) % 4;
        for (var i = 0; i < turns; i++)
            Run(_keys.Turn(item));
        Run(_keys.Lift(item));
        Run(_keys.Steer(item, item.AutoPlaySavedPosition.GetXZ()));
        Run(_keys.Land(item));
    }

    /// <summary>The placed items nothing rests on, worked out from the cells they fill.</summary>
    static HashSet<ItemBase> Uncovered(IEnumerable<ItemBase> placed)
    {
        // ItemGrid holds offsets, so adding the placed position gives the shelf cells that each
        // item fills.
        var cells = placed.ToDictionary(item => item, item => item.ItemPlacer.ItemGrid.Select(c => c + item.LastPlacedGridPosition).ToHashSet());
        // An item is covered when another one fills the cell directly above any of its own. It is
        // not compared with itself, or an item two cells tall would count as resting on itself.
        return cells.Keys.Where(item => !cells.Any(other => other.Key != item
            && cells[item].Any(cell => other.Value.Contains(cell + new Vector3Int(0, 1, 0))))).ToHashSet();
    }

    [Fact]
    public void Tab_selects_in_turn_each_placed_item_nothing_rests_on_and_the_lift_key_lifts_it_off_its_place()
    {
        BeginPlaying("Level20");
        var bar = FirstBar;
        // The last item stays in the bar, so the shelf is not completed and its placed items can
        // still be lifted.
        foreach (var item in bar.Take(bar.Count - 1))
            PackByKeys(item);
        var placed = bar.Where(item => item.CurrentState == ItemState.Fit).ToList();
        var liftable = Uncovered(placed);
        // The shelf's stored packing rests one of them on another, so the choice leaves that one out.
        Assert.InRange(liftable.Count, 1, placed.Count - 1);

        var chosen = new List<ItemBase>();
        // One press more than there are liftable items: with three, the fourth press must come
        // back to the first choice.
        for (var i = 0; i <= liftable.Count; i++)
        {
            Run(_keys.NextKey());
            chosen.Add(Shelf.Selected);
        }

        Assert.Equal(liftable, chosen.Take(liftable.Count).ToHashSet());
        Assert.Equal(chosen[0], chosen[^1]);
        var lifted = chosen[^1];
        var place = lifted.LastPlacedGridPosition;
        Run(_keys.LiftKey());
        Assert.Same(lifted, Shelf.Held);
        // Lifting has to free the item's cells, otherwise it would block its own way back.
        Assert.False(lifted.TargetGrid.IsOccupied(place));
        // Landing without steering first must return it to the very place it came from.
        Run(_keys.Land(lifted));
        Assert.Equal(place, lifted.LastPlacedGridPosition);
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void A_pointer_press_on_another_item_sends_the_key_held_one_back_and_hides_the_selection()
    {
        BeginPlaying();
        var (held, other) = (FirstBar[0], FirstBar[1]);
        Run(_keys.Lift(held));
        Assert.True(Shelf.ShowsSelection);

        Run(_player.Tap(Player.ScreenPointOn(other)));
        Run(_player.Seconds(0.3f));

        Assert.Equal(ItemState.ChooseBar, held.CurrentState);
        Assert.Null(Shelf.Held);
        Assert.False(Shelf.ShowsSelection);
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void The_pointer_takes_over_a_key_held_item_where_it_hovers_and_its_release_lands_it_there()
    {
        BeginPlaying();
        var item = FirstBar[0];
        Run(_keys.Lift(item));
        Run(_keys.Right());
        // Remembered after a step to the right, so landing here proves that the pointer took over
        // the moved position and not the one the item was lifted to.
        var hover = item.LastHoverGridPosition;

        Run(_player.PressAt(Player.ScreenPointOn(item)));
        Run(_player.PhysicsStep());
        Assert.False(item.IsSteeredByKeys);
        Run(_player.Land(item));

        Assert.Equal(ItemState.Fit, item.CurrentState);
        // Only the horizontal cell is compared; the height may change between hovering and
        // landing.
        Assert.Equal(hover.GetXZ(), item.LastPlacedGridPosition.GetXZ());
    }

    [Fact]
    public void A_step_key_takes_over_an_item_the_pointer_holds_and_the_pointers_release_no_longer_lands_it()
    {
        BeginPlaying();
        var item = FirstBar[0];
        Run(_player.Lift(item));
        var before = item.LastHoverGridPosition.GetXZ();

        Run(_keys.Left());
        Assert.True(item.IsSteeredByKeys);
        // The keys own the item by now, so letting go of the pointer must leave it hovering until
        // the key landing below.
        Run(_player.Release());
        Run(_player.Seconds(0.2f));
        Assert.Equal(ItemState.Hover, item.CurrentState);
        Assert.NotEqual(before, item.LastHoverGridPosition.GetXZ());
        Run(_keys.Land(item));

        Assert.Equal(ItemState.Fit, item.CurrentState);
        Assert.Empty(World.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_key_pauses_but_sends_a_hovering_item_back_instead_and_in_the_menu_the_focus_presses_its_buttons(bool gamepad)
    {
        // BeginPlaying does not take the gamepad choice, so its steps are spelled out here.
        Begin(gamepad: gamepad);
        Run(_keys.Start());
        Run(_player.WaitForShelf(new LevelWatcher(GameStateManager.Instance), 0));
        var item = FirstBar[0];
        Run(_keys.Lift(item));

        // On the gamepad the back key sends the item home, on the keyboard the menu key does.
        // Either way the press is used up by the item and the menu stays shut.
        Run(gamepad ? _keys.BackKey() : _keys.Menu());
        Run(_player.Seconds(0.2f));
        Assert.False(Menu.IsOpen);
        Assert.Equal(ItemState.ChooseBar, item.CurrentState);
        var preview = item.TargetGrid.TileDisplayManager;
        // Sending the item back must also clear the tiles that previewed its landing.
        Assert.Empty(preview.GreenTilePool.ActiveTiles.Concat(preview.RedTilePool.ActiveTiles));

        Run(_keys.Menu());
        Assert.True(Menu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Resume", Focus.Focused.name);
        var muted = PlayerSettings.Instance.Muted;
        // The focus is moved until it reaches Sound, so the test does not depend on the order of
        // the buttons. The limit of six presses turns a focus that never gets there into a failure
        // instead of an endless loop.
        for (var presses = 0; Focus.Focused.name != "Sound"; presses++)
        {
            Assert.True(presses < 6, $"The focus went round to {Focus.Focused.name}, never to Sound.");
            Run(gamepad ? _keys.Down() : _keys.NextKey());
        }
        Assert.True(Focus.ShowsFocus);
        Run(_keys.PressFocused());
        Assert.NotEqual(muted, PlayerSettings.Instance.Muted);
        Assert.True(Menu.IsOpen);

        Run(gamepad ? _keys.BackKey() : _keys.Menu());
        Assert.False(Menu.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        // The key that closed the menu did not reach the shelf.
        Assert.Null(Shelf.Held);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_screen_focuses_its_bonus_button_and_the_press_key_claims_the_bonus(bool gamepad)
    {
        StartWithSavedCoins(0);
        Begin("PuzzleSandbox", gamepad);
        new LevelWatcher(GameStateManager.Instance).UseAutoPlay();
        Run(_player.TapToStart());
        World.RunUntil(() => Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>() is not null, timeoutSeconds: 60, LoadedLevel.Frame);
        var bonus = Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>()!.GetComponent<Button>()!;
        // The run above stops in the frame the button appears; the focus gets one more frame to
        // move onto it.
        World.Step(LoadedLevel.Frame);

        Assert.Same(bonus, Focus.Focused);
        // The button is focused but not marked, as no key has moved the focus yet. The press key
        // must work all the same.
        Assert.False(Focus.ShowsFocus);
        Run(_keys.PressFocused());
        World.RunFor(0.06f, LoadedLevel.Frame);

        // The shelves alone bring 20 coins, so anything above that is the bonus. The exact sum is
        // left open here.
        Assert.True(RequestedCoins() > 20, $"The balance is {RequestedCoins()}: the bonus was not paid.");
        Assert.False(bonus.interactable);
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void The_pause_menu_opened_over_the_win_screen_focuses_its_own_first_button_not_the_screen_s_behind()
    {
        Begin("PuzzleSandbox");
        new LevelWatcher(GameStateManager.Instance).UseAutoPlay();
        Run(_player.TapToStart());
        World.RunUntil(() => Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>() is not null, timeoutSeconds: 60, LoadedLevel.Frame);
        World.Step(LoadedLevel.Frame);
        // Confirms that the button behind holds the focus first, so the menu really has to take it
        // away.
        Assert.Same(Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>()!.GetComponent<Button>(), Focus.Focused);

        Run(_keys.Menu());

        Assert.True(Menu.IsOpen);
        Assert.Equal("Resume", Focus.Focused.name);
    }
}
