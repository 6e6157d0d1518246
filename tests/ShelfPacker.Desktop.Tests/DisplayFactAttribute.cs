using System.Diagnostics;

namespace ShelfPacker.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, where no display server can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!TestDisplay.Available)
            Skip = TestDisplay.Missing;
    }
}

/// <summary>A table of window tests: skipped, saying why, where no display server can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!TestDisplay.Available)
            Skip = TestDisplay.Missing;
    }
}

/// <summary>
/// A display for one program under test: a virtual X server of its own where Xvfb is installed (the server takes a
/// free number and says which, so tests can start displays side by side), else the developer's $DISPLAY.
/// Disposing ends the server.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    public const string Missing = "No display server: Xvfb is not installed (apt-get install -y xvfb) and DISPLAY is not set.";

    readonly Process? _server;

    TestDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display's name, such as ":3".</summary>
    public string Name { get; }

    public static bool Available => FindOnPath("Xvfb") is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static TestDisplay Open()
    {
        if (FindOnPath("Xvfb") is not { } xvfb)
            return new TestDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException(Missing), null);
        var server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The server writes its display number once it accepts clients.
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        return new TestDisplay(":" + number.Trim(), server);
    }

    /// <summary>Sends the program's window to this display.</summary>
    public void Use(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
    }

    public void Dispose()
    {
        if (_server is null)
            return;
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
