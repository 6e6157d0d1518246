using System.Globalization;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// A level scene played alone, outside the start-up: one tap, then its bars play their stored solutions until the
/// level has finished, printing each finished shelf; it fails when that takes longer than the timeout.
/// </summary>
public sealed class LevelMode(string sceneName, GameStateManager flow, float timeout, TextWriter output) : RunMode(output)
{
    readonly LevelWatcher _level = new(flow);
    PlayRoutine? _tap;
    float _until;
    bool _timedOut;

    public override void Start(World world)
    {
        _until = world.Time + timeout;
        _level.UseAutoPlay();
        _tap = new PlayRoutine(new Player(world).TapToStart());
    }

    public override bool AfterFrame(World world)
    {
        if (!_tap!.Done)
            _tap.Advance();
        for (var newly = _level.Update(); newly > 0; newly--)
            Output.WriteLine($"finished shelf {_level.FinishedShelves - newly + 1} of {_level.ShelfCount}");
        _timedOut = !_level.LevelFinished && world.Time >= _until;
        return !_level.LevelFinished && !_timedOut;
    }

    public override int End(World world)
    {
        if (_timedOut)
        {
            Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"The level '{sceneName}' did not finish within {timeout:0.##} s of game time: {_level.FinishedShelves} of {_level.ShelfCount} shelves finished."));
            return 1;
        }
        Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"finished level: {sceneName} ({_level.ShelfCount} shelves, {world.Time:0.##} s of game time)"));
        return 0;
    }
}
