using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The real window on a virtual display of its own, driven with X11 events from xdotool. The test waits for the
/// frames the program reports (--report-frames) by their game time, never for the clock on the wall.
/// </summary>
[Collection(nameof(WindowClickTests))]
public sealed class WindowClickTests : IDisposable
{
    const int Width = 360;
    const int Height = 640;
    // How long the window's frames may take to reach a game time; a bound, not a wait.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-click-" + Guid.NewGuid().ToString("N"));
    readonly BlockingCollection<string> _lines = new();
    readonly List<string> _seen = new();
    TestDisplay? _display;
    Process? _program;

    public void Dispose()
    {
        if (_program is { HasExited: false })
            _program.Kill(entireProcessTree: true);
        _display?.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [XdotoolFact]
    public void A_quick_click_taps_the_level_into_play_and_another_on_an_item_of_the_bar_turns_it()
    {
        var (item, _, tapToBarAtRest) = FirstItemAtRest(Width, Height, Path.Combine(_root, "headless"));
        _display = TestDisplay.Open();
        StartProgram("--scene", "LevelB1", "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_root, "window"),
            "--haptics-log", "--report-frames", "--exit-after", "60");
        var window = Xdotool("search", "--sync", "--name", "^ShelfPacker$").Trim().Split('\n')[0];

        WaitForLine(line => line.Contains("Loading scene LevelB1"));
        var levelIn = WaitForGameTime(0);
        // A move first, as a hand moves before it clicks; each click is a press and a release at once.
        Xdotool("mousemove", "--window", window, Px(Width / 2f), Px(Height / 2f));
        var tappedAt = WaitForGameTime(WaitingForTheTap(levelIn));
        Xdotool("click", "1");
        Xdotool("mousemove", "--window", window, Px(item.X), Px(Height - item.Y));
        WaitForGameTime(tappedAt + tapToBarAtRest);
        Xdotool("click", "1");

        // The level's haptics feel each turn on the bar.
        WaitForLine(line => line.Contains("haptics: preset Selection"), $"no turn was felt after the click at {item}");
    }

    // The start-up brings the level in behind its fade, which lets taps through; the level waits for its first.
    internal static float WaitingForTheTap(float levelIn) => levelIn + 0.2f;

    static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Where the first item of the first bar rests once it has come in, when the level comes in, and how long after the
    /// tap the bar is at rest (with a margin for the window's tap coming a frame or two late), played the same way
    /// headless at the window's size.
    /// </summary>
    internal static (Vector2 Point, float LevelIn, float TapToBarAtRest) FirstItemAtRest(int width, int height, string dataFolder) =>
        WorldTurnAttribute.Take(() => PlayToFirstItemAtRest(width, height, dataFolder));

    static (Vector2 Point, float LevelIn, float TapToBarAtRest) PlayToFirstItemAtRest(int width, int height, string dataFolder)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies, width, height, dataFolder: dataFolder);
        StartScene.Open(world, "LevelB1", TextWriter.Null);
        world.RunUntil(() => GameStateManager.Instance is { } level && level.IsAlive(), timeoutSeconds: 30);
        var flow = GameStateManager.Instance;
        var levelIn = world.Time;
        world.RunFor(WaitingForTheTap(0));
        var tappedAt = world.Time;
        var player = new Player(world);
        PlayRoutine.RunToEnd(world, player.TapToStart(), World.DefaultFrameTime);
        PlayRoutine.RunToEnd(world, player.WaitForShelf(new LevelWatcher(flow), 0), World.DefaultFrameTime);
        var tapToBarAtRest = world.Time - tappedAt + 0.3f;
        var item = flow.ItemSelectors[0].Items[0];
        var point = Player.ScreenPointOn(item);
        var turns = item.ItemPlacer.FlipState;
        PlayRoutine.RunToEnd(world, player.Turn(item), World.DefaultFrameTime);
        Assert.Equal((turns + 1) % 4, item.ItemPlacer.FlipState);
        return (point, levelIn, tapToBarAtRest);
    }

    void StartProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ShelfPacker.Desktop.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _display!.Use(start);
        _program = Process.Start(start)!;
        _program.OutputDataReceived += (_, e) => { if (e.Data is { } line) _lines.Add(line); };
        _program.ErrorDataReceived += (_, e) => { if (e.Data is { } line) _lines.Add(line); };
        _program.BeginOutputReadLine();
        _program.BeginErrorReadLine();
    }

    string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display!.Name;
        using var xdotool = Process.Start(start)!;
        var output = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        Assert.True(xdotool.ExitCode == 0, $"xdotool {string.Join(" ", args)} failed.");
        return output;
    }

    string WaitForLine(Func<string, bool> wanted, string? failure = null)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until && _lines.TryTake(out var line, until - DateTime.UtcNow))
        {
            _seen.Add(line);
            if (wanted(line))
                return line;
            Assert.False(line.StartsWith("Stopped after", StringComparison.Ordinal) || line.Contains("[error]"),
                $"{failure ?? "the program ended first"}:\n{string.Join("\n", _seen.TakeLast(20))}");
        }
        Assert.Fail($"{failure ?? "the line never came"}:\n{string.Join("\n", _seen.Where(l => !l.StartsWith("frame ", StringComparison.Ordinal)).TakeLast(20))}");
        return "";
    }

    /// <summary>Waits for the first frame the program reports at or after the game time, and returns its time.</summary>
    float WaitForGameTime(float seconds)
    {
        float reported = -1;
        WaitForLine(line =>
        {
            var frame = Regex.Match(line, @"^frame \d+ at ([\d.]+) s$");
            return frame.Success && (reported = float.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture)) >= seconds;
        });
        return reported;
    }
}

/// <summary>A window test driven by xdotool: skipped, saying why, where Xvfb or xdotool is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var program in new[] { "Xvfb", "xdotool" })
            if (!path.Any(folder => File.Exists(Path.Combine(folder, program))))
                Skip = $"{program} is not installed (apt-get install -y xvfb xdotool).";
    }
}
