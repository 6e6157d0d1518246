/*
 * Checks that coin counters show the right number and that coins arriving on the event bus are
 * credited and saved by the counters themselves. A test first sets the saved balance, which
 * restarts the world, and only then builds its counters, since objects made earlier would belong
 * to the disposed world. After that it sends events, steps a frame and compares the text shown
 * with the record on disk.
 */
namespace ShelfPacker.Game.Tests.Coins;

public sealed class CoinCounterTests : CoinWorld
{
    /// <summary>
    /// The Direct calculator reaches its target within the one frame the tests step, so they can
    /// check the final number without waiting for a roll.
    /// </summary>
    static ZR_Coinsystem_CoinUI CoinCounter(bool abbreviate = false, bool active = true) =>
        CounterScene.Counter<ZR_Coinsystem_CoinUI>(SpeedCalculatorType.Direct, abbreviate, active);

    [Fact]
    public void A_counter_starts_on_the_saved_balance_in_short_form_from_its_first_frame()
    {
        StartWithSavedCoins(1000 + 234);
        // A Linear counter would need time to roll up from zero, so the right text after one frame
        // shows that it starts on the balance.
        var counter = CounterScene.Counter<ZR_Coinsystem_CoinUI>(SpeedCalculatorType.Linear, abbreviate: true);

        World.Step();

        Assert.Equal("1.23k", counter.Shown());
    }

    [Fact]
    public void Arriving_coins_roll_the_counter_up_and_are_credited_and_saved()
    {
        StartWithSavedCoins(40);
        var counter = CoinCounter();
        World.Step();

        // Nothing but the counter handles this amount here: it rolls from 40 to 100 and also
        // credits the 60 to the saved balance.
        ZR_Events_Coin_UpdateCoinEvent.Send(60);
        World.Step();

        Assert.Equal("100", counter.Shown());
        Assert.Equal(100, SavedCoins());
    }

    [Fact]
    public void Each_enabled_counter_credits_the_arriving_coins_and_a_hidden_one_neither_rolls_nor_credits()
    {
        StartWithSavedCoins(0);
        var first = CoinCounter();
        var second = CoinCounter();
        var hidden = CoinCounter(active: false);
        World.Step();

        ZR_Events_Coin_UpdateCoinEvent.Send(10);
        World.Step();

        // Two enabled counters each credit the same 10 coins, so 20 are saved while each shows 10.
        // A scene with several enabled counters multiplies what arrives.
        Assert.Equal(20, SavedCoins());
        Assert.Equal("10", first.Shown());
        Assert.Equal("10", second.Shown());
        Assert.Equal("", hidden.Shown());
        Assert.Equal(0f, hidden.speedCalculator.targetValue);
    }

    [Fact]
    public void A_refresh_rolls_the_counter_to_the_saved_balance_leaving_unsaved_coins_out()
    {
        StartWithSavedCoins(5);
        var counter = CoinCounter();
        World.Step();

        ZR_Events_Coin_AddCoinEvent.Send(30, true);
        // These 7 coins stay in the cache. The refresh reads the saved 5 + 30 = 35, not the full
        // 42.
        ZR_Events_Coin_AddCoinEvent.Send(7, false);
        ZR_Events_Coin_UpdateCoinCountersEvent.Send();
        World.Step();

        Assert.Equal("35", counter.Shown());
    }

    [Fact]
    public void A_counter_set_directly_shows_the_value_at_once_and_rolls_on_from_there()
    {
        var counter = CounterScene.Counter<ZR_CoinSystem_TextCounter>(SpeedCalculatorType.Linear);
        World.Step();

        counter.SetDirectly(77);

        // No frame runs after SetDirectly, so the text must change at once. CurrentValue has to
        // move as well, or the next roll would start from the old number.
        Assert.Equal("77", counter.Shown());
        Assert.Equal(77f, counter.speedCalculator.CurrentValue);
    }

    [Fact]
    public void The_text_facade_writes_the_rich_widget_when_asked_and_leaves_the_plain_one_alone()
    {
        var plain = new GameObject("Plain").AddComponent<Text>();
        var rich = new GameObject("Rich").AddComponent<RichText>();
        var text = new ZR_UIComponents_GenericText { useRichText = true, plainText = plain, richText = rich };

        // Reading and writing both go to the widget that useRichText selects; the plain one keeps
        // its empty text.
        text.text = "<b>12</b>";

        Assert.Equal("<b>12</b>", rich.text);
        Assert.Equal("<b>12</b>", text.text);
        Assert.Equal("", plain.text);
    }
}
