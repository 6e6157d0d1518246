namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// Whole shipped levels under automatic play, each frame followed by the draw lists a window builds for it, as the
/// window's frame report counts it: from a second after the level is in, through its shelves' starts, their play and
/// their finish, the end animation, the win screen, the bonus press and its coins rolling in, nothing is allocated
/// but the objects of the save files the frames write (a file's handle, 64 B, opened afresh for every atomic
/// replacement, and what the runtime does now and then on the way). The pointer is driven raw, so only the game and
/// its drawing are measured.
/// </summary>
public sealed class WholeLevelAllocationTests : IDisposable
{
    const int FramesPerSecond = 60;
    // What one file's write may leave: its handle and the runtime's occasional own on the way; a record's bytes or a
    // first use in play would be more, and show in frames that write nothing.
    const int FileObjects = 512;

    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly SceneDrawList _scene = new();
    readonly InterfaceDrawList _ui = new();
    readonly Vector3[] _corners = new Vector3[4];
    // Each measured frame's bytes and the save files it wrote, made before the measure.
    readonly long[] _bytes = new long[60 * FramesPerSecond];
    readonly int[] _filesWritten = new int[60 * FramesPerSecond];
    readonly Dictionary<string, DateTime> _lastWritten = new();
    int _frames;

    public void Dispose() => _world.Dispose();

    // The first level as a fresh start-up brings it in, and two others as the window's measure plays them, on their own.
    [Theory]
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
        Assert.True(Enumerable.Range(0, _frames).All(i => _bytes[i] <= FileObjects * _filesWritten[i]), Allocations());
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
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var written = FilesWritten();
        if (!measured)
            return;
        _bytes[_frames] = bytes;
        _filesWritten[_frames++] = written;
    }

    // The save files whose time of writing moved since the last look: a replaced file is a new one, written now.
    int FilesWritten()
    {
        var folder = Path.Combine(_world.DataFolder, ApplicationDataPathProvider.FolderName);
        if (!Directory.Exists(folder))
            return 0;
        var written = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var at = File.GetLastWriteTimeUtc(file);
            if (!_lastWritten.TryGetValue(file, out var before) || before != at)
                written++;
            _lastWritten[file] = at;
        }
        return written;
    }

    string Allocations()
    {
        var frames = Enumerable.Range(0, _frames).Where(i => _bytes[i] != 0).ToArray();
        return $"{_bytes.AsSpan(0, _frames).ToArray().Sum()} B in {frames.Length} of {_frames} frames: "
            + string.Join(", ", frames.Select(i => $"frame {i}: {_bytes[i]} B ({_filesWritten[i]} save files written)"));
    }
}
