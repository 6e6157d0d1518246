namespace ShelfPacker.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, where no display server can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayServer.Launcher() is null)
            Skip = "No display server: xvfb-run is not installed (apt-get install -y xvfb xauth) and DISPLAY is not set.";
    }
}

/// <summary>A table of window tests: skipped, saying why, where no display server can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayServer.Launcher() is null)
            Skip = "No display server: xvfb-run is not installed (apt-get install -y xvfb xauth) and DISPLAY is not set.";
    }
}

/// <summary>How to start a program with a display: under a virtual one when xvfb-run is there, else on $DISPLAY.</summary>
public static class DisplayServer
{
    /// <summary>The command and its leading arguments, or null when there is no display to be had.</summary>
    public static string[]? Launcher()
    {
        if (FindOnPath("xvfb-run") is { } xvfb)
            return [xvfb, "--auto-servernum", "--server-args=-screen 0 1280x1024x24"];
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : [];
    }

    static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
