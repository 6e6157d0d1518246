using ShelfPacker.Desktop.Recordings;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// Turns the host's frame times into whole ticks (<see cref="FrameTicks"/>), carrying what is left over to the next
/// frame, so the game's clock keeps up with the host's and a recording stores small whole numbers. A frame time within
/// a thousandth of a tick of a whole number is that number: 1/60 s in a float is 20 ticks, and a steady host never drifts.
/// </summary>
public sealed class FrameClock
{
    const double Snap = 1e-3;
    double _owed;

    /// <summary>This frame's length, in seconds on the tick grid.</summary>
    public float Next(float hostSeconds)
    {
        var hostTicks = hostSeconds * (double)FrameTicks.PerSecond;
        var whole = Math.Round(hostTicks);
        _owed += Math.Abs(hostTicks - whole) < Snap ? whole : hostTicks;
        var ticks = Math.Round(_owed);
        _owed -= ticks;
        return FrameTicks.ToSeconds((int)ticks);
    }
}
