/*
 * Plays the game with its shipped content instead of the small test scenes, from the first scene
 * of the build to Level01. One test reloads the level and checks which scene its cameras belong
 * to; the other two measure managed allocation over a stretch of quiet play. Those two share a
 * pattern: reach a steady state, play and draw unmeasured to warm up, read the thread's allocation
 * counter, play on, and expect no difference. Each test owns its World and disposes of it at the
 * end.
 */
namespace ShelfPacker.Game.Tests.Startup;

public class ShippedStartupTests
{
    /// <summary>
    /// Looked up at each use instead of being stored, because every test creates a World of its
    /// own.
    /// </summary>
    static ZR_SceneManagement_SceneLoader Loader => ZR_SceneManagement_SceneLoader.Instance;

    /// <summary>
    /// The scene's name alone is not enough: the loader must also have finished. Ten seconds
    /// without both ends the wait.
    /// </summary>
    static void RunUntilTheFirstLevelIsIn(World world) =>
        world.RunUntil(() => !Loader.IsLoading && Loader.GetScene(SceneType.Level) is { name: "Level01" }, timeoutSeconds: 10);

    [Fact]
    public void The_shipped_game_starts_in_the_first_level_and_a_reloaded_level_switches_its_own_cameras()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        RunUntilTheFirstLevelIsIn(world);

        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
        RunUntilTheFirstLevelIsIn(world);

        // Managers a level makes on demand belong to its scenes, not to the start-up scene that outlives them.
        var cameras = ZR_CameraSystem_CameraManager.Instance;
        cameras.ChangeCamera("shelf0", 0.25f);
        // The blend time given to the manager has to arrive at the brain found in the scene, which
        // shows that the reloaded level's cameras are the ones being driven.
        Assert.Equal(0.25f, Object.FindObjectOfType<CameraBrain>()!.defaultBlendTime);
        Assert.Equal("Level01", cameras.GetCamera("shelf0").gameObject.scene?.name);
        Assert.Single(Object.FindObjectsOfType<Camera>());
        Assert.Empty(world.Log.Errors.Concat(world.Log.Warnings));
    }

    /// <summary>Frames of 1/60 s, each followed by the draw lists a window builds for it.</summary>
    static void PlayAndDraw(World world, float seconds, SceneDrawList scene, InterfaceDrawList ui)
    {
        // Two seconds make 120 frames, five make 300.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            world.Step();
            scene.Build(Camera.main!);
            ui.Build();
        }
    }

    [Fact]
    public void A_level_in_play_under_its_interface_allocates_nothing_while_the_player_thinks_nor_to_be_drawn()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        RunUntilTheFirstLevelIsIn(world);
        var player = new Player(world);
        PlayRoutine.RunToEnd(world, player.TapToStart(), World.DefaultFrameTime);
        // The first shelf and its bar come in and the hand starts pointing; a touch on the empty table sends it away.
        world.RunFor(8f);
        PlayRoutine.RunToEnd(world, player.Tap(new Vector2(world.ScreenWidth * 0.1f, world.ScreenHeight * 0.2f)), World.DefaultFrameTime);
        // Made once and reused, so that their own creation and growth fall outside the measured
        // stretch.
        var (scene, ui) = (new SceneDrawList(), new InterfaceDrawList());
        // Warm-up: first-time work such as compiling methods and growing buffers would otherwise
        // count as allocation.
        PlayAndDraw(world, 2f, scene, ui);

        // Counts this thread only; an allocation on another thread would go unnoticed here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayAndDraw(world, 5f, scene, ui);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: drawing nothing would allocate nothing too.
        Assert.True(scene.Surfaces.Length > 10 && ui.Elements.Length > 2, $"Drawn: {scene.Surfaces.Length} surfaces, {ui.Elements.Length} interface elements.");
    }

    [Fact]
    public void Neither_the_keys_selection_on_the_bar_nor_an_item_hovering_under_the_keys_allocates_while_the_player_thinks()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        RunUntilTheFirstLevelIsIn(world);
        var keys = new KeyPlayer(new Player(world), gamepad: false);
        PlayRoutine.RunToEnd(world, keys.Start(), World.DefaultFrameTime);
        world.RunFor(8f);
        PlayRoutine.RunToEnd(world, keys.Player.Tap(new Vector2(world.ScreenWidth * 0.1f, world.ScreenHeight * 0.2f)), World.DefaultFrameTime);
        var (scene, ui) = (new SceneDrawList(), new InterfaceDrawList());
        // Searched for before measuring, so the search is not part of the result.
        var shelfKeys = Object.FindObjectOfType<ShelfKeys>()!;

        PlayRoutine.RunToEnd(world, keys.Right(), World.DefaultFrameTime);
        PlayAndDraw(world, 1f, scene, ui);
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayAndDraw(world, 3f, scene, ui);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the selection really was on show; without it the zero would say nothing
        // about the keys.
        Assert.True(shelfKeys.ShowsSelection);

        PlayRoutine.RunToEnd(world, keys.Lift(shelfKeys.Selected), World.DefaultFrameTime);
        PlayAndDraw(world, 1f, scene, ui);
        // Read afresh, so that what the lift and its warm-up second allocate is not charged to the
        // hovering item.
        before = GC.GetAllocatedBytesForCurrentThread();
        PlayAndDraw(world, 3f, scene, ui);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(shelfKeys.Held);
    }
}
