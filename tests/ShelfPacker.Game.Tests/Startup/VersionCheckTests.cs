/*
 * Checks what start-up does with the save folder depending on its settings record: missing, same
 * version, other version, damaged or unreadable. A test usually plays a first run under version 1,
 * changes the folder or the configured version, starts again and looks at the log, the files left
 * and the level that comes in. SaveVersion only affects runs started after it, so it must be
 * called before the start it is meant for. B1 as the next level means that the first run's
 * progress survived, A1 that it was wiped.
 */
namespace ShelfPacker.Game.Tests.Startup;

public sealed class VersionCheckTests : IDisposable
{
    /// <summary>
    /// Both names must equal those the controller writes, because the tests find and damage the
    /// records by path.
    /// </summary>
    const string SettingsRecord = "Core.ZR_GameManagement_GameSettingsSaveData.save";
    const string CoinRecord = "Core.ZR_Coinsystem_CoinSaveData.save";

    readonly StartupGame _game = new(openLoadingScreen: false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Keeps the three messages of the version check in log order. One logged at another level gets
    /// a prefix, so the comparison fails on the level as well as on the text. Each run has a new
    /// World with its own log, so lines of earlier runs do not appear.
    /// </summary>
    string[] VersionLines() =>
        _game.World.Log.Entries
            .Where(e => e.Message is "Inside delete save files" or "Main save data not found" or "Save version is different deleting")
            .Select(e => (e.Level == LogLevel.Info ? "" : "not info: ") + e.Message).ToArray();

    [Fact]
    public void A_first_run_finds_no_save_data_and_leaves_only_the_settings_record_of_this_version()
    {
        _game.StartAsOnDevice();

        Assert.Equal(["Inside delete save files", "Main save data not found"], VersionLines());
        // One frame after the start, before any win or coin, nothing else has been saved.
        Assert.Equal([SettingsRecord], _game.SaveFiles());
        Assert.Equal("1", ZR_DataControl_UserDataController.ReadData<ZR_GameManagement_GameSettingsSaveData>("").version);
    }

    [Fact]
    public void A_run_with_the_same_version_keeps_every_record()
    {
        _game.PlayFirstRun();

        _game.StartAsOnDevice();

        Assert.Equal(["Inside delete save files"], VersionLines());
        Assert.Equal(1, ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression);
        Assert.Equal(1, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("CoreA", 0));
        Assert.Equal(40, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        // The picture is no record of the game; it stands for any other file in the folder, which
        // a run of the same version must leave alone.
        Assert.Contains("photo.png", _game.SaveFiles());
        Assert.Equal("B1", _game.RunUntilLevelIsIn());
    }

    [Fact]
    public void A_run_after_the_version_changed_wipes_every_record_before_the_progression_is_read()
    {
        _game.PlayFirstRun();
        _game.SaveVersion("2");

        _game.StartAsOnDevice();

        Assert.Equal(["Inside delete save files", "Save version is different deleting"], VersionLines());
        // The wipe takes the picture as well as the records; the settings record is then written
        // anew with version 2.
        Assert.Equal([SettingsRecord], _game.SaveFiles());
        Assert.Equal("2", ZR_DataControl_UserDataController.ReadData<ZR_GameManagement_GameSettingsSaveData>("").version);
        // Shows the order: had the progression been read before the wipe, it would still be 1 here
        // and B1 would follow instead of A1.
        Assert.Equal(0, ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression);
        Assert.Equal("A1", _game.RunUntilLevelIsIn());
    }

    [Fact]
    public void A_damaged_settings_record_is_moved_aside_and_replaced_and_every_other_record_is_kept()
    {
        _game.PlayFirstRun();
        var settings = Path.Combine(_game.SaveFolder, SettingsRecord);
        // Four bytes that are no settings record, kept short so they can be compared after the
        // move.
        File.WriteAllBytes(settings, [0, 1, 2, 3]);

        _game.StartAsOnDevice();

        var error = Assert.Single(_game.World.Log.Errors);
        Assert.Contains($"'{settings}' cannot be read", error.Message);
        Assert.Contains($"moved to '{settings}.damaged'", error.Message);
        // Damaged settings count neither as missing nor as a different version, since either could
        // cost the player the other records.
        Assert.Equal(["Inside delete save files"], VersionLines());
        Assert.True(_game.World.Log.Contains(LogLevel.Info, "The save settings were damaged: every other record is kept, and new settings are written"));
        Assert.Equal("1", ZR_DataControl_UserDataController.ReadData<ZR_GameManagement_GameSettingsSaveData>("").version);
        Assert.Equal([0, 1, 2, 3], File.ReadAllBytes(settings + ".damaged"));
        Assert.Equal(40, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        Assert.Contains("photo.png", _game.SaveFiles());
        Assert.Equal("B1", _game.RunUntilLevelIsIn());
    }

    [Fact]
    public void A_settings_record_that_cannot_be_read_wipes_nothing_and_is_left_as_it_is()
    {
        _game.PlayFirstRun();
        var settings = Path.Combine(_game.SaveFolder, SettingsRecord);
        // The file has to go first, because a folder cannot take the name of an existing file.
        File.Delete(settings);
        Directory.CreateDirectory(settings);

        _game.StartAsOnDevice();

        var error = Assert.Single(_game.World.Log.Errors);
        Assert.Contains($"'{settings}' cannot be read: it is a folder, not a file.", error.Message);
        Assert.Equal(["Inside delete save files"], VersionLines());
        // Unlike a damaged file, the folder is not moved aside; it stays under the settings name
        // and no version can be recorded there.
        Assert.True(Directory.Exists(settings));
        Assert.Equal(40, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        Assert.Equal("B1", _game.RunUntilLevelIsIn());
    }

    [Fact]
    public void A_wipe_keeps_the_damaged_records_moved_aside_before_it()
    {
        _game.PlayFirstRun();
        File.WriteAllText(Path.Combine(_game.SaveFolder, CoinRecord), "not coins");
        // This middle run, still under version 1, moves the damaged coins aside. Only then does
        // the version change, so the next run has a .damaged file to spare when it wipes.
        _game.StartAsOnDevice();
        _game.SaveVersion("2");

        _game.StartAsOnDevice();

        Assert.Equal(["Inside delete save files", "Save version is different deleting"], VersionLines());
        // Sorted because the order in which a folder lists its files is not guaranteed.
        Assert.Equal([CoinRecord + ".damaged", SettingsRecord], _game.SaveFiles().Order(StringComparer.Ordinal));
        Assert.Equal("not coins", File.ReadAllText(Path.Combine(_game.SaveFolder, CoinRecord + ".damaged")));
    }
}
