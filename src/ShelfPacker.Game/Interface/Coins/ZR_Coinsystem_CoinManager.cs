namespace Core;

/// <summary>
/// Keeps the player's coins: the saved balance and, beside it, coins added or taken but not yet saved.
/// Everything reaches it through the coin events, so no screen needs a reference to it.
/// </summary>
public class ZR_Coinsystem_CoinManager : ZR_Patterns_SingletonMono<ZR_Coinsystem_CoinManager>, ZR_EventSystem_IEventSubscriber
{
    const string NoExtraId = "";

    public int TotalCoins { get; set; }

    /// <summary>Unsaved change to <see cref="TotalCoins"/>; negative after an unsaved spend.</summary>
    public int coinsInCache;

    // The balance with the unsaved change, in a width where adding never wraps.
    long Balance => (long)TotalCoins + coinsInCache;

    protected override void UseThisInsteadOfAwake()
    {
        dontDestroyOnLoad = true;
        TotalCoins = ReadCoins();
        SubscribeEvents();
    }

    // Subscribed once at creation only: a manager that was switched off stays deaf.
    protected override void OnDisable() => UnsubscribeEvents();

    public void SubscribeEvents()
    {
        ZR_Events_Coin_AddCoinEvent.Subscribe((Action<int, bool>)AddCoins);
        ZR_Events_Coin_ReduceCoinEvent.Subscribe((Action<int, bool>)ReduceCoins);
        ZR_Events_Coin_RequestCoinEvent.Subscribe((Action<RequestCoinEventArgs>)RequestCoins);
        ZR_Events_Coin_SaveCoinEvent.Subscribe((Action)SaveCoins);
    }

    public void UnsubscribeEvents()
    {
        ZR_Events_Coin_AddCoinEvent.Unsubscribe((Action<int, bool>)AddCoins);
        ZR_Events_Coin_ReduceCoinEvent.Unsubscribe((Action<int, bool>)ReduceCoins);
        ZR_Events_Coin_RequestCoinEvent.Unsubscribe((Action<RequestCoinEventArgs>)RequestCoins);
        ZR_Events_Coin_SaveCoinEvent.Unsubscribe((Action)SaveCoins);
    }

    public void AddCoins(int amount, bool save)
    {
        ChangeBalance(amount);
        if (save)
            SaveCoins();
    }

    /// <summary>Spends coins; the balance must stay above zero, so spending all of it is refused.</summary>
    public void ReduceCoins(int amount, bool save)
    {
        if (!HasCoins(amount))
        {
            Debug.LogWarning("Doesnt have enough money! Returning.");
            return;
        }
        ChangeBalance(-(long)amount);
        if (save)
            SaveCoins();
    }

    public bool HasCoins(int amount) => Balance > amount;

    /// <summary>Answers with the saved balance only; coins still in the cache are not counted.</summary>
    public void RequestCoins(RequestCoinEventArgs args) => args.numberOfCoins = TotalCoins;

    public void SaveCoins()
    {
        TotalCoins = (int)Math.Clamp(Balance, 0, int.MaxValue);
        coinsInCache = 0;
        WriteCoins(TotalCoins);
    }

    /// <summary>The balance stops at the largest integer rather than wrapping, and never goes below 0.</summary>
    void ChangeBalance(long change) => coinsInCache = (int)(Math.Clamp(Balance + change, 0, int.MaxValue) - TotalCoins);

    // A save encodes its record as it is made, so one record serves every save of the balance.
    static readonly ZR_Coinsystem_CoinSaveData Saved = new();

    public static void WriteCoins(int coinAmount)
    {
        Saved.coinAmount = coinAmount;
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(Saved, NoExtraId);
    }

    public static int ReadCoins() =>
        ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_Coinsystem_CoinSaveData>(NoExtraId).coinAmount;
}
