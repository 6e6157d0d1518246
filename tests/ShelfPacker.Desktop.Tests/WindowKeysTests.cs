using System.Globalization;
using System.Text.Json.Nodes;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The first level in the real window on a virtual display, played with X11 key events from xdotool: the first item
/// chosen, turned, lifted, stepped to its stored place and landed with the keyboard alone. The keys are the ones the
/// player presses for the same play headless at the window's size; the test holds each key for a reported frame and
/// reads where the item landed from the recording's end, never waiting for the clock on the wall.
/// </summary>
public sealed class WindowKeysTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    const string Level = "Level01";
    // A key is held this long of game time, and let go as long before the next: a frame or more each way.
    const float KeySeconds = 0.05f;

    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-keys-" + Guid.NewGuid().ToString("N"));

    public WindowKeysTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [XdotoolFact]
    public void The_first_item_chosen_turned_lifted_stepped_and_landed_by_keys_lies_at_its_stored_place()
    {
        var plan = Plan.Of(Path.Combine(_root, "headless"));
        var recording = Path.Combine(_root, "keys.jsonl");
        var playSeconds = plan.Keys.Count * (2 * KeySeconds + 0.35f) + 1f;
        using (var window = new DrivenWindow("--scene", Level, "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_root, "window"),
            "--mute", "--report-frames", "--record", recording,
            "--exit-after", (plan.LevelIn + 0.2f + plan.StartToBarAtRest + playSeconds).ToString(CultureInfo.InvariantCulture)))
        {
            window.WaitForLine("[info] Loading scene " + Level);
            // Keys go where the pointer is: with no window manager, the window under it has the keyboard.
            window.Xdotool("mousemove", "--window", window.WindowId, "5", "5");
            var time = window.WaitForGameTime(window.WaitForGameTime(0) + 0.2f);
            var started = Type(window, plan.Keys[0], time);
            time = window.WaitForGameTime(started + plan.StartToBarAtRest);
            foreach (var key in plan.Keys.Skip(1))
                // A turn and a step glide: the next key waits for them to settle, as the player headless did.
                time = window.WaitForGameTime(Type(window, key, time) + 0.3f);
            Assert.True(window.WaitForExit() == 0, window.Output);
        }

        var state = JsonNode.Parse(File.ReadLines(recording).Last())!["state"]!.AsArray().Select(line => line!.GetValue<string>());
        Assert.Contains($"item {plan.Item}: Fit, turned {plan.Turn}, at {plan.Cell.x},{plan.Cell.y},{plan.Cell.z}", state);
    }

    /// <summary>Holds the key for a frame's worth of game time and lets it go; returns the game time after the release.</summary>
    static float Type(DrivenWindow window, Key key, float time)
    {
        window.Xdotool("keydown", XName(key));
        time = window.WaitForGameTime(time + KeySeconds);
        window.Xdotool("keyup", XName(key));
        return window.WaitForGameTime(time + KeySeconds);
    }

    static string XName(Key key) => key switch
    {
        Key.Return => "Return",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.R => "r",
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "The plan presses no such key."),
    };

    /// <summary>
    /// The first level played headless by keys at the window's size: the keys the player pressed, in order (the first
    /// starts the level), the item and where it landed, when the level comes in and how long from the start the bar takes to rest.
    /// </summary>
    sealed record Plan(IReadOnlyList<Key> Keys, string Item, int Turn, Vector3Int Cell, float LevelIn, float StartToBarAtRest)
    {
        public static Plan Of(string dataFolder)
        {
            using var world = World.Create(ShelfPackerGame.Assemblies, Width, Height, dataFolder: dataFolder);
            var keys = new List<Key>();
            world.FrameInputApplied += frame =>
            {
                foreach (var input in frame.Events)
                    if (input.What == InputEvent.Kind.KeyDown)
                        keys.Add(input.Key);
            };
            StartScene.Open(world, Level, TextWriter.Null);
            world.RunUntil(() => GameStateManager.Instance is { } level && level.IsAlive(), timeoutSeconds: 30);
            var levelIn = world.Time;
            world.RunFor(0.2f);
            var flow = GameStateManager.Instance;
            var player = new KeyPlayer(new Player(world), gamepad: false);
            PlayRoutine.RunToEnd(world, player.Start(), World.DefaultFrameTime);
            var startedAt = world.Time;
            PlayRoutine.RunToEnd(world, player.Player.WaitForShelf(new LevelWatcher(flow), 0), World.DefaultFrameTime);
            var barAtRest = world.Time - startedAt + 0.3f;
            var item = flow.ItemSelectors[0].Items[0];
            for (var turns = (item.AutoPlaySavedFlipState - item.ItemPlacer.FlipState + 4) % 4; turns > 0; turns--)
                PlayRoutine.RunToEnd(world, player.Turn(item), World.DefaultFrameTime);
            PlayRoutine.RunToEnd(world, player.Lift(item), World.DefaultFrameTime);
            PlayRoutine.RunToEnd(world, player.Steer(item, item.AutoPlaySavedPosition.GetXZ()), World.DefaultFrameTime);
            PlayRoutine.RunToEnd(world, player.Land(item), World.DefaultFrameTime);
            if (item.LastPlacedGridPosition != item.AutoPlaySavedPosition)
                throw new InvalidOperationException($"Headless, {item.name} landed at {item.LastPlacedGridPosition}, not at its stored place.");
            return new Plan(keys, item.name, item.ItemPlacer.FlipState, item.AutoPlaySavedPosition, levelIn, barAtRest);
        }
    }
}
