/*
 * Plays the first two levels of the shipped game in a headless world on a temporary data folder
 * and compares the records it leaves with what the levels themselves call for. The test's loop
 * steps the world, lets LevelLoop act, and adds the haptics expected from each new level flow to a
 * list. While only the first flow has been seen, FirstTouchPlayer also gets each frame, to hold a
 * bar back and touch the tutorial hand away. The haptic calls are copied out before the world is
 * disposed, and the analytics file is read after it.
 */
using System.Text.Json;

namespace ShelfPacker.Game.Tests.Services;

/// <summary>
/// The first two levels of the shipped game played on their stored solutions: the tutorial hand, the praise, and what
/// the analytics services and the haptics device were told, in order.
/// </summary>
public sealed class FirstLevelsPlayThroughTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-services-" + Guid.NewGuid().ToString("N"));
    string Data => Path.Combine(_root, "data");
    string EventsFile => Path.Combine(Data, "analytics", "events.jsonl");

    public void Dispose()
    {
        // Ends a world left running when an assertion failed before the test reached its own
        // Dispose call, so that the folder is deleted only afterwards.
        World.Current?.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>Each line as "service call" and its fields after the time, joined by spaces.</summary>
    string[] AnalyticsLines() => File.ReadAllLines(EventsFile)
        .Select(line => string.Join(" ", JsonDocument.Parse(line).RootElement.EnumerateObject().Skip(1).Select(p => p.Value.ToString())))
        .ToArray();

    [Fact]
    public void Playing_the_first_two_levels_shows_the_hand_until_the_first_touch_praises_each_shelf_once_and_reports_and_feels_it_all_in_order()
    {
        var world = World.Create(ShelfPackerGame.Assemblies, dataFolder: Data);
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();
        var praised = 0;
        ZR_Events_Feedback_FeedbackEvent.Subscribe((Action<FeedbackType, float>)((_, _) => praised++));
        var loop = new LevelLoop(new Player(world), TextWriter.Null, numberLevels: true);
        var expectedFeel = new List<HapticTypes>();
        var flows = new HashSet<GameStateManager>();
        var shelves = 0;
        var tutorial = new FirstTouchPlayer(world);
        while (loop.FinishedLevels < 2)
        {
            // Bounds the loop by game time: a level that got stuck would otherwise keep it
            // stepping forever.
            Assert.True(world.Time < 300, "The two levels did not finish within 300 s of game time.");
            world.Step();
            loop.AfterFrame();
            // Add returns true only the first time a flow is seen, so a level counts once however
            // many frames it lasts. Bars of three and two items, for example, add three
            // LightImpact, a Success, two LightImpact and a Success.
            if (GameStateManager.Instance is { } flow && flow.IsAlive() && flows.Add(flow))
            {
                shelves += flow.ItemSelectors.Count;
                foreach (var bar in flow.ItemSelectors)
                {
                    expectedFeel.AddRange(Enumerable.Repeat(HapticTypes.LightImpact, bar.Items.Count));
                    expectedFeel.Add(HapticTypes.Success);
                }
            }
            if (flows.Count == 1)
                tutorial.AfterFrame(GameStateManager.Instance!);
        }
        Assert.True(tutorial.SawTheHandGo, "The first level's hand never showed, or stayed after the first touch.");
        Assert.Equal(shelves, praised);
        // Keeping only presets drops other calls, such as the one that sets the haptics switch,
        // which the expected list does not contain.
        var felt = world.Haptics.Calls.Where(c => c.Kind == HapticCallKind.Preset).ToList();
        world.Dispose();

        Assert.Equal(expectedFeel, felt.Select(c => c.Type));
        Assert.All(felt, call => Assert.True(call.Played && call.AllowRumble && call.ControllerId == -1));
        Assert.Equal(new[]
        {
            "GameAnalytics Initialize",
            "Publisher GameStarted ",
            "GameAnalytics NewProgressionEvent Start Level 1",
            "GameAnalytics NewProgressionEvent Complete Level 1",
            "GameAnalytics NewProgressionEvent Start Level 2",
            "GameAnalytics NewProgressionEvent Complete Level 2",
            "Publisher GameFinished 0",
        }, AnalyticsLines());
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// On the first level, holds the first bar back from automatic play until the hand points at its first item,
    /// touches the empty table once, checks that the hand went, and lets the bar play on.
    /// </summary>
    sealed class FirstTouchPlayer(World world)
    {
        enum Step { HoldTheBar, WaitForTheHand, LookForTheHand, Done }

        Step _step;
        int _framesSinceTouch;

        public bool SawTheHandGo { get; private set; }

        public void AfterFrame(GameStateManager flow)
        {
            var bar = flow.ItemSelectors[0];
            var hand = EngineObject.FindObjectOfType<ZR_Guide_GuideWithTypeUI>();
            switch (_step)
            {
                // The bar is taken over only once its automatic play is seen on; until then frames
                // pass without a change of step.
                case Step.HoldTheBar when bar.UseAutoPlay:
                    bar.UseAutoPlay = false;
                    _step = Step.WaitForTheHand;
                    break;
                case Step.WaitForTheHand when hand is { guideOn: true }:
                    world.Pointer.Press(world.ScreenWidth * 0.1f, world.ScreenHeight * 0.2f);
                    world.Pointer.Release();
                    _step = Step.LookForTheHand;
                    break;
                // The counter grows only while this step is current, so the hand is looked at on
                // the third frame after the touch, which leaves the game time to react. Automatic
                // play is switched back on before the tween is started; without both, the bar
                // would stay held and the level would not finish.
                case Step.LookForTheHand when ++_framesSinceTouch == 3:
                    SawTheHandGo = hand is { guideOn: false };
                    bar.UseAutoPlay = true;
                    bar.AutoPlayTween();
                    _step = Step.Done;
                    break;
            }
        }
    }
}
