/*
 * Checks the end level panel around the no thanks button: when it appears, what it pays and how it
 * excludes the bonus. Rewards reach the counter through the coin event, a press credits them to
 * the saved coins, and the next level is asked for three real seconds later. Several tests stop
 * game time to show that the waits do not depend on it.
 */
namespace ShelfPacker.Game.Tests.Interface.EndLevel;

public sealed class EndLevelPanelTests : EndLevelScene
{
    [Fact]
    public void No_thanks_with_no_reward_credits_nothing_yet_plays_the_gems_and_loads_after_three_real_seconds()
    {
        OpenPanel(savedCoins: 70);
        Time.timeScale = 0f;

        NoThanks.SendLoadNextLevelEvent();

        // No coin event was sent, so the counter holds 0 and the balance stays at 70.
        Assert.Equal(70, SavedCoins());
        Assert.Equal("GemsFlying", PlayingState());
        World.RunFor(2.9f);
        Assert.Empty(Sent);
        World.RunFor(0.2f);
        Assert.Equal(["load"], Sent);
    }

    [Fact]
    public void No_thanks_pays_the_plain_reward_once_however_often_it_is_pressed()
    {
        OpenPanel(savedCoins: 70);
        ZR_Events_Coin_UpdateCoinEvent.Send(120);

        NoThanks.SendLoadNextLevelEvent();
        NoThanks.SendLoadNextLevelEvent();
        World.RunFor(4f);

        Assert.Equal("120", Counter.numberOfCollectedCoins.text);
        // The second press must add neither another 120 nor, within the four seconds, another
        // load.
        Assert.Equal(70 + 120, SavedCoins());
        Assert.Equal(["load"], Sent);
    }

    [Fact]
    public void The_no_thanks_button_shows_six_real_seconds_after_every_opening_of_the_panel()
    {
        OpenPanel();
        Time.timeScale = 0f;
        Assert.False(NoThanks.gameObject.activeSelf);
        World.RunFor(6.1f);
        Assert.True(NoThanks.gameObject.activeSelf);

        Panel.gameObject.SetActive(false);
        Panel.gameObject.SetActive(true);
        World.RunFor(3f);
        // Closed and opened again before the first wait ran out: the new wait starts over.
        Panel.gameObject.SetActive(false);
        Panel.gameObject.SetActive(true);
        // The first wait already had 3 seconds behind it. Had it kept running, the button would
        // have appeared 3 seconds into this run.
        World.RunFor(5.9f);
        Assert.False(NoThanks.gameObject.activeSelf);
        World.RunFor(0.2f);
        Assert.True(NoThanks.gameObject.activeSelf);
    }

    [Fact]
    public void A_closed_end_level_counter_neither_takes_the_reward_nor_credits_the_multiplier()
    {
        OpenPanel(savedCoins: 10);
        Counter.gameObject.SetActive(false);

        ZR_Events_Coin_UpdateCoinEvent.Send(50);
        ZR_Events_Coin_AddCoinToTheCounterEvent.Send(3);

        // While inactive the counter hears neither event, unlike the bonus button, which goes on
        // following the reward.
        Assert.Equal(0, Counter.numberOfCoins);
        Assert.Equal(10, SavedCoins());
    }

    [Fact]
    public void Paying_the_bonus_settles_the_choice_so_the_no_thanks_reward_cannot_be_paid_on_top()
    {
        OpenPanel(savedCoins: 0);
        var bonusButton = Bonus.gameObject.AddComponent<Button>();
        var noThanksButton = NoThanks.gameObject.AddComponent<Button>();
        World.RunFor(4f);
        // The indector has been swinging since the second second, so it is put back to the middle
        // right before the press.
        PlaceIndector(0f);

        Bonus.OnClick();
        // Ends 6.5 seconds after the opening, past the six at which the no thanks button would
        // show, but under three after the press, so the panel is still waiting to load.
        World.RunFor(2.5f);

        Assert.False(NoThanks.gameObject.activeSelf);
        Assert.False(bonusButton.interactable);
        Assert.False(noThanksButton.interactable);
        Assert.Equal(3000, SavedCoins());
    }
}
