using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The first level in the real window on a virtual display, played with X11 mouse events from xdotool as a new player
/// plays it: a slow pull lifts the first item and a drag takes it to its stored place. The test paces the mouse by the
/// game time of the frames the program reports (--report-frames) and reads where the item landed from the recording's
/// end, never waiting for the clock on the wall.
/// </summary>
[Collection(nameof(WindowMouseTests))]
public sealed class WindowMouseTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;
    const string Level = "Level01";
    // A step of the pull or the drag waits for a frame at least, and the window's frame is at most a tenth of a second
    // of game time: a busy machine slows the hand, not the game's clock.
    const float LongestFrame = 0.1f;
    // After the last step: the pause over the cell and the landing, with room to spare.
    const float PauseAndLanding = 1.5f;

    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-mouse-" + Guid.NewGuid().ToString("N"));

    public WindowMouseTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [XdotoolFact]
    public void The_first_item_pulled_up_slowly_and_dragged_to_its_stored_place_lands_there_without_a_turn()
    {
        var plan = Plan.Of(Width, Height, Path.Combine(_root, "headless"));
        var recording = Path.Combine(_root, "mouse.jsonl");
        using (var window = new DrivenWindow("--scene", Level, "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_root, "window"),
            "--mute", "--haptics-log", "--report-frames", "--record", recording,
            // The run ends soon after the landing and writes its state.
            "--exit-after", (plan.LevelIn + WindowClickTests.WaitingForTheTap(0) + plan.TapToBarAtRest + PlaySeconds(plan)).ToString(CultureInfo.InvariantCulture)))
        {
            window.WaitForLine("[info] Loading scene " + Level);
            var levelIn = window.WaitForGameTime(0);
            Move(window, new Vector2(Width / 2f, Height / 2f));
            var tappedAt = window.WaitForGameTime(WindowClickTests.WaitingForTheTap(levelIn));
            window.Xdotool("click", "1");

            Move(window, plan.Press);
            var time = window.WaitForGameTime(tappedAt + plan.TapToBarAtRest);
            SlowMouse.PullAndDrag(window, Height, time, plan.Press, plan.Lift, plan.Target);
            window.WaitForLine("[info] haptics: preset LightImpact");
            Assert.True(window.WaitForExit() == 0, window.Output);
            Assert.DoesNotContain("haptics: preset Selection", window.Output);
        }

        var state = JsonNode.Parse(File.ReadLines(recording).Last())!["state"]!.AsArray().Select(line => line!.GetValue<string>());
        Assert.Contains($"item {plan.Item}: Fit, turned {plan.Turn}, at {plan.Cell.x},0,{plan.Cell.y}", state);
    }

    /// <summary>From the bar at rest to the end of the run: the press, the pull's steps and the drag's, the pause and the landing.</summary>
    static float PlaySeconds(Plan plan) => (1 + PullSteps(plan) + SlowMouse.DragSteps) * LongestFrame + PauseAndLanding;

    /// <summary>The pull goes on past the lift by four steps.</summary>
    static int PullSteps(Plan plan) => (int)MathF.Ceiling((plan.Lift + 4 * SlowMouse.PullStep) / SlowMouse.PullStep);

    static void Move(DrivenWindow window, Vector2 point) => SlowMouse.PointAt(window, Height, point);

    /// <summary>
    /// The first level played headless at the window's size up to its first shelf at rest: the first item, where to
    /// press it, the pull that lifts it, where to point for it to hover over its stored place, when the level comes in,
    /// and how long after the tap the bar comes to rest (with a margin for the window's tap coming a frame or two late).
    /// </summary>
    sealed record Plan(string Item, int Turn, Vector2 Press, float Lift, Vector2Int Cell, Vector2 Target, float LevelIn, float TapToBarAtRest)
    {
        public static Plan Of(int width, int height, string dataFolder) => WorldTurnAttribute.Take(() => Play(width, height, dataFolder));

        static Plan Play(int width, int height, string dataFolder)
        {
            using var world = World.Create(ShelfPackerGame.Assemblies, width, height, dataFolder: dataFolder);
            StartScene.Open(world, Level, TextWriter.Null);
            world.RunUntil(() => GameStateManager.Instance is { } level && level.IsAlive(), timeoutSeconds: 30);
            var flow = GameStateManager.Instance;
            var levelIn = world.Time;
            world.RunFor(WindowClickTests.WaitingForTheTap(0));
            var tappedAt = world.Time;
            var player = new Player(world);
            PlayRoutine.RunToEnd(world, player.TapToStart(), World.DefaultFrameTime);
            PlayRoutine.RunToEnd(world, player.WaitForShelf(new LevelWatcher(flow), 0), World.DefaultFrameTime);
            var item = flow.ItemSelectors[0].Items[0];
            var cell = item.AutoPlaySavedPosition.GetXZ();
            return new Plan(item.name, item.ItemPlacer.FlipState, Player.ScreenPointOn(item), ItemSteering.Current.liftDistance * height,
                cell, Player.ScreenPointFor(item, cell), levelIn, world.Time - tappedAt + 0.3f);
        }
    }
}
