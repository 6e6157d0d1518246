/*
 * Tests the developer aids: the frame-rate display and its F3 switch, the object logger, the
 * frame-rate tester and the custom gizmo. Each test gets its own world of 1080 × 1920 in
 * development mode, adds the component it needs, steps frames and reads what the GUI or gizmo pass
 * produced. The display and the logger fall silent in release, while the tester keeps working
 * there. The mode sits in a static setting, so a test that needs release replaces it before
 * running.
 */
namespace ShelfPacker.Game.Tests.Debug;

public sealed class DebugToolsTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies, screenWidth: 1080, screenHeight: 1920);

    // The displays speak in development, which a developer asks for: the game ships in release.
    public DebugToolsTests() =>
        ZR_GameManagement_GameManager.DevelopmentSettings = new ZR_GameManagement_DevelopmentSettings { applicationMode = ApplicationMode.Development };

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Replaces the settings the constructor put in place, so it has to be called before the frames
    /// or log calls that should see release.
    /// </summary>
    static void UseRelease() =>
        ZR_GameManagement_GameManager.DevelopmentSettings = new ZR_GameManagement_DevelopmentSettings { applicationMode = ApplicationMode.Release };

    static T Make<T>() where T : Behaviour => new GameObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void With_a_steady_20_ms_frame_the_display_reads_20_ms_and_50_fps_in_a_strip_along_the_top()
    {
        Make<ZR_Debug_FPSDisplay>();
        // Six seconds at 0.02 make 300 frames. Each one moves the smoothed reading a tenth of the
        // way to the new frame time, so by then nothing of the starting value is left and it reads
        // 20.0 ms.
        _world.RunFor(6f, frameTime: 0.02f);

        var label = Assert.Single(_world.RunGui());
        Assert.Equal("20.0 ms (50 fps)", label.text);
        // 1920 × 2 / 100 = 38 pixels high, across the whole width, its top on the screen's top edge.
        Assert.Equal(new Rect(0, 1920 - 38, 1080, 38), label.position);
        Assert.Equal(38, label.fontSize);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.color);
    }

    [Fact]
    public void The_display_smooths_frame_times_on_unscaled_time()
    {
        Make<ZR_Debug_FPSDisplay>();
        // Game time stands still, so a display fed by scaled time would see frames of length 0.
        // The reading of 28.0 ms, and 1000 / 28 = 35.7 shown as 36 fps, can only come from
        // unscaled time.
        Time.timeScale = 0f;
        _world.RunFor(6f, frameTime: 0.02f);
        _world.Step(0.1f); // one slow frame moves the reading a tenth of the way: 20 + (100 − 20) × 0.1

        Assert.Equal("28.0 ms (36 fps)", Assert.Single(_world.RunGui()).text);
    }

    [Fact]
    public void F3_shows_and_hides_the_display_in_development()
    {
        var display = Make<ZR_Debug_FPSDisplay>();
        display.gameObject.AddComponent<ZR_Debug_FPSDisplayToggle>();
        _world.Step();
        Assert.Single(_world.RunGui());

        _world.Keys.Press(Key.F3);
        _world.Step();
        Assert.Empty(_world.RunGui());

        // A frame without a new press must leave the display hidden: one press switches once, not
        // once in every frame after it.
        _world.Step();
        Assert.Empty(_world.RunGui());
        _world.Keys.Press(Key.F3);
        _world.Step();
        Assert.Single(_world.RunGui());
    }

    [Fact]
    public void In_release_the_display_and_the_logger_stay_silent_and_F3_changes_nothing()
    {
        UseRelease();
        var display = Make<ZR_Debug_FPSDisplay>();
        display.gameObject.AddComponent<ZR_Debug_FPSDisplayToggle>();
        var logger = Make<ZR_Debug_ObjectBasedLogger>();
        // The key is pressed with the switch present, so display.enabled staying true below shows
        // that release ignores F3, and that the empty GUI is not due to the component being turned
        // off.
        _world.Keys.Press(Key.F3);
        _world.RunFor(0.5f);

        logger.Log("ignored");
        Assert.Empty(_world.RunGui());
        Assert.Empty(logger.logs);
        Assert.True(display.enabled);
    }

    [Fact]
    public void The_logger_keeps_each_line_s_text_and_game_time_until_cleared()
    {
        var logger = Make<ZR_Debug_ObjectBasedLogger>();
        // One second at half speed is 0.5 seconds of game time, which is the time each line must
        // carry. Null is logged as the text Null and does not throw.
        Time.timeScale = 0.5f;
        _world.RunFor(1f);
        logger.Log(42);
        logger.Log(null);

        Assert.Equal([("42", 0.5f), ("Null", 0.5f)], logger.logs.Select(l => (l.log, MathF.Round(l.time, 3))));

        // Holds on to the list from before the clearing. It must still have its two lines
        // afterwards, so a reader keeping it is not affected by Clear or by later lines.
        var before = logger.logs;
        logger.Clear();
        logger.Log("after");
        Assert.Equal(["after"], logger.logs.Select(l => l.log));
        Assert.Equal(2, before.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_rate_tester_alternates_high_and_low_targets_every_interval_also_in_release(bool release)
    {
        if (release)
            UseRelease();
        var tester = Make<ZR_Debug_FrameRateTester>();
        tester.testInterval = 0.5f;
        var targets = new List<int>();
        _world.Step();
        // Reads the target first and then runs one interval, so each of the six readings falls in
        // a different interval, beginning with the one set on the first frame.
        for (var i = 0; i < 6; i++)
        {
            targets.Add(Application.targetFrameRate);
            _world.RunFor(0.5f);
        }

        // Even readings are the high targets, 150 to 300, and odd ones the low, 15 to 60. Ranges
        // are checked because the exact targets may be random.
        for (var i = 0; i < targets.Count; i++)
            Assert.InRange(targets[i], i % 2 == 0 ? 150 : 15, i % 2 == 0 ? 300 : 60);
    }

    [Fact]
    public void The_frame_rate_tester_sets_its_target_on_its_first_frame_and_on_demand()
    {
        var tester = Make<ZR_Debug_FrameRateTester>();
        tester.testRandom = false;
        tester.setTargetFrameRate = true;
        // Still -1, the value for no set target, because adding the component changes nothing
        // until its first frame has run.
        Assert.Equal(-1, Application.targetFrameRate);
        _world.Step();
        Assert.Equal(30, Application.targetFrameRate);

        // A new value in the field takes effect through SetFrameRate, without another frame.
        tester.targetFrameRate = 45;
        tester.SetFrameRate();
        Assert.Equal(45, Application.targetFrameRate);
    }

    /// <summary>
    /// Hide wins over everything, even selection. Without it, a gizmo kept for selection is drawn
    /// only while its object is selected, and an ordinary one is drawn once either way, not twice
    /// when selected.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(false, false, true, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, true, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, true, 0)]
    public void The_custom_gizmo_draws_one_sphere_unless_hidden_or_kept_for_selection(bool hide, bool onlyOnSelected, bool selected, int spheres)
    {
        var gizmo = Make<ZR_Development_CustomGizmo>();
        (gizmo.hide, gizmo.onlyOnSelected) = (hide, onlyOnSelected);

        Assert.Equal(spheres, _world.RunGizmos(selected ? gizmo.gameObject : null).Count);
    }

    [Fact]
    public void The_custom_gizmo_draws_around_its_object_in_its_colour_and_gives_the_colour_back()
    {
        var gizmo = Make<ZR_Development_CustomGizmo>();
        gizmo.transform.position = new Vector3(1, 2, 3);
        gizmo.radius = 0.25f;
        // Draws after the gizmo without choosing a colour. Its sphere comes out white only if the
        // custom gizmo, which draws in black, has put the former colour back.
        new GameObject("After").AddComponent<SphereInCurrentColour>();

        Assert.Equal([new GizmoSphere(new Vector3(1, 2, 3), 0.25f, Color.black), new GizmoSphere(Vector3.Zero, 1f, Color.white)],
            _world.RunGizmos());
    }

    [Fact]
    public void The_start_up_scene_carries_the_display_and_the_logger_silent_as_the_game_ships_and_speaking_in_development()
    {
        // Loading the first scene must bring the shipped release mode with it, although the
        // constructor had set development; the first assertion below checks this.
        _world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        _world.RunFor(0.5f);
        var logger = Object.FindObjectOfType<ZR_Debug_ObjectBasedLogger>();
        logger!.Log("unseen");

        Assert.Equal(ApplicationMode.Release, ZR_GameManagement_GameManager.DevelopmentSettings.applicationMode);
        Assert.Empty(_world.RunGui());
        Assert.Empty(logger.logs);

        // Changes the mode on the settings object in use, with the scene already running. Display
        // and logger must follow at once, so neither may keep the mode it started with.
        ZR_GameManagement_GameManager.DevelopmentSettings.applicationMode = ApplicationMode.Development;
        logger.Log("seen");
        Assert.EndsWith(" fps)", Assert.Single(_world.RunGui()).text);
        Assert.Single(logger.logs);
    }

    /// <summary>
    /// Stands in for any later gizmo that relies on the current colour being left as it was.
    /// </summary>
    sealed class SphereInCurrentColour : Behaviour
    {
        protected override void OnDrawGizmos() => Gizmos.DrawWireSphere(Vector3.Zero, 1f);
    }
}
