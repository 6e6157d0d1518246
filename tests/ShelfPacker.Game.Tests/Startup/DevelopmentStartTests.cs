/*
 * Checks which scenes end up loaded, and what progression is saved, when play begins from a scene
 * other than the start-up one. StartInAuthoringTools stands for pressing play in the tools: a
 * listed level or core brings in the start-up and points the progression at it, while other scenes
 * stay alone.
 */
namespace ShelfPacker.Game.Tests.Startup;

public sealed class DevelopmentStartTests : IDisposable
{
    readonly StartupGame _game = new(openLoadingScreen: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Started_from_the_second_level_of_a_core_on_a_fresh_folder_the_start_up_brings_in_exactly_that_level()
    {
        _game.StartInAuthoringTools("B2");

        // Counters start at zero, so 1 in CoreB is its second level, B2, and a main progression of
        // 1 selects CoreB.
        Assert.Equal(1, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("CoreB", 0));
        Assert.Equal(1, ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_MainProgressionSaveData>("").mainProgression);

        Assert.Equal("B2", _game.RunUntilLevelIsIn());
        Assert.Equal("CoreB", StartupGame.Loader.GetScene(SceneType.Core)!.name);
        Assert.Equal(1, StartupGame.LoadedCount("B2"));
        Assert.Equal(1, StartupGame.LoadedCount("Startup"));
        Assert.Equal(["LoadingScreenCore", "Env", "UI", "LoadingScreen", "CoreB", "Env", "UI", "B2"], _game.LoadingLines());
    }

    [Fact]
    public void Started_from_a_core_scene_the_progression_points_at_that_core_and_its_saved_counter_is_kept()
    {
        _game.StartAsOnDevice();
        // Saved before the second start, so the test can tell a kept counter from one reset by
        // starting in the core.
        ZR_ProgressionSystem_ProgressionManager.SaveProgressionForCore("CoreB", 3);

        _game.StartInAuthoringTools("CoreB");

        Assert.Equal(3, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("CoreB", 0));
        // A counter of 3 brings in B2, the same level a counter of 1 selects.
        Assert.Equal("B2", _game.RunUntilLevelIsIn());
        Assert.Equal(1, ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression);
        Assert.Equal(1, StartupGame.LoadedCount("CoreB"));
    }

    [Theory]
    [InlineData("Env")]
    [InlineData("UI")]
    [InlineData("Stray")]
    public void A_scene_that_is_not_a_listed_core_or_level_plays_alone(string sceneName)
    {
        var world = _game.StartInAuthoringTools(sceneName);
        world.RunFor(1f);

        Assert.True(StartupGame.IsLoaded(sceneName));
        Assert.False(StartupGame.IsLoaded("Startup"));
        // No main progression record may appear, as playing a stray scene must not touch the
        // player's progress.
        Assert.False(File.Exists(Path.Combine(_game.SaveFolder, "Core.ZR_ProgressionSystem_MainProgressionSaveData.save")));
    }

    [Fact]
    public void Outside_the_authoring_tools_a_level_scene_started_first_stays_as_it_is()
    {
        var world = _game.Run();
        world.LoadScene("B2");
        world.Step();

        // Called by hand to show that, outside the tools, it leaves the running scene alone.
        ZR_GameManagement_GameStartInitializerInEditor.OnGameStarted();
        world.RunFor(1f);

        Assert.True(StartupGame.IsLoaded("B2"));
        Assert.False(StartupGame.IsLoaded("Startup"));
    }
}
