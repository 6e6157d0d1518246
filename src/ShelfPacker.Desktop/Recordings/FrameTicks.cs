namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// Frame lengths in whole ticks of 1/1200 s: the run steps the world in ticks (<see cref="Run.FrameClock"/>), so a
/// recording stores each frame's length exactly as a small whole number. 1/60 s is 20 ticks, 1/120 s is 10.
/// </summary>
public static class FrameTicks
{
    public const int PerSecond = 1200;

    public static float ToSeconds(int ticks) => ticks / (float)PerSecond;

    /// <summary>The ticks of a frame length the run stepped; a length off the grid was not stepped by the run.</summary>
    public static int Of(float seconds)
    {
        var ticks = (int)Math.Round(seconds * (double)PerSecond);
        return ToSeconds(ticks) == seconds
            ? ticks
            : throw new InvalidOperationException($"A frame of {seconds} s is not a whole number of ticks of 1/{PerSecond} s: only frames the run steps can be recorded.");
    }
}
