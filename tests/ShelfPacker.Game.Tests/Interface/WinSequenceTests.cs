/*
 * Plays the first level by automatic play under the real interface scene and checks what winning
 * sets off: banner, confetti, progression, coins and the bonus button. Each test starts with
 * PlayFirstLevelToTheWinScreen, which subscribes the two event counters, loads the scenes and runs
 * until the bonus button is active. From there the tests press the button and advance the world by
 * short measured times, so the order and size of those waits are part of what is checked.
 */
using ShelfPacker.Game.Tests.Coins;
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Interface;

/// <summary>The first level played to its end under the shipped interface, as the game brings them in together.</summary>
public sealed class WinSequenceTests : CoinWorld
{
    int _progressions;
    int _loadRequests;

    /// <summary>
    /// Inactive elements are searched too, so a banner that is off can still be asserted on. Single
    /// throws if the id is missing or used twice.
    /// </summary>
    static GameObject Element(string id) =>
        Object.FindObjectsOfType<ZR_UISystem_UIElement>(includeInactive: true).Single(e => e.id == id).gameObject;

    void PlayFirstLevelToTheWinScreen(Action? atTheLastShelf = null)
    {
        StartWithSavedCoins(0);
        // Both counters are subscribed before the scenes load, so an event raised during loading
        // would be counted as well.
        ZR_Events_Progression_ProgressionEvent.Subscribe((Action)(() => _progressions++));
        ZR_Events_Level_LoadCurrentProgressionEvent.Subscribe((Action)(() => _loadRequests++));
        World.LoadScene("DefaultUI");
        World.LoadScene("PuzzleSandbox");
        World.Step(LoadedLevel.Frame);
        new LevelWatcher(GameStateManager.Instance).UseAutoPlay();
        PlayRoutine.RunToEnd(World, new Player(World).TapToStart(), LoadedLevel.Frame);
        if (atTheLastShelf is not null)
        {
            var flow = GameStateManager.Instance;
            // The last shelf counts as done when every item in its bar has been disabled. The
            // callback must run at this point, because the banner it looks for is gone once the
            // win screen is up.
            World.RunUntil(() => flow.ItemSelectors[^1].Items.TrueForAll(item => !item.enabled), timeoutSeconds: 60, LoadedLevel.Frame);
            atTheLastShelf();
        }
        // This lookup leaves out inactive objects, so it stays null until the win screen is
        // switched on.
        World.RunUntil(() => Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>() is not null, timeoutSeconds: 60, LoadedLevel.Frame);
    }

    [Fact]
    public void The_last_shelf_raises_the_level_complete_banner_and_confetti_and_the_win_screen_takes_the_banner_away()
    {
        PlayFirstLevelToTheWinScreen(atTheLastShelf: () =>
        {
            Assert.True(Element("levelComplete").activeSelf);
            Assert.True(Element("confetti").activeSelf);
        });

        Assert.False(Element("levelComplete").activeSelf);
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void Winning_moves_the_progression_on_once_and_opens_the_win_screen_whose_counter_is_the_only_one_listening()
    {
        PlayFirstLevelToTheWinScreen();

        Assert.Equal(1, _progressions);
        Assert.Equal(0, _loadRequests);
        Assert.IsType<GameWinState>(GameStateManager.Instance.CurrentBehaviour);
        // Inactive counters are fetched and then filtered by isActiveAndEnabled, which also drops
        // a disabled counter on an active object.
        var listening = Object.FindObjectsOfType<ZR_Coinsystem_CoinUI>(includeInactive: true).Where(c => c.isActiveAndEnabled);
        Assert.IsType<ZR_UIComponents_UICoinEndLevelCounter>(Assert.Single(listening));
        // Each of the two shelves sent its coins flying to the heads-up counter before the screen changed.
        Assert.Equal(20, RequestedCoins());
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void A_press_on_the_bonus_button_credits_the_multiplied_reward_once_and_asks_for_the_next_level_three_seconds_later()
    {
        PlayFirstLevelToTheWinScreen();
        var bonus = Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>()!;

        // Before the indicator starts to swing it stands in the centre: the x5 zone.
        PlayRoutine.RunToEnd(World, new Player(World).PressButton((RectTransform)bonus.transform), LoadedLevel.Frame);
        World.RunFor(0.06f, LoadedLevel.Frame);

        // That makes 20 coins from the shelves plus 3000 from the press, 3020 in all, while the
        // counter's text reads 600, which is 5 × 120.
        Assert.Equal(20 + 5 * 5 * 120, RequestedCoins());
        Assert.Equal("600", Object.FindObjectOfType<ZR_UIComponents_UICoinEndLevelCounter>()!.numberOfCollectedCoins.text);
        // Together with the 0.06 above this makes 2.86 seconds, just short of three; the next 0.2
        // carries it to 3.06, past the moment of the request.
        World.RunFor(2.8f, LoadedLevel.Frame);
        Assert.Equal(0, _loadRequests);
        World.RunFor(0.2f, LoadedLevel.Frame);
        Assert.Equal(1, _loadRequests);
        Assert.Equal(1, _progressions);
    }

    [Fact]
    public void Paying_sends_the_panels_gems_flying_onto_the_balance_counters_coin()
    {
        PlayFirstLevelToTheWinScreen();
        var bonus = Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>()!;
        var gems = Object.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.name == "Gems");
        var balanceCoin = Object.FindObjectOfType<ZR_UIComponents_UICoinEndLevelCounter>()!.GetComponentInChildren<CoinIcon>()!;
        static Vector2 Centre(Component c)
        {
            var at = Vector3.Transform(Vector3.Zero, ((RectTransform)c.transform).rectToWorldMatrix);
            return new Vector2(at.X, at.Y);
        }
        var startedAt = Centre(gems);

        PlayRoutine.RunToEnd(World, new Player(World).PressButton((RectTransform)bonus.transform), LoadedLevel.Frame);
        Assert.True(gems.gameObject.activeInHierarchy);
        World.RunFor(0.9f, LoadedLevel.Frame);

        Assert.True(Vector2.Distance(Centre(gems), Centre(balanceCoin)) < 5f, $"The gems are at {Centre(gems)}, the coin at {Centre(balanceCoin)}.");
        // Without this distance the check above would also pass for gems that had been lying on
        // the coin from the start.
        Assert.True(Vector2.Distance(startedAt, Centre(balanceCoin)) > 500f);
        Assert.All(gems.GetComponentsInChildren<CoinIcon>(), gem => Assert.True(Vector2.Distance(Centre(gem), Centre(balanceCoin)) < 5f));
        // The gems are switched off only after they have arrived, so their position had to be read
        // before this wait.
        World.RunFor(0.2f, LoadedLevel.Frame);
        Assert.False(gems.gameObject.activeInHierarchy);
    }
}
