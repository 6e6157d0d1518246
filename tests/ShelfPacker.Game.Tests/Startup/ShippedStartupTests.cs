namespace ShelfPacker.Game.Tests.Startup;

public class ShippedStartupTests
{
    static ZR_SceneManagement_SceneLoader Loader => ZR_SceneManagement_SceneLoader.Instance;

    static void RunUntilTheFirstLevelIsIn(World world) =>
        world.RunUntil(() => !Loader.IsLoading && Loader.GetScene(SceneType.Level) is { name: "Level01" }, timeoutSeconds: 10);

    [Fact]
    public void The_shipped_game_starts_in_the_first_level_and_a_reloaded_level_switches_its_own_cameras()
    {
        using var world = World.CreateHeadless();
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        RunUntilTheFirstLevelIsIn(world);

        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
        RunUntilTheFirstLevelIsIn(world);

        // Managers a level makes on demand belong to its scenes, not to the start-up scene that outlives them.
        var cameras = ZR_CameraSystem_CameraManager.Instance;
        cameras.ChangeCamera("shelf0", 0.25f);
        Assert.Equal(0.25f, Object.FindObjectOfType<CameraBrain>()!.defaultBlendTime);
        Assert.Equal("Level01", cameras.GetCamera("shelf0").gameObject.scene?.name);
        Assert.Single(Object.FindObjectsOfType<Camera>());
        Assert.Empty(world.Log.Errors.Concat(world.Log.Warnings));
    }

    [Fact]
    public void A_level_in_play_under_its_interface_allocates_nothing_while_the_player_thinks()
    {
        using var world = World.CreateHeadless();
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        RunUntilTheFirstLevelIsIn(world);
        world.Pointer.Press(world.ScreenWidth / 2f, world.ScreenHeight / 2f);
        world.Pointer.Release();
        // The first shelf and its bar come in and the hand starts pointing; a touch on the empty table sends it away.
        world.RunFor(8f);
        world.Pointer.Press(world.ScreenWidth * 0.1f, world.ScreenHeight * 0.2f);
        world.Pointer.Release();
        world.RunFor(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFor(5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
