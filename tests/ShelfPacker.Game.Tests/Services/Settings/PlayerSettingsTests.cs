/*
 * Checks that PlayerSettings applies volume, mute and the colour-blind mode at once, saves them,
 * and restores them in a later world. Each test starts with one world on a fresh folder, and
 * Restart replaces it with another on the same folder, so only what reached the disk carries over.
 * Results are read from three sides: the settings object, the world's audio, and the saved record.
 */
namespace ShelfPacker.Game.Tests.Services.Settings;

/// <summary>The player's settings in a headless world whose save folder outlives it, as a device's does.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "ShelfPackerSettings-" + Guid.NewGuid().ToString("N"));
    World _world;

    public PlayerSettingsTests() => _world = Start();

    World Start()
    {
        var world = World.Create(ShelfPackerGame.Assemblies, dataFolder: _data);
        // The folder must exist before a test writes a record by hand, because File.WriteAllText
        // does not create directories.
        Directory.CreateDirectory(ApplicationDataPathProvider.Path);
        return world;
    }

    /// <summary>
    /// The old world is disposed before the new one opens the same folder, so two worlds never
    /// share it.
    /// </summary>
    void Restart()
    {
        _world.Dispose();
        _world = Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    static string RecordFile => ZR_SavingSystem_SavingManager.FilePath(typeof(PlayerSettingsSaveData), "");

    [Fact]
    public void A_player_who_never_changed_a_setting_hears_the_game_at_full_volume_and_nothing_is_written()
    {
        var settings = PlayerSettings.Instance;

        Assert.Equal((1f, false, false), (settings.Volume, settings.Muted, settings.ColourBlindSafe));
        Assert.Equal((1f, false), (_world.Audio.MasterVolume, _world.Audio.Muted));
        Assert.False(File.Exists(RecordFile));
    }

    [Fact]
    public void Turning_the_safe_mode_on_tells_its_followers_once_and_is_kept_after_a_restart()
    {
        var told = new List<bool>();
        PlayerSettings.Instance.ColourBlindSafeChanged += told.Add;

        PlayerSettings.Instance.ColourBlindSafe = true;
        // Repeats the same value on purpose: a follower told on every assignment would have two
        // entries in the list instead of one.
        PlayerSettings.Instance.ColourBlindSafe = true;

        Assert.Equal([true], told);
        Restart();
        Assert.True(PlayerSettings.Instance.ColourBlindSafe);
        Assert.True(ZR_DataControl_UserDataController.ReadData<PlayerSettingsSaveData>("").colourBlindSafe);
    }

    [Fact]
    public void A_change_is_heard_at_once_saved_and_heard_again_after_a_restart()
    {
        PlayerSettings.Instance.Volume = 0.4f;
        Assert.Equal(0.4f, _world.Audio.MasterVolume);
        PlayerSettings.Instance.Muted = true;
        Assert.True(_world.Audio.Muted);

        Restart();
        // Read only for its effect. No start-up scene is loaded here, so the saved values reach
        // the audio when the settings are first asked for.
        _ = PlayerSettings.Instance;

        Assert.Equal((0.4f, true), (_world.Audio.MasterVolume, _world.Audio.Muted));
        var saved = ZR_DataControl_UserDataController.ReadData<PlayerSettingsSaveData>("");
        Assert.Equal((0.4f, true), (saved.volume, saved.muted));
    }

    [Fact]
    public void A_volume_outside_zero_to_one_is_refused_and_changes_nothing()
    {
        PlayerSettings.Instance.Volume = 0.5f;

        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerSettings.Instance.Volume = 1.5f);

        Assert.Equal((0.5f, 0.5f), (PlayerSettings.Instance.Volume, _world.Audio.MasterVolume));
        Assert.Equal(0.5f, ZR_DataControl_UserDataController.ReadData<PlayerSettingsSaveData>("").volume);
    }

    [Theory]
    [InlineData("not a save file", "it does not start with a binary-format header")]
    [InlineData(1.5f, "its volume is 1.5, outside 0 to 1")]
    [InlineData(-0.25f, "its volume is -0.25, outside 0 to 1")]
    [InlineData(float.NaN, "its volume is NaN, outside 0 to 1")]
    public void Settings_that_cannot_be_used_are_moved_aside_and_the_game_plays_at_full_volume(object stored, string problem)
    {
        // Writes the record directly, because the Volume setter refuses values outside 0 to 1. The
        // stored mute is true, so reading false afterwards shows that the whole record was dropped
        // and not just its volume.
        if (stored is float volume)
            ZR_DataControl_UserDataController.SaveData(new PlayerSettingsSaveData { volume = volume, muted = true }, "");
        else
            File.WriteAllText(RecordFile, (string)stored);
        Restart();

        var settings = PlayerSettings.Instance;

        Assert.Equal((1f, false), (settings.Volume, settings.Muted));
        Assert.Equal((1f, false), (_world.Audio.MasterVolume, _world.Audio.Muted));
        // The unusable record is kept under its own name plus the damaged suffix.
        Assert.True(File.Exists(RecordFile + ZR_DataControl_UserDataController.DamagedSuffix));
        Assert.Contains(problem, Assert.Single(_world.Log.Errors).Message);
    }
}
