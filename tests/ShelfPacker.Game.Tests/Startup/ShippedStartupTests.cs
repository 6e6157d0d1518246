namespace ShelfPacker.Game.Tests.Startup;

public class ShippedStartupTests
{
    static ZR_SceneManagement_SceneLoader Loader => ZR_SceneManagement_SceneLoader.Instance;

    static void RunUntilTheSandboxIsIn(World world) =>
        world.RunUntil(() => !Loader.IsLoading && Loader.GetScene(SceneType.Level) is { name: "PuzzleSandbox" }, timeoutSeconds: 10);

    [Fact]
    public void The_shipped_game_starts_in_the_sandbox_and_a_reloaded_level_switches_its_own_cameras()
    {
        using var world = World.CreateHeadless();
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        RunUntilTheSandboxIsIn(world);

        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
        RunUntilTheSandboxIsIn(world);

        // Managers a level makes on demand belong to its scenes, not to the start-up scene that outlives them.
        var cameras = ZR_CameraSystem_CameraManager.Instance;
        cameras.ChangeCamera("shelf0", 0.25f);
        Assert.Equal(0.25f, Object.FindObjectOfType<CameraBrain>()!.defaultBlendTime);
        Assert.Equal("PuzzleSandbox", cameras.GetCamera("shelf0").gameObject.scene?.name);
        Assert.Single(Object.FindObjectsOfType<Camera>());
        Assert.Empty(world.Log.Errors.Concat(world.Log.Warnings));
    }
}
