namespace ShelfPacker.Game.Tests.Startup;

public sealed class VersionCheckTests : IDisposable
{
    const string SettingsRecord = "Core.ZR_GameManagement_GameSettingsSaveData.save";
    const string CoinRecord = "Core.ZR_Coinsystem_CoinSaveData.save";

    readonly StartupGame _game = new(openLoadingScreen: false);

    public void Dispose() => _game.Dispose();

    string[] VersionLines() =>
        _game.World.Log.Entries
            .Where(e => e.Message is "Inside delete save files" or "Main save data not found" or "Save version is different deleting")
            .Select(e => (e.Level == LogLevel.Info ? "" : "not info: ") + e.Message).ToArray();

    /// <summary>A first run that played one level and earned some coins, as a later run finds its folder.</summary>
    void PlayFirstRun()
    {
        _game.StartAsOnDevice();
        _game.RunUntilLevelIsIn();
        ZR_Events_Progression_ProgressionEvent.Send();
        ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData { coinAmount = 40 }, "");
        File.WriteAllBytes(Path.Combine(_game.SaveFolder, "photo.png"), [1, 2, 3]);
    }

    [Fact]
    public void A_first_run_finds_no_save_data_and_leaves_only_the_settings_record_of_this_version()
    {
        _game.StartAsOnDevice();

        Assert.Equal(["Inside delete save files", "Main save data not found"], VersionLines());
        Assert.Equal([SettingsRecord], _game.SaveFiles());
        Assert.Equal("1", ZR_DataControl_UserDataController.ReadData<ZR_GameManagement_GameSettingsSaveData>("").version);
    }

    [Fact]
    public void A_run_with_the_same_version_keeps_every_record()
    {
        PlayFirstRun();

        _game.StartAsOnDevice();

        Assert.Equal(["Inside delete save files"], VersionLines());
        Assert.Equal(1, ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression);
        Assert.Equal(1, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("CoreA", 0));
        Assert.Equal(40, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        Assert.Contains("photo.png", _game.SaveFiles());
        Assert.Equal("B1", _game.RunUntilLevelIsIn());
    }

    [Fact]
    public void A_run_after_the_version_changed_wipes_every_record_before_the_progression_is_read()
    {
        PlayFirstRun();
        _game.SaveVersion("2");

        _game.StartAsOnDevice();

        Assert.Equal(["Inside delete save files", "Save version is different deleting"], VersionLines());
        Assert.Equal([SettingsRecord], _game.SaveFiles());
        Assert.Equal("2", ZR_DataControl_UserDataController.ReadData<ZR_GameManagement_GameSettingsSaveData>("").version);
        Assert.Equal(0, ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression);
        Assert.Equal("A1", _game.RunUntilLevelIsIn());
    }

    [Fact]
    public void A_damaged_settings_record_is_reported_and_the_folder_starts_again_as_on_a_first_run()
    {
        PlayFirstRun();
        File.WriteAllBytes(Path.Combine(_game.SaveFolder, SettingsRecord), [0, 1, 2, 3]);

        _game.StartAsOnDevice();

        Assert.True(_game.World.Log.Contains(LogLevel.Error, SettingsRecord));
        Assert.Equal(["Inside delete save files", "Main save data not found"], VersionLines());
        Assert.Equal([SettingsRecord], _game.SaveFiles());
        Assert.Equal("A1", _game.RunUntilLevelIsIn());
    }
}
