using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;
using Xunit.Abstractions;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// A measurement, run on demand: the first level played to its end in the real window with X11 mouse events, as many
/// rounds as SHELFPACKER_MOUSE_TRIALS says (skipped without it). Each item is tapped to its stored turn, pulled up at
/// 80 px/s, dragged to its stored place and let go; it counts the pulls that lifted, the drags that landed where they
/// were aimed, and every turn or return nobody asked for.
/// <code>SHELFPACKER_MOUSE_TRIALS=4 dotnet test tests/ShelfPacker.Desktop.Tests --filter WindowMouseTrials --logger "console;verbosity=detailed"</code>
/// </summary>
public sealed class WindowMouseTrials(ITestOutputHelper output) : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    const string Level = "Level01";
    const string Rounds = "SHELFPACKER_MOUSE_TRIALS";

    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-mouse-trials-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [MouseTrialsFact]
    public void The_first_level_played_with_the_mouse_lifts_every_slow_pull_and_lands_every_drag_where_it_was_aimed()
    {
        var rounds = int.Parse(Environment.GetEnvironmentVariable(Rounds)!, CultureInfo.InvariantCulture);
        var plan = Plan(Path.Combine(_root, "headless"));
        int pulls = 0, lifted = 0, drags = 0, landed = 0, surpriseTurns = 0, surpriseReturns = 0, finished = 0;
        for (var round = 1; round <= rounds; round++)
        {
            var (state, turnsFelt, landingsFelt) = PlayInWindow(plan, Path.Combine(_root, "round" + round));
            foreach (var move in plan)
            {
                pulls++;
                drags++;
                var line = state.Single(l => l.StartsWith($"item {move.Item}:", StringComparison.Ordinal));
                if (!line.Contains(": ChooseBar,", StringComparison.Ordinal))
                    lifted++;
                if (line == $"item {move.Item}: Fit, turned {move.Turn}, at {move.Cell.x},{move.Floor},{move.Cell.y}")
                    landed++;
            }
            surpriseTurns += turnsFelt - plan.Sum(move => move.Taps.Count);
            // A landing felt by an item that is no longer on the shelf went back to its bar.
            surpriseReturns += landingsFelt - state.Count(l => l.StartsWith("item ", StringComparison.Ordinal) && l.Contains(": Fit,", StringComparison.Ordinal));
            if (state.Any(l => l.StartsWith("shelf 1 finished", StringComparison.Ordinal)))
                finished++;
        }

        output.WriteLine($"{rounds} rounds of {Level} at {Width} x {Height}: pulls at 80 px/s that lifted {lifted} of {pulls}; " +
            $"drags that landed on the aimed cell {landed} of {drags}; turns nobody asked for {surpriseTurns}; items that went back " +
            $"unasked {surpriseReturns}; level finished {finished} of {rounds}");
        Assert.Equal((pulls, drags, 0, 0, rounds), (lifted, landed, surpriseTurns, surpriseReturns, finished));
    }

    sealed record ItemMove(string Item, List<Vector2> Taps, Vector2 Press, float Lift, Vector2 Target, int Turn, Vector2Int Cell, int Floor);

    /// <summary>The level played headless at the window's size the same way, to learn where each press and drag goes.</summary>
    static List<ItemMove> Plan(string dataFolder)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies, Width, Height, dataFolder: dataFolder);
        StartScene.Open(world, Level, TextWriter.Null);
        world.RunUntil(() => GameStateManager.Instance is { } level && level.IsAlive(), timeoutSeconds: 30);
        var flow = GameStateManager.Instance;
        world.RunFor(WindowClickTests.WaitingForTheTap(0));
        var player = new Player(world);
        void Play(System.Collections.IEnumerator routine) => PlayRoutine.RunToEnd(world, routine, World.DefaultFrameTime);
        Play(player.TapToStart());
        Play(player.WaitForShelf(new LevelWatcher(flow), 0));
        var moves = new List<ItemMove>();
        foreach (var item in flow.ItemSelectors[0].Items.ToList())
        {
            var taps = new List<Vector2>();
            while (item.ItemPlacer.FlipState != item.AutoPlaySavedFlipState)
            {
                taps.Add(Player.ScreenPointOn(item));
                Play(player.Turn(item));
            }
            var press = Player.ScreenPointOn(item);
            var cell = item.AutoPlaySavedPosition.GetXZ();
            Play(player.PullUp(item, Player.SlowPull));
            var target = Player.ScreenPointFor(item, cell);
            Play(player.PointTo(item, cell));
            Play(player.Land(item));
            moves.Add(new ItemMove(item.name, taps, press, ItemSteering.Current.liftDistance * Height, target, item.ItemPlacer.FlipState, cell, item.LastPlacedGridPosition.y));
        }
        return moves;
    }

    /// <summary>One round in the window: the level's end state and the turns and landings the player felt (the haptics log).</summary>
    (List<string> State, int Turns, int Landings) PlayInWindow(List<ItemMove> plan, string folder)
    {
        Directory.CreateDirectory(folder);
        var recording = Path.Combine(folder, "round.jsonl");
        using var window = new DrivenWindow("--scene", Level, "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(folder, "data"),
            "--mute", "--haptics-log", "--report-frames", "--exit-after", "20", "--record", recording);
        window.WaitForLine("[info] Loading scene " + Level);
        var levelIn = window.WaitForGameTime(0);
        PointAt(window, new Vector2(Width / 2f, Height / 2f));
        var time = window.WaitForGameTime(WindowClickTests.WaitingForTheTap(levelIn));
        window.Xdotool("click", "1");
        // The intro, the shelf coming in and its bar settling.
        time = window.WaitForGameTime(time + 5f);
        foreach (var move in plan)
        {
            foreach (var tap in move.Taps)
            {
                PointAt(window, tap);
                time = window.WaitForGameTime(time + 0.05f);
                window.Xdotool("click", "1");
                time = window.WaitForGameTime(time + 0.4f);
            }
            PointAt(window, move.Press);
            time = window.WaitForGameTime(time + 0.05f);
            time = SlowMouse.PullAndDrag(window, Height, time, move.Press, move.Lift, move.Target);
            // The landing and the bar closing up.
            time = window.WaitForGameTime(time + 0.8f);
        }
        Assert.True(window.WaitForExit() == 0, window.Output);
        var felt = window.Output.Split('\n');
        var state = JsonNode.Parse(File.ReadLines(recording).Last())!["state"]!.AsArray().Select(line => line!.GetValue<string>()).ToList();
        return (state, felt.Count(l => l.Contains("haptics: preset Selection")), felt.Count(l => l.Contains("haptics: preset LightImpact")));
    }

    static void PointAt(DrivenWindow window, Vector2 point) => SlowMouse.PointAt(window, Height, point);
}

/// <summary>Runs only when SHELFPACKER_MOUSE_TRIALS gives the rounds to play, and where xdotool can drive a window.</summary>
public sealed class MouseTrialsFactAttribute : FactAttribute
{
    public MouseTrialsFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SHELFPACKER_MOUSE_TRIALS")))
            Skip = "A measurement: set SHELFPACKER_MOUSE_TRIALS to the rounds to play.";
        else if (new XdotoolFactAttribute().Skip is { } missing)
            Skip = missing;
    }
}
