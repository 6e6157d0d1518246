using System.Collections;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>
/// Runs what a player does, one frame at a time, from outside the world: whoever steps the world calls
/// <see cref="Advance"/> after every frame. <c>yield return null</c> waits for the next frame; a nested routine runs
/// in place. The first part runs as the routine is made, so what it queues is seen by the very next frame.
/// </summary>
public sealed class PlayRoutine
{
    readonly Stack<IEnumerator> _running = new();

    public PlayRoutine(IEnumerator routine)
    {
        _running.Push(routine);
        Advance();
    }

    public bool Done => _running.Count == 0;

    /// <summary>Runs on to the next wait. A failure of the routine reaches the caller and ends it.</summary>
    public void Advance()
    {
        try
        {
            while (_running.TryPeek(out var top))
            {
                if (!top.MoveNext())
                {
                    _running.Pop();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    _running.Push(nested);
                    continue;
                }
                return;
            }
        }
        catch
        {
            _running.Clear();
            throw;
        }
    }

    /// <summary>Steps the world in frames of <paramref name="frameTime"/> until the routine is done.</summary>
    public static void RunToEnd(World world, IEnumerator routine, float frameTime)
    {
        var run = new PlayRoutine(routine);
        while (!run.Done)
        {
            world.Step(frameTime);
            run.Advance();
        }
    }
}
