using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// The levels the start-up brings in, one after another, each played on its stored solutions and its win screen
/// pressed (<see cref="LevelLoop"/>): <paramref name="count"/> of them, or with none until the host is closed. Each
/// must come in and finish within the timeout of the one before.
/// </summary>
public sealed class LevelsMode(int? count, bool numberLevels, float timeout, TextWriter output) : RunMode(output)
{
    LevelLoop? _loop;
    bool _timedOut;

    public override void Start(World world) => _loop = new LevelLoop(new Player(world), Output, numberLevels);

    public override bool AfterFrame(World world)
    {
        _loop!.AfterFrame();
        _timedOut = world.Time - _loop.WaitingSince >= timeout;
        return !_timedOut && (count is not { } levels || _loop.FinishedLevels < levels);
    }

    public override int End(World world)
    {
        if (!_timedOut)
            return 0;
        Output.WriteLine(_loop!.DescribeTimeout(timeout));
        return 1;
    }
}
