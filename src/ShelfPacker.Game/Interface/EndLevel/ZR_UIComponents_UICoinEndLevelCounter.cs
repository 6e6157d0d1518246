namespace Core;

/// <summary>
/// The end-level coin counter: shows the level's reward and, when the player picks a multiplier, credits the reward
/// times it while rolling the balance up. It listens only while enabled, like every coin counter, so it should be
/// the only enabled one while the end-level panel shows or the reward is credited more than once.
/// </summary>
public class ZR_UIComponents_UICoinEndLevelCounter : ZR_Coinsystem_CoinUI
{
    public Text numberOfCollectedCoins;
    public int numberOfCoins;

    // Made with the counter, which the win screen shows in play: a subscription must not make a delegate.
    readonly Action<int> _payReward;

    public ZR_UIComponents_UICoinEndLevelCounter() => _payReward = UpdateTheCounter;

    /// <summary>Takes <paramref name="value"/> as the level's reward; it neither rolls the balance nor credits.</summary>
    public override void UpdateCoins(int value)
    {
        numberOfCollectedCoins.text = CountTexts.Of(value);
        numberOfCoins = value;
    }

    public override void SubscribeEvents()
    {
        base.SubscribeEvents();
        ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe(_payReward);
    }

    public override void UnsubscribeEvents()
    {
        base.UnsubscribeEvents();
        ZR_Events_Coin_AddCoinToTheCounterEvent.Unsubscribe(_payReward);
    }

    /// <summary>Credits the reward times <paramref name="multply"/> and rolls the balance up by it.</summary>
    public void UpdateTheCounter(int multply) => base.UpdateCoins(multply * numberOfCoins);
}
