/*
 * Checks the bonus button of the end level panel, whose swinging indector picks a multiplier for
 * the reward. A press reads the zone under the indector, multiplies the base of 120, sends the
 * result to the coin counter, and asks for the next level three real seconds later. PlaceIndector
 * sets the position directly, so tests that press at once do not depend on the swing, which begins
 * two seconds after the panel opens.
 */
using ShelfPacker.Game.Tests.Coins;

namespace ShelfPacker.Game.Tests.Interface.EndLevel;

public sealed class BonusScaleButtonTests : EndLevelScene
{
    /// <summary>
    /// The distance from the middle decides, whatever its sign, and a limit belongs to the zone
    /// outside it: 49.9 pays 5 but -50 pays 4, 100 pays 3 and 150 pays 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(49.9f, 5f)]
    [InlineData(-50f, 4f)]
    [InlineData(99f, 4f)]
    [InlineData(100f, 3f)]
    [InlineData(-120f, 3f)]
    [InlineData(150f, 2f)]
    [InlineData(-199f, 2f)]
    public void The_zone_under_the_indector_picks_the_multiplier_and_the_press_pays_it_on_the_base(float x, float multiplier)
    {
        OpenPanel();
        var paid = new List<int>();
        // Subscribed after the panel has opened, so the list holds what the press sends: 5 x 120 =
        // 600 in the middle zone.
        ZR_Events_Coin_UpdateCoinEvent.Subscribe(paid.Add);
        PlaceIndector(x);

        Assert.Equal(multiplier, Bonus.CheckHowMuchWeNeedToMultiply());
        Bonus.OnClick();

        Assert.Equal([(int)(multiplier * 120)], paid);
    }

    [Fact]
    public void Zones_out_of_order_let_the_narrowest_test_that_matches_decide()
    {
        OpenPanel();
        (Bonus.green, Bonus.yellow, Bonus.orange) = (100f, 50f, 150f);
        PlaceIndector(75f);

        // 75 lies within green's 100 and also within orange's 150, but not within yellow's 50.
        // Green's multiplier wins, so its test must come before orange's.
        Assert.Equal(5f, Bonus.CheckHowMuchWeNeedToMultiply());
    }

    [Fact]
    public void A_bonus_press_pays_the_multiplied_reward_once_to_the_balance_plays_the_gems_and_loads_three_real_seconds_later()
    {
        OpenPanel(savedCoins: 1000);
        // The gameplay coin counter, hidden behind the panel, must not credit the reward a second time.
        CounterScene.Counter<ZR_Coinsystem_CoinUI>(SpeedCalculatorType.Direct, active: false);
        PlaceIndector(0f);
        // With game time stopped, the load can arrive only if the wait runs on real time.
        Time.timeScale = 0f;

        Bonus.OnClick();

        Assert.Equal("600", Bonus.multiplyLabel.text);
        Assert.Equal(600f, Bonus.numberToMultiply);
        Assert.Equal("600", Counter.numberOfCollectedCoins.text);
        Assert.Equal(600, Counter.numberOfCoins);
        // The counter takes the 600 and the balance gains five times that: 1000 + 3000 = 4000. It
        // is saved during the press, before any step; the counter's text is checked after one.
        Assert.Equal(1000 + 5 * 600, SavedCoins());
        Assert.Equal("GemsFlying", PlayingState());
        World.Step();
        Assert.Equal("4000", Counter.counterText.text);

        World.RunFor(2.9f);
        Assert.Empty(Sent);
        World.RunFor(0.2f);
        Assert.Equal(["load"], Sent);
    }

    [Fact]
    public void A_second_press_pays_nothing_more_and_loads_only_once()
    {
        OpenPanel(savedCoins: 0);
        PlaceIndector(0f);

        Bonus.OnClick();
        Bonus.OnClick();
        // Longer than the three-second wait, so a load scheduled by the second press would have
        // arrived as well.
        World.RunFor(4f);

        Assert.Equal(3000, SavedCoins());
        Assert.Equal(["load"], Sent);
    }

    [Fact]
    public void The_indector_waits_two_seconds_so_an_early_press_takes_the_start_position()
    {
        OpenPanel();
        PlaceIndector(0f);
        World.RunFor(1.9f);

        Assert.Equal(0f, Indector.anchoredPosition.X);
        Bonus.OnClick();
        // Passes the moment when the swing would have begun; the indector stays at 0, so the press
        // also cancels a swing that is still waiting.
        World.RunFor(1f);

        Assert.Equal(0f, Indector.anchoredPosition.X);
        Assert.Equal(600f, Bonus.numberToMultiply);
    }

    [Fact]
    public void The_indector_swings_between_the_red_limits_and_the_label_shows_what_a_press_would_pay()
    {
        OpenPanel();
        World.RunFor(2.05f);
        Assert.Equal("600", Bonus.multiplyLabel.text);
        // The distance covered in one frame. The indector turns after it has passed a limit, so
        // the checks below allow up to two such steps beyond it.
        var step = Bonus.speed * World.DefaultFrameTime;
        float lowest = 0f, highest = 0f;

        for (var frame = 0; frame < 12 * 60; frame++)
        {
            World.Step();
            lowest = Math.Min(lowest, Indector.anchoredPosition.X);
            highest = Math.Max(highest, Indector.anchoredPosition.X);
        }

        Assert.InRange(highest, Bonus.red, Bonus.red + 2 * step);
        Assert.InRange(lowest, -Bonus.red - 2 * step, -Bonus.red);
        // The four possible payments: 120 times 2, 3, 4 or 5.
        Assert.Contains(Bonus.multiplyLabel.text, new[] { "240", "360", "480", "600" });
    }

    [Fact]
    public void A_deactivated_bonus_button_stops_its_indector_for_good_but_still_follows_the_reward()
    {
        OpenPanel();
        World.RunFor(2.5f);
        Bonus.gameObject.SetActive(false);
        var stoppedAt = Indector.anchoredPosition.X;

        // Sent while the button is inactive, yet the new reward of 80 arrives, so its subscription
        // must outlast deactivation.
        ZR_Events_Coin_UpdateCoinEvent.Send(80);
        Bonus.gameObject.SetActive(true);
        // Longer than the two-second wait, so a swing restarted by the activation would have moved
        // the indector by now.
        World.RunFor(3f);

        Assert.Equal(stoppedAt, Indector.anchoredPosition.X);
        Assert.Equal(80f, Bonus.numberToMultiply);
    }
}
