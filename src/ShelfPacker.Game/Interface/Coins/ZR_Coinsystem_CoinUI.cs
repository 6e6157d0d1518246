namespace Core;

/// <summary>
/// The coin counter on screen. It starts on the saved balance and, when coins arrive, rolls up by them while
/// handing them to the coin manager to credit and save. It listens only while enabled.
/// </summary>
public class ZR_Coinsystem_CoinUI : ZR_CoinSystem_TextCounter, ZR_EventSystem_IEventSubscriber
{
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
        ZR_Events_Coin_UpdateCoinEvent.Subscribe(UpdateCoins);
        ZR_Events_Coin_UpdateCoinCountersEvent.Subscribe(UpdateCoins);
    }

    public virtual void UnsubscribeEvents()
    {
        ZR_Events_Coin_UpdateCoinEvent.Unsubscribe(UpdateCoins);
        ZR_Events_Coin_UpdateCoinCountersEvent.Unsubscribe(UpdateCoins);
    }

    /// <summary>Rolls to the saved balance.</summary>
    public void UpdateCoins() => speedCalculator.targetValue = RequestBalance();

    static int RequestBalance()
    {
        var request = new RequestCoinEventArgs();
        ZR_Events_Coin_RequestCoinEvent.Send(request);
        return request.numberOfCoins;
    }
}
