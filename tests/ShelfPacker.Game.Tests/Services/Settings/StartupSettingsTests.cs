/*
 * Starts the game from its first build scene twice on one data folder, to check that a volume
 * saved in the first run is already applied after a single step of the second, while music waits
 * for the first level.
 */
namespace ShelfPacker.Game.Tests.Services.Settings;

/// <summary>The shipped game started twice on one data folder, as on a device.</summary>
public sealed class StartupSettingsTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "ShelfPackerStartupSettings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    World StartAsOnDevice()
    {
        var world = World.Create(ShelfPackerGame.Assemblies, dataFolder: _data);
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        return world;
    }

    /// <summary>
    /// An instance alone is not enough: the scene loader must also have finished.
    /// </summary>
    static void RunUntilTheFirstLevelIsIn(World world) =>
        world.RunUntil(() => GameStateManager.Instance.IsAlive() && !ZR_SceneManagement_SceneLoader.Instance.IsLoading, timeoutSeconds: 10);

    [Fact]
    public void The_saved_settings_are_heard_from_the_first_frame_and_the_music_starts_with_the_first_level()
    {
        // The block disposes the first world before the second one opens the same folder.
        using (var first = StartAsOnDevice())
        {
            RunUntilTheFirstLevelIsIn(first);
            PlayerSettings.Instance.Volume = 0.3f;
        }

        using var world = StartAsOnDevice();

        Assert.Equal((0.3f, false), (world.Audio.MasterVolume, world.Audio.Muted));
        Assert.Null(world.Audio.Music);
        RunUntilTheFirstLevelIsIn(world);
        world.Step();
        Assert.Equal(GameSounds.Music, world.Audio.Music);
        Assert.Empty(world.Log.Errors);
    }
}
