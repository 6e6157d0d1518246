using ShelfPacker.Desktop.Recordings;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// Plays a recording again. The world takes every frame's length, screen and input from it (<see cref="World.Playback"/>);
/// the mode the recorded run played goes along, its own input dropped, so whatever it did besides input (switching the
/// bars to their stored solutions) happens again in the same frames. At the recording's last frame the state is
/// described, its hash printed and compared with the recorded one: exit 1 when they differ.
/// </summary>
public sealed class ReplayMode(Recording recording, string source, RunMode played, TextWriter output) : RunMode(output)
{
    const int MostDifferencesShown = 20;
    bool _playedEnded;

    public override void Start(World world) => played.Start(world);

    public override bool AfterFrame(World world)
    {
        if (!_playedEnded && !played.AfterFrame(world))
        {
            _playedEnded = true;
            played.End(world);
        }
        return world.FrameCount < recording.LastFrame;
    }

    public override int End(World world)
    {
        // A window goes on from the replayed state with its own input.
        world.Playback = null;
        var state = StateHash.Describe(world);
        var hash = StateHash.Of(state);
        var replayed = $"Replayed frames {recording.Header.FirstFrame} to {world.FrameCount} of {source}: state hash {hash}";
        var end = recording.End;
        if (end?.Crash is { } crash)
        {
            Output.WriteLine($"{replayed}; the recorded run crashed in its last frame ({crash}), and this replay did not.");
            return 1;
        }
        if (end?.Hash is not { } recorded)
        {
            Output.WriteLine($"{replayed}; the recording holds no state hash to compare with (its run did not get to its end).");
            return 0;
        }
        if (recorded == hash)
        {
            Output.WriteLine($"{replayed}, as recorded.");
            return 0;
        }
        Output.WriteLine($"{replayed}, not {recorded} as recorded. What differs:");
        var recordedState = end.State ?? [];
        foreach (var line in recordedState.Except(state).Take(MostDifferencesShown))
            Output.WriteLine($"  recorded: {line}");
        foreach (var line in state.Except(recordedState).Take(MostDifferencesShown))
            Output.WriteLine($"  replayed: {line}");
        return 1;
    }

    public override void StoppedByHost(World world) =>
        Output.WriteLine($"The replay of {source} was stopped at frame {world.FrameCount} of {recording.LastFrame}: the state hash is compared only at its end.");
}
