using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The real program in a window, driven by X11 events sent with xdotool. The test never sleeps: it waits for lines the
/// program prints about the frames it drew, or for files it writes. Disposing ends the program and its display.
/// </summary>
public sealed class DrivenWindow : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    readonly TestDisplay _display = TestDisplay.Open();
    readonly Process _program;
    readonly BlockingCollection<string> _lines = new();
    readonly List<string> _seen = new();
    int _openStreams = 2;

    public DrivenWindow(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ShelfPacker.Desktop.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _display.Use(start);
        _program = Process.Start(start)!;
        _program.OutputDataReceived += (_, line) => Take(line.Data);
        _program.ErrorDataReceived += (_, line) => Take(line.Data);
        _program.BeginOutputReadLine();
        _program.BeginErrorReadLine();

        WindowId = Xdotool("search", "--sync", "--onlyvisible", "--name", "^ShelfPacker$").Split('\n')[0];
    }

    /// <summary>A line of either stream; the end of both ends the lines.</summary>
    void Take(string? line)
    {
        if (line is not null)
            _lines.Add(line);
        else if (Interlocked.Decrement(ref _openStreams) == 0)
            _lines.CompleteAdding();
    }

    public string WindowId { get; }

    /// <summary>Everything the program printed so far.</summary>
    public string Output => string.Join('\n', _seen);

    /// <summary>Runs xdotool on the program's display and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display.Name;
        using var xdotool = Process.Start(start)!;
        var output = xdotool.StandardOutput.ReadToEndAsync();
        var error = xdotool.StandardError.ReadToEndAsync();
        if (!xdotool.WaitForExit(Patience))
        {
            xdotool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish.\n{Output}");
        }
        if (xdotool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}\n{Output}");
        return output.Result.Trim();
    }

    /// <summary>
    /// Holds F12 until the program reports the screenshot of the frame that saw it, and returns the picture's path:
    /// every event sent before has reached the game by then, and what is sent after lands in a later frame (Raylib
    /// loses a press and a release that arrive in one frame).
    /// </summary>
    public string WaitForAFrame()
    {
        const string Saved = "Saved a screenshot: ";
        Xdotool("keydown", "F12");
        var picture = WaitForLine(Saved)[Saved.Length..];
        Xdotool("keyup", "F12");
        return picture;
    }

    /// <summary>The next line the program prints that starts with <paramref name="prefix"/>.</summary>
    public string WaitForLine(string prefix)
    {
        using var deadline = new CancellationTokenSource(Patience);
        try
        {
            foreach (var line in _lines.GetConsumingEnumerable(deadline.Token))
            {
                _seen.Add(line);
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                    return line;
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"The program printed no line starting \"{prefix}\" within {Patience.TotalSeconds} s:\n{Output}");
        }
        throw new InvalidOperationException($"The program ended without printing a line starting \"{prefix}\":\n{Output}");
    }

    /// <summary>Waits for the first frame the program reports (--report-frames) at or after the game time, and returns its time.</summary>
    public float WaitForGameTime(float seconds)
    {
        while (true)
        {
            var time = float.Parse(WaitForLine("frame ").Split(' ')[3], CultureInfo.InvariantCulture);
            if (time >= seconds)
                return time;
        }
    }

    /// <summary>Waits for the program to end by itself (after --exit-after, say) and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_program.WaitForExit(Patience))
            throw new TimeoutException($"The program did not end within {Patience.TotalSeconds} s:\n{Output}");
        return _program.ExitCode;
    }

    public void Dispose()
    {
        if (!_program.HasExited)
            _program.Kill(entireProcessTree: true);
        _program.WaitForExit();
        _program.Dispose();
        _lines.Dispose();
        _display.Dispose();
    }
}
