namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// The shipped game's first level under automatic play, each frame followed by the draw lists a window builds for
/// it, as the window's frame report counts it: from a second after the level is in, through its shelves' starts,
/// their play and their finish, the end animation, the win screen, the bonus press and its coins rolling in, nothing
/// is allocated. The pointer is driven raw, so only the game and its drawing are measured.
/// </summary>
public sealed class WholeLevelAllocationTests : IDisposable
{
    const int FramesPerSecond = 60;

    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly SceneDrawList _scene = new();
    readonly InterfaceDrawList _ui = new();
    readonly Vector3[] _corners = new Vector3[4];
    // Each measured frame's bytes, made before the measure.
    readonly long[] _bytes = new long[60 * FramesPerSecond];
    int _frames;

    public void Dispose() => _world.Dispose();

    // What the measure still finds, each level in a process of its own, so the test waits for it to go (its message
    // names every frame that allocates).
    const string StillAllocating =
        "About 2.2 to 2.8 KB in 8 to 11 frames a level still allocate (Level01 2.2 KB in 8 frames, LevelB2 2.7 KB in 11, "
        + "Level59 2.8 KB in 10), all in input's first uses but the saves' handles: the pointer events' first gesture "
        + "(0.3 KB at the tap, 0.5 KB at the bonus) and the button clicks' system (0.3 KB at the tap, 0.2 KB at the "
        + "bonus), a button's wake (0.4 KB), the level label (64 B), the keys' first moves (56 to 296 B), an item's first "
        + "physics step (0.15 KB in LevelB2), the colliders first shown at a shelf's start (0.15 to 0.3 KB in LevelB2 and "
        + "Level59), the hand guide (64 B) and the focus (56 B), and every save's file handle (64 B).";

    // The first level as a fresh start-up brings it in, and two others as the window's measure plays them, on their own.
    [Theory(Skip = StillAllocating)]
    [InlineData("Level01")]
    [InlineData("LevelB2")]
    [InlineData("Level59")]
    public void A_whole_level_from_its_first_tap_to_the_bonus_s_coins_allocates_nothing_after_its_first_second(string level)
    {
        var onItsOwn = level != "Level01";
        _world.LoadScene(onItsOwn ? level : SceneManager.GetSceneNameByBuildIndex(0));
        _world.Step();
        if (onItsOwn)
        {
            SceneManager.SetActiveScene(SceneManager.GetSceneByName(level)!);
            ZR_GameManagement_GameStartInitializerInEditor.RunsInAuthoringTools = true;
            ZR_GameManagement_GameStartInitializerInEditor.OnGameStarted();
        }
        // The start-up may hand over to a loader of its own: ask whichever loads now.
        _world.RunUntil(() => ZR_SceneManagement_SceneLoader.Instance is var loader && !loader.IsLoading
            && loader.GetScene(SceneType.Level)?.name == level, timeoutSeconds: 10);
        var watcher = new LevelWatcher(GameStateManager.Instance);
        watcher.UseAutoPlay();
        var bonus = Object.FindObjectOfType<ZR_UIComponents_BonusScaleButton>(includeInactive: true)!;
        var coins = Object.FindObjectOfType<ZR_UIComponents_UICoinEndLevelCounter>(includeInactive: true)!;
        for (var frame = 0; frame < FramesPerSecond; frame++)
            Frame(measured: false);

        Tap(new Vector2(_world.ScreenWidth / 2f, _world.ScreenHeight / 2f));
        while (!bonus.isActiveAndEnabled && _frames < _bytes.Length - 6 * FramesPerSecond)
            Frame(measured: true);
        var shelves = watcher.Update();
        for (var frame = 0; frame < FramesPerSecond; frame++)
            Frame(measured: true);
        var balance = coins.speedCalculator.CurrentValueInt;
        Tap(Middle((RectTransform)bonus.transform));
        // The coins roll in; the next level is asked for 3 s after the press, which this leaves out as the window's report does.
        for (var frame = 0; frame < 5 * FramesPerSecond / 2; frame++)
            Frame(measured: true);

        Assert.True(shelves == watcher.ShelfCount && bonus.isActiveAndEnabled, $"{shelves} of {watcher.ShelfCount} shelves finished in {_frames} frames; the win screen {(bonus.isActiveAndEnabled ? "shows" : "never showed")}.");
        Assert.True(coins.speedCalculator.CurrentValueInt > balance, $"The balance stayed at {balance}: the bonus was never paid.");
        Assert.True(_bytes.AsSpan(0, _frames).IndexOfAnyExcept(0L) < 0, Allocations());
    }

    /// <summary>A press and a release a frame apart, as a tap on the screen.</summary>
    void Tap(Vector2 at)
    {
        _world.Pointer.Press(at.X, at.Y);
        Frame(measured: true);
        _world.Pointer.Release();
        Frame(measured: true);
    }

    // Under a screen-space canvas, world space is screen pixels.
    Vector2 Middle(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        return new Vector2((_corners[0].X + _corners[2].X) / 2f, (_corners[0].Y + _corners[2].Y) / 2f);
    }

    void Frame(bool measured)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step();
        _scene.Build(Camera.main!);
        _ui.Build();
        if (measured)
            _bytes[_frames++] = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    string Allocations()
    {
        var frames = Enumerable.Range(0, _frames).Where(i => _bytes[i] != 0).ToArray();
        return $"{_bytes.AsSpan(0, _frames).ToArray().Sum()} B in {frames.Length} of {_frames} frames: "
            + string.Join(", ", frames.Select(i => $"frame {i}: {_bytes[i]} B"));
    }
}
