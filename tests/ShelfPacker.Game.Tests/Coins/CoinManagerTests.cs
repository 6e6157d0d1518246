/*
 * Checks the rules of the coin balance: spending, caching, saving, limits and recovery from a
 * damaged record. The total is the saved amount plus a cache of unsaved changes, and the events
 * carry a flag that says whether to save at once. Tests act through the event bus and compare the
 * manager's total, the answer to a request and the record on disk. The manager listens only once
 * Instance has been touched, so the order of the first access matters.
 */
namespace ShelfPacker.Game.Tests.Coins;

public sealed class CoinManagerTests : CoinWorld
{
    const string NotEnough = "Doesnt have enough money! Returning.";

    /// <summary>
    /// The balance must be greater than the amount, not equal to it. With 100 coins a spend of 100
    /// is refused just like 101, and HasCoins(100) is false.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 100)]
    public void Spending_all_of_the_balance_or_more_is_refused_with_a_warning(int amount, int expected)
    {
        StartWithSavedCoins(100);

        ZR_Events_Coin_ReduceCoinEvent.Send(amount, true);

        Assert.True(World.Log.Contains(LogLevel.Warning, NotEnough));
        Assert.Equal(expected, Manager.TotalCoins);
        Assert.Equal(0, Manager.coinsInCache);
        Assert.Equal(100, SavedCoins());
        Assert.False(Manager.HasCoins(100));
    }

    [Fact]
    public void Spending_one_less_than_the_balance_leaves_one_coin_on_disk()
    {
        StartWithSavedCoins(100);

        // 99 is the largest spend that 100 coins allow, since 100 > 99.
        ZR_Events_Coin_ReduceCoinEvent.Send(99, true);

        Assert.Empty(World.Log.Warnings);
        Assert.Equal(1, Manager.TotalCoins);
        Assert.Equal(1, SavedCoins());
    }

    [Fact]
    public void Unsaved_coins_are_not_answered_to_a_request_until_they_are_saved()
    {
        StartWithSavedCoins(10);

        ZR_Events_Coin_AddCoinEvent.Send(50, false);

        Assert.Equal(10, RequestedCoins());
        Assert.Equal(10, SavedCoins());
        // HasCoins counts the cache, so 10 + 50 = 60 covers 59, while a request still answers with
        // the saved 10.
        Assert.True(Manager.HasCoins(59));

        ZR_Events_Coin_SaveCoinEvent.Send();

        Assert.Equal(60, RequestedCoins());
        Assert.Equal(60, SavedCoins());
        Assert.Equal(0, Manager.coinsInCache);
    }

    [Fact]
    public void An_unsaved_spend_leaves_a_negative_cache_and_the_next_save_writes_the_lower_total()
    {
        StartWithSavedCoins(100);

        ZR_Events_Coin_ReduceCoinEvent.Send(30, false);
        // The cache holds a signed difference. The next saved change writes the whole sum, 100 -
        // 30 + 5 = 75, so the earlier spend reaches the disk with it.
        Assert.Equal(-30, Manager.coinsInCache);
        Assert.Equal(100, SavedCoins());

        ZR_Events_Coin_AddCoinEvent.Send(5, true);

        Assert.Equal(75, Manager.TotalCoins);
        Assert.Equal(75, SavedCoins());
    }

    /// <summary>
    /// Each amount is added twice, first unsaved and then saved, so both paths meet the limit. 10
    /// added to five below the maximum stops at int.MaxValue instead of wrapping to a negative
    /// number, and 5 - 10 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, -10, 0)]
    public void The_balance_stops_at_the_largest_integer_and_never_goes_below_zero(int saved, int added, int expected)
    {
        StartWithSavedCoins(saved);

        ZR_Events_Coin_AddCoinEvent.Send(added, false);
        ZR_Events_Coin_AddCoinEvent.Send(added, true);

        Assert.Equal(expected, Manager.TotalCoins);
        Assert.Equal(expected, SavedCoins());
    }

    [Fact]
    public void Coins_left_in_the_cache_are_lost_when_the_game_ends_without_a_save()
    {
        StartWithSavedCoins(20);
        ZR_Events_Coin_AddCoinEvent.Send(7, false);

        // The restart keeps the save folder but builds a new world, so only the 20 coins on disk
        // come back.
        Restart();

        Assert.Equal(20, Manager.TotalCoins);
        Assert.Equal(0, Manager.coinsInCache);
    }

    [Fact]
    public void Saving_an_empty_cache_still_writes_the_record()
    {
        // Reading the total creates the manager that will answer the save event, and the next
        // check shows that this alone writes no file.
        Assert.Equal(0, Manager.TotalCoins);
        Assert.False(File.Exists(RecordPath));

        ZR_Events_Coin_SaveCoinEvent.Send();

        Assert.True(File.Exists(RecordPath));
        Assert.Equal(0, SavedCoins());
    }

    [Fact]
    public void A_damaged_record_is_reported_and_moved_aside_and_play_starts_at_zero()
    {
        // The bad file must be in place before Manager is first touched, because that is when the
        // record is read.
        File.WriteAllText(RecordPath, "not a coin record");

        Assert.Equal(0, Manager.TotalCoins);

        Assert.NotEmpty(World.Log.Errors);
        Assert.True(File.Exists(RecordPath + ZR_DataControl_UserDataController.DamagedSuffix));
    }

    [Fact]
    public void The_manager_survives_a_scene_load_but_stops_listening_once_disabled()
    {
        Assert.True(Manager.dontDestroyOnLoad);
        // Keeps the same instance, so the checks below do not depend on what Instance returns
        // while the component is disabled.
        var manager = Manager;

        manager.enabled = false;
        ZR_Events_Coin_AddCoinEvent.Send(5, true);
        // Enabling the manager again does not make it listen again: the second 5 coins are ignored
        // like the first.
        manager.enabled = true;
        ZR_Events_Coin_AddCoinEvent.Send(5, true);

        Assert.Equal(0, manager.TotalCoins);
        Assert.Equal(0, RequestedCoins());
    }

    [Fact]
    public void Without_a_manager_a_request_answers_zero_and_adding_goes_unanswered()
    {
        // Manager is deliberately not touched in this test, as that would create one. The request
        // then comes back with its initial 0 and no record is written.
        ZR_Events_Coin_AddCoinEvent.Send(5, true);

        Assert.Equal(0, RequestedCoins());
        Assert.False(File.Exists(RecordPath));
    }
}
