namespace Core;

/// <summary>
/// The coin counter on screen. It starts on the saved balance and, when coins arrive, rolls up by them while
/// handing them to the coin manager to credit and save. It listens only while enabled.
/// </summary>
public class ZR_Coinsystem_CoinUI : ZR_CoinSystem_TextCounter, ZR_EventSystem_IEventSubscriber
{
    // Made with the counter: it is shown and hidden in play, and each subscription must not make a delegate.
    readonly Action<int> _creditCoins;
    readonly Action _rollToBalance;
    // One question asked again for every reading of the balance.
    readonly RequestCoinEventArgs _balanceRequest = new();

    public ZR_Coinsystem_CoinUI()
    {
        _creditCoins = UpdateCoins;
        _rollToBalance = UpdateCoins;
    }

    protected override void OnEnable() => SubscribeEvents();

    protected override void OnDisable() => UnsubscribeEvents();

    protected override void OnInitCounter()
    {
        speedCalculator.targetValue = RequestBalance();
        base.OnInitCounter();
    }

    /// <summary>The counter will start on the saved balance: the texts of the numbers from there.</summary>
    public override void PrepareWhileHidden() => CountTexts.PrepareSoon(RequestBalance());

    /// <summary>Rolls up by <paramref name="value"/> and credits it; every enabled counter credits, so two of them credit twice.</summary>
    public virtual void UpdateCoins(int value)
    {
        speedCalculator.targetValue += value;
        ZR_Events_Coin_AddCoinEvent.Send(value, true);
    }

    public virtual void SubscribeEvents()
    {
        ZR_Events_Coin_UpdateCoinEvent.Subscribe(_creditCoins);
        ZR_Events_Coin_UpdateCoinCountersEvent.Subscribe(_rollToBalance);
    }

    public virtual void UnsubscribeEvents()
    {
        ZR_Events_Coin_UpdateCoinEvent.Unsubscribe(_creditCoins);
        ZR_Events_Coin_UpdateCoinCountersEvent.Unsubscribe(_rollToBalance);
    }

    /// <summary>Rolls to the saved balance.</summary>
    public void UpdateCoins() => speedCalculator.targetValue = RequestBalance();

    int RequestBalance()
    {
        _balanceRequest.numberOfCoins = 0;
        ZR_Events_Coin_RequestCoinEvent.Send(_balanceRequest);
        return _balanceRequest.numberOfCoins;
    }
}
