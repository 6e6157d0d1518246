namespace ShelfPacker.Desktop.Run;

/// <summary>
/// What a run plays, apart from where it is shown: read from the command line, or from a recording for its replay.
/// <see cref="UntilClosed"/> says whether the run went on until its host was closed (the window) or needed an end of
/// its own (headless), which shapes the mode as much as the options do.
/// </summary>
public sealed record PlayOptions(string? Scene, string? Play, bool AutoPlay, int? Levels, float Timeout, float? Seconds, float? ExitAfter, bool UntilClosed)
{
    public static PlayOptions From(CommandLine options, bool untilClosed) =>
        new(options.Scene, options.Play, options.AutoPlay, options.Levels, options.Timeout, options.Seconds, options.ExitAfter, untilClosed);
}
