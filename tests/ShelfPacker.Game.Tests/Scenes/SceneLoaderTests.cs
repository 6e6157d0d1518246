/*
 * Drives the scene loader through whole loads and follows them by log lines, loaded scenes and the
 * overlay's opacity. The constructor starts the world from the described content, builds the
 * overlay with its fader and only then fetches the loader singleton. A call to LoadCore just
 * places a request, so each test must advance the world's clock before looking at results. Tests
 * of later loads go through LoadAndSettle first, which leaves one core loaded, the clock at one
 * second and the log empty.
 */
namespace ShelfPacker.Game.Tests.Scenes;

/// <summary>
/// Two cores: A with three levels on the default scenes, B with two levels and its own UI scenes; a red fade of
/// 0.4 s; the fade overlay as the start-up scene carries it.
/// </summary>
public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Must match fadeDuration in the settings below, because the tests work out their waiting
    /// times from it.
    /// </summary>
    const float Fade = 0.4f;

    readonly SceneContent _content = new SceneContent()
        .Settings("""{"type": "ZR_GameManagement_DevelopmentSettings", "fadeDuration": 0.4, "fadeColor": "#FF0000"}""")
        .Main(["EnvA", "EnvB"], ["UIA"], ["CoreA", "CoreB"])
        .Core("CoreA", ["A1", "A2", "A3"])
        .Core("CoreB", ["B1", "B2"], uis: ["UIB1", "UIB2"]);
    readonly World _world;
    readonly CanvasGroup _overlay;
    readonly Image _curtain;
    readonly ZR_SceneManagement_SceneLoader _loader;

    public SceneLoaderTests()
    {
        _world = _content.Start();
        // The start-up sequence makes the save folder before anything reads a record.
        Directory.CreateDirectory(ApplicationDataPathProvider.Path);
        var overlay = new GameObject("Overlay");
        _overlay = overlay.AddComponent<CanvasGroup>();
        _curtain = new GameObject("Curtain").AddComponent<Image>();
        _curtain.transform.SetParent(overlay.transform, false);
        // Added last, when the canvas group whose opacity changes and the child image that takes
        // the colour are both in place.
        overlay.AddComponent<Fader>();
        _loader = ZR_SceneManagement_SceneLoader.Instance;
    }

    public void Dispose()
    {
        _world.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Names of the requested scenes in log order. An entry of another level gets a prefix, so a
    /// comparison with plain names also checks that each request was logged as info.
    /// </summary>
    string[] LoadingLines() =>
        _world.Log.Entries.Where(e => e.Message.StartsWith("Loading scene ", StringComparison.Ordinal))
            .Select(e => (e.Level == LogLevel.Info ? "" : "not info: ") + e.Message["Loading scene ".Length..]).ToArray();

    static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) != null;

    void LoadAndSettle(string core)
    {
        _loader.LoadCore(core);
        _world.RunUntil(() => !_loader.IsLoading, timeoutSeconds: 5);
        // Runs on to exactly one second, so that later timings can be written as 1 + something.
        // This needs the load to be done before then, which holds with a wait of about 0.3 s and a
        // fade of 0.4 s.
        _world.RunFor(1f - _world.Time);
        _world.Log.Clear();
    }

    [Fact]
    public void The_first_load_waits_a_moment_requests_the_four_scenes_and_fades_in_from_the_overlays_opacity()
    {
        // Neither 0 nor 1, so a fade that began from full opacity instead of the present one would
        // show.
        _overlay.alpha = 0.6f;

        _loader.LoadCore("CoreA");
        _world.RunFor(0.28f);
        Assert.Empty(LoadingLines());
        Assert.Equal(0.6f, _overlay.alpha);

        // Brings the clock to 0.32 s. With nothing requested at 0.28 s, the wait must end between
        // the two.
        _world.RunFor(0.04f);
        Assert.Equal(["CoreA", "EnvA", "UIA", "A1"], LoadingLines());
        Assert.Equal(Color.red, _curtain.color);
        // Half-way through the fade the scenes are already loaded, yet the loader still counts as
        // loading until the overlay is clear.
        _world.RunFor(Fade / 2);
        Assert.All(new[] { "CoreA", "EnvA", "UIA", "A1" }, scene => Assert.True(IsLoaded(scene)));
        Assert.InRange(_overlay.alpha, 0.01f, 0.59f);
        Assert.True(_loader.IsLoading);

        _world.RunFor(Fade / 2 + 0.05f);
        Assert.Equal(0f, _overlay.alpha);
        Assert.False(_loader.IsLoading);
        Assert.Equal(4, _loader.ActiveSceneCount);
    }

    [Fact]
    public void A_later_load_fades_out_unloads_the_level_then_requests_the_next_and_fades_back_in()
    {
        LoadAndSettle("CoreA");

        _loader.LoadCore("CoreB");
        _world.RunFor(Fade / 2);
        Assert.InRange(_overlay.alpha, 0.01f, 0.99f);
        Assert.True(IsLoaded("A1"));
        Assert.Empty(LoadingLines());

        // Holds the opacity from before each step, so after the loop it tells how opaque the
        // overlay was just before the requests appeared. It must be exactly 1, or the change of
        // scenes would be seen.
        var opacityBeforeRequests = 0f;
        while (LoadingLines().Length == 0)
        {
            opacityBeforeRequests = _overlay.alpha;
            _world.Step();
        }
        Assert.Equal(1f, opacityBeforeRequests);
        Assert.InRange(_world.Time, 1f + Fade, 1f + Fade + 0.1f);
        // EnvA belongs to both cores, but it is unloaded and requested again like the rest.
        Assert.All(new[] { "CoreA", "EnvA", "UIA", "A1" }, scene => Assert.False(IsLoaded(scene)));
        Assert.Equal(["CoreB", "EnvA", "UIB1", "B1"], LoadingLines());
        Assert.True(_loader.IsLoading);

        _world.RunFor(Fade);
        Assert.Equal(0f, _overlay.alpha);
        Assert.False(_loader.IsLoading);
        Assert.All(new[] { "CoreB", "EnvA", "UIB1", "B1" }, scene => Assert.True(IsLoaded(scene)));
    }

    [Fact]
    public void Two_requests_in_one_frame_make_one_load_of_the_core_named_last()
    {
        _loader.LoadCore("CoreA");
        _loader.LoadCore("CoreB");
        _world.RunUntil(() => !_loader.IsLoading, timeoutSeconds: 5);

        // Just four lines in the log: the first request was replaced before any of its scenes was
        // asked for.
        Assert.Equal(["CoreB", "EnvA", "UIB1", "B1"], LoadingLines());
        Assert.False(IsLoaded("CoreA"));
    }

    [Fact]
    public void A_cores_counter_picks_its_environment_ui_and_level_each_wrapped_around_its_own_list()
    {
        // Five wraps around each two-entry list to index 1 (5 % 2), giving EnvB, UIB2 and B2.
        // CoreA has no saved counter and takes the first entry of each list.
        ZR_ProgressionSystem_ProgressionManager.SaveProgressionForCore("CoreB", 5);

        var preparer = ZR_SceneManagement_LoaderDataPreparer.Instance;
        var coreB = preparer.GetActiveSceneBundleForCore("CoreB").sceneItems;
        var coreA = preparer.GetActiveSceneBundleForCore("CoreA").sceneItems;

        Assert.Equal([SceneType.Core, SceneType.Environment, SceneType.UI, SceneType.Level], coreB.Select(i => i.sceneType));
        Assert.All(coreB, item => Assert.Equal(SceneLoadingType.Override, item.sceneLoadingType));
        Assert.Equal(["CoreB", "EnvB", "UIB2", "B2"], coreB.Select(i => i.sceneSerializationData.Name));
        Assert.Equal(["CoreA", "EnvA", "UIA", "A1"], coreA.Select(i => i.sceneSerializationData.Name));
    }

    [Fact]
    public void The_scene_of_a_type_is_the_loaded_scene_of_the_bundle_and_objects_can_move_into_it()
    {
        var visitor = new GameObject("Visitor");
        // Nothing is loaded yet, so there is no Level scene to move into; the helper logs an error
        // and does not throw.
        ZR_SceneManagement_SceneObjectHelper.MoveToScene(visitor, SceneType.Level);
        Assert.True(_world.Log.Contains(LogLevel.Error, "Can't move Visitor to the Level scene"));

        LoadAndSettle("CoreA");
        ZR_SceneManagement_SceneObjectHelper.MoveToScene(visitor, SceneType.Level);

        Assert.Equal("A1", _loader.GetScene(SceneType.Level).name);
        Assert.Equal("A1", visitor.scene!.name);
        // The bundle holds no Loader item, so asking for that type gives null.
        Assert.Null(_loader.GetScene(SceneType.Loader));
    }

    [Fact]
    public void A_core_the_scene_data_does_not_know_fails_its_load_with_an_error_and_the_next_request_still_loads()
    {
        _loader.LoadCore("Nowhere");
        // Longer than the wait before the requests, so the failure has happened by now. The loader
        // must also have left its loading state, or the next request could not be seen to finish.
        _world.RunFor(0.5f);

        Assert.True(_world.Log.Contains(LogLevel.Error, "\"Nowhere\""));
        Assert.False(_loader.IsLoading);

        _loader.LoadCore("CoreA");
        _world.RunUntil(() => !_loader.IsLoading, timeoutSeconds: 5);
        Assert.True(IsLoaded("A1"));
    }
}
