/*
 * Checks how the game gets from its start to the first level: the pause before the first load, the
 * optional loading screen with its bar, the fades, and the order in which scenes are asked for.
 * Each test builds its own StartupGame, starts it as on a device, and steps the world until a
 * scene or level is in. LoadingLines gives the scenes in the order they were requested, and
 * world.Time gives the moment. The last test moves the progression on by events and follows which
 * core's level comes in.
 */
using System.Text.Json;

namespace ShelfPacker.Game.Tests.Startup;

public class LoadingScreenTests
{
    /// <summary>
    /// The default pause of StartupGame, which these cases do not override; the two must agree or
    /// the expected times shift.
    /// </summary>
    const float FirstLoadDelay = 0.3f;

    [Theory]
    [InlineData(false, FirstLoadDelay)]
    [InlineData(true, FirstLoadDelay + StartupGame.LoadingScreenDuration + StartupGame.Fade)]
    public void The_first_level_is_asked_for_after_the_first_load_pause_or_after_the_loading_screen_and_a_fade(bool openLoadingScreen, float seconds)
    {
        using var game = new StartupGame(openLoadingScreen);
        var world = game.StartAsOnDevice();

        world.RunUntil(() => game.LoadingLines().Contains("A1"), timeoutSeconds: 10);

        // The lower bound catches a level asked for too early; the extra 0.1 s leaves room for
        // whole frames.
        Assert.InRange(world.Time, seconds, seconds + 0.1f);
        Assert.Equal(openLoadingScreen, game.LoadingLines().Contains("LoadingScreen"));
        Assert.Equal(["CoreA", "Env", "UI", "A1"], game.LoadingLines().TakeLast(4));
    }

    [Fact]
    public void With_the_shipped_loading_screen_and_fades_the_first_level_is_in_with_its_fade_over_within_a_second_after_showing_the_loading_screen()
    {
        // Reads the shipped files themselves, so changing a duration there is checked here without
        // editing the test.
        static JsonElement Shipped(string file) => JsonDocument.Parse(File.ReadAllText(Path.Combine(World.DefaultContentRoot, file))).RootElement;
        var settings = Shipped("Resources/DevelopmentSettings.json");
        var fade = settings.GetProperty("fadeDuration").GetSingle();
        var firstLoadDelay = settings.GetProperty("firstLoadDelay").GetSingle();
        // Objects without components count as empty. Single fails if the scene has no loading
        // screen initializer, or more than one, so the duration cannot come from the wrong one.
        var duration = Shipped("Scenes/LoadingScreen.scene.json").GetProperty("objects").EnumerateArray()
            .SelectMany(o => o.TryGetProperty("components", out var c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>())
            .Single(c => c.GetProperty("type").GetString() == nameof(ZR_LoadingScreen_FakeLoadingSceneInitializer)).GetProperty("duration").GetSingle();
        // Asked for while the loader still fades the loading screen in, the level would be dropped for good.
        Assert.True(duration > fade + 0.05f, $"The loading screen's {duration} s do not outlast the {fade} s fade.");
        using var game = new StartupGame(loadingScreenDuration: duration, fade: fade, firstLoadDelay: firstLoadDelay);
        var world = game.StartAsOnDevice();

        world.RunUntil(() => StartupGame.IsLoaded("LoadingScreen"), timeoutSeconds: 1);
        world.Step();
        Assert.True(Object.FindObjectOfType<ZR_UIComponents_FakeLoadingScreenInitializer>()!.loadingScreen.activeInHierarchy);
        Assert.Equal("A1", game.RunUntilLevelIsIn());
        // The least possible time is the first pause, the loading screen's duration and two fades;
        // the upper bound keeps the whole start short.
        Assert.InRange(world.Time, firstLoadDelay + duration + 2 * fade, 0.75f);
    }

    [Fact]
    public void The_loading_screen_shows_fills_its_bar_over_a_second_and_then_gives_way_to_the_level_behind_the_fade()
    {
        using var game = new StartupGame(openLoadingScreen: true);
        var world = game.StartAsOnDevice();
        var overlay = Object.FindObjectOfType<Fader>()!.OverlayGroup;
        // The overlay starts opaque, so the player sees nothing until the first scene has faded
        // in.
        Assert.Equal(1f, overlay.alpha);

        world.RunUntil(() => StartupGame.IsLoaded("LoadingScreen"), timeoutSeconds: 1);
        world.Step();
        var screen = Object.FindObjectOfType<ZR_UIComponents_FakeLoadingScreenInitializer>()!;
        Assert.True(screen.loadingScreen.activeInHierarchy);
        Assert.InRange(screen.fill.fillAmount, 0f, 0.1f);

        world.RunFor(0.5f);
        // The range is wide because the bar started some frames before this half second.
        Assert.InRange(screen.fill.fillAmount, 0.3f, 0.99f);
        Assert.Equal(0f, overlay.alpha);
        // Together with the half second above this makes 1.05 s, just past the second the bar
        // needs.
        world.RunFor(0.55f);
        Assert.Equal(1f, screen.fill.fillAmount);

        Assert.Equal("A1", game.RunUntilLevelIsIn());
        Assert.False(StartupGame.IsLoaded("LoadingScreen"));
        Assert.Equal(0f, overlay.alpha);
    }

    [Fact]
    public void Without_a_loading_screen_core_in_the_data_the_start_up_says_so_and_goes_straight_to_the_level()
    {
        // An id that matches no core in the data, so the lookup for the loading screen fails
        // although the screen is switched on.
        using var game = new StartupGame(openLoadingScreen: true, loadingScreenCoreId: "somethingElse");
        var world = game.StartAsOnDevice();

        Assert.True(world.Log.Contains(LogLevel.Error, "\"loadingScreenCore\""));
        Assert.Equal("A1", game.RunUntilLevelIsIn());
        Assert.False(game.LoadingLines().Contains("LoadingScreen"));
    }

    [Fact]
    public void The_fade_overlay_never_catches_the_pointer()
    {
        using var game = new StartupGame(openLoadingScreen: false);
        var world = game.StartAsOnDevice();
        game.RunUntilLevelIsIn();
        // Made opaque by hand, because after the level is in the overlay has faded out, and the
        // check should hold while it covers the screen.
        Object.FindObjectOfType<Fader>()!.OverlayGroup.alpha = 1f;

        world.Pointer.MoveTo(world.ScreenWidth / 2f, world.ScreenHeight / 2f);
        world.Step();

        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void Every_request_for_the_current_level_loads_the_core_the_main_progression_selects()
    {
        using var game = new StartupGame(openLoadingScreen: false);
        game.StartAsOnDevice();
        Assert.Equal("A1", game.RunUntilLevelIsIn());

        // The progression must move before the level is asked for, since the request loads
        // whatever is current. The cores take turns, so the steps give A1, B1 and then A2, the
        // second level of the first core.
        ZR_Events_Progression_ProgressionEvent.Send();
        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
        Assert.Equal("B1", game.RunUntilLevelIsIn());

        ZR_Events_Progression_ProgressionEvent.Send();
        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
        Assert.Equal("A2", game.RunUntilLevelIsIn());
        Assert.False(StartupGame.IsLoaded("B1"));
    }
}
