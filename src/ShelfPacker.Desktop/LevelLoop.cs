using System.Globalization;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>
/// Plays, frame by frame, each level the start-up brings in on its stored solutions, and after each does what the
/// next-level control will do: the progression moves on, then the current level is asked for.
/// </summary>
public sealed class LevelLoop(World world, Action<string> report, bool numberLevels)
{
    LevelProgress? _level;
    string _levelName = "";
    string _coreName = "";
    int _levelNumber;
    bool _levelAdvancesOnWin;

    public int FinishedLevels { get; private set; }

    /// <summary>The game time the loop began waiting for the level it waits for or plays now.</summary>
    public float WaitingSince { get; private set; } = world.Time;

    /// <summary>Says how far the loop got when it is given up.</summary>
    public string DescribeTimeout(float timeout) => _level is null
        ? string.Create(CultureInfo.InvariantCulture, $"No level was brought in within {timeout:0.##} s of game time.")
        : string.Create(CultureInfo.InvariantCulture,
            $"The level '{_levelName}' did not finish within {timeout:0.##} s of game time: {_level.FinishedShelves} of {_level.ShelfCount} shelves finished.");

    /// <summary>Call once after every frame.</summary>
    public void AfterFrame()
    {
        if (_level is null)
            TakeLevelOnceItIsIn();
        else
            FollowLevel(_level);
    }

    /// <summary>A level is in once the loader is idle (the fade is over) and the bundle's level scene has a flow.</summary>
    void TakeLevelOnceItIsIn()
    {
        var loader = ZR_SceneManagement_SceneLoader.Instance;
        if (loader.IsLoading || loader.GetScene(SceneType.Level) is not { } scene
            || ZR_SceneManagement_SceneUtilities.FindComponentInScene<GameStateManager>(scene) is not { } flow)
            return;
        _level = new LevelProgress(flow);
        _levelName = scene.name;
        _coreName = loader.GetScene(SceneType.Core)?.name ?? "";
        _levelNumber = ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression + 1;
        _levelAdvancesOnWin = flow.GetComponent<LevelWinSequence>().IsAlive();
        _level.UseAutoPlay();
        // Queued together, the press and the release are seen on two frames: one tap.
        world.Pointer.Press(world.ScreenWidth / 2f, world.ScreenHeight / 2f);
        world.Pointer.Release();
    }

    void FollowLevel(LevelProgress level)
    {
        for (var newly = level.Update(); newly > 0; newly--)
            report($"finished shelf {level.FinishedShelves - newly + 1} of {level.ShelfCount}");
        if (!level.LevelFinished)
            return;
        report(numberLevels
            ? $"finished level {_levelNumber}: {_levelName} (core {_coreName}, {level.ShelfCount} shelves)"
            : string.Create(CultureInfo.InvariantCulture, $"finished level: {_levelName} ({level.ShelfCount} shelves, {world.Time - WaitingSince:0.##} s of game time)"));
        FinishedLevels++;
        _level = null;
        WaitingSince = world.Time;
        // A level with a win sequence has moved the progression on by itself.
        if (!_levelAdvancesOnWin)
            ZR_Events_Progression_ProgressionEvent.Send();
        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
    }
}
