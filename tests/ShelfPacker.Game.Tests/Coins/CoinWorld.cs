namespace ShelfPacker.Game.Tests.Coins;

/// <summary>A headless world whose save folder outlives it, as a device's does, so a restart reads what was saved.</summary>
public abstract class CoinWorld : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "ShelfPackerCoins-" + Guid.NewGuid().ToString("N"));
    protected World World;

    protected CoinWorld() => World = Start();

    World Start()
    {
        var world = World.Create(ShelfPackerGame.Assemblies, dataFolder: _data);
        Directory.CreateDirectory(ApplicationDataPathProvider.Path);
        return world;
    }

    protected void Restart()
    {
        World.Dispose();
        World = Start();
    }

    public void Dispose()
    {
        World.Dispose();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    protected static ZR_Coinsystem_CoinManager Manager => ZR_Coinsystem_CoinManager.Instance;

    protected static string RecordPath =>
        ZR_SavingSystem_SaveUtility.GetFilePath(ZR_SavingSystem_SavingManager.FileName(typeof(ZR_Coinsystem_CoinSaveData), ""));

    protected static int SavedCoins() => ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount;

    /// <summary>Asks the balance the way every part does: through the bus.</summary>
    protected static int RequestedCoins()
    {
        var request = new RequestCoinEventArgs();
        ZR_Events_Coin_RequestCoinEvent.Send(request);
        return request.numberOfCoins;
    }

    /// <summary>A manager that starts on <paramref name="coins"/> saved coins.</summary>
    protected void StartWithSavedCoins(int coins)
    {
        ZR_Coinsystem_CoinManager.WriteCoins(coins);
        Restart();
        _ = Manager;
    }
}
