/*
 * Sends analytics events through a live manager and checks what arrives in the log file and at
 * each integration. Reading the manager's Instance creates it, which already writes start-up
 * lines, so most tests note the line count first and compare only what follows. Events go out
 * through their static Send methods and reach the manager, which passes them along its integration
 * list. Test integrations put into that list show the order of the calls and what happens when one
 * throws.
 */
using System.Text.Json;

namespace ShelfPacker.Game.Tests.Services;

public sealed class AnalyticsManagerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>Each line written so far, as service, call and the call's own fields.</summary>
    static string[] Lines()
    {
        var log = World.Current!.Analytics;
        // Lines still held in the buffer would be missing from the file read below.
        log.Flush();
        if (!File.Exists(log.Path))
            return [];
        return File.ReadAllLines(log.Path).Select(line =>
        {
            // The time differs from run to run and is left out; the other values are joined in the
            // order written, as in "GameAnalytics NewProgressionEvent Start Level 7".
            var fields = JsonDocument.Parse(line).RootElement.EnumerateObject().Where(p => p.Name != "time").Select(p => p.Value.ToString());
            return string.Join(" ", fields);
        }).ToArray();
    }

    /// <summary>
    /// Writes each call into a list that several instances can share, so the order between
    /// integrations shows as well as the calls themselves.
    /// </summary>
    sealed class RecordingIntegration(string name, List<string> heard) : ZR_Analytics_BaseIntegration
    {
        public override void StartLevel(int CurrentLevel) => heard.Add($"{name} start {CurrentLevel}");
        public override void EndLevel(int CurrentLevel) => heard.Add($"{name} end {CurrentLevel}");
        public override void LevelUp(int nextLevelIndex) => heard.Add($"{name} level up {nextLevelIndex}");
        public override void SetDesignEvent(ZR_Analytics_Manager.DesignEventType type, string name1, float value) => heard.Add($"{name} design {name1} {value}");
    }

    [Fact]
    public void Creating_the_manager_starts_the_progression_service_then_tells_the_publisher_the_game_started_and_its_end_says_finished()
    {
        var manager = ZR_Analytics_Manager.Instance;

        Assert.Equal(new[] { typeof(ZR_Analytics_Integration_GameAnalytics), typeof(ZR_Analytics_Integration_Corvath) }, manager.integration.Select(i => i.GetType()));
        Assert.Equal(new[] { "GameAnalytics Initialize", "Publisher GameStarted " }, Lines());

        // Destroys within the call, so the finishing line is already written when the log is read
        // next.
        Object.DestroyImmediate(manager.gameObject);

        Assert.Equal(new[] { "GameAnalytics Initialize", "Publisher GameStarted ", "Publisher GameFinished 0" }, Lines());
    }

    [Fact]
    public void A_second_manager_removes_itself_without_a_second_game_start_or_a_game_finished()
    {
        var first = ZR_Analytics_Manager.Instance;

        var duplicate = new GameObject("Another", typeof(ZR_Analytics_Manager));
        // The duplicate's removal is checked only after a frame has passed. The log must stay at
        // two lines, so the duplicate neither announces a start nor, on its way out, a finish.
        _world.Step();

        Assert.False(duplicate.IsAlive());
        Assert.Same(first, ZR_Analytics_Manager.Instance);
        Assert.Equal(new[] { "GameAnalytics Initialize", "Publisher GameStarted " }, Lines());
    }

    [Theory]
    [InlineData(true, 7, "GameAnalytics NewProgressionEvent Start Level 7")]
    [InlineData(false, 7, "GameAnalytics NewProgressionEvent Complete Level 7")]
    [InlineData(true, 12, "GameAnalytics NewProgressionEvent Start Level 12")]
    public void A_level_start_or_end_is_one_progression_event_named_after_the_level_and_nothing_for_the_publisher(bool start, int level, string expected)
    {
        // Read only to create the manager; without it nothing would be listening when the event is
        // sent.
        _ = ZR_Analytics_Manager.Instance;
        var before = Lines().Length;

        if (start)
            ZR_Events_Analytics_StartLevel.Send(level);
        else
            ZR_Events_Analytics_EndLevel.Send(level);

        // Comparing the whole slice with one line also proves that the publisher got nothing.
        Assert.Equal(new[] { expected }, Lines()[before..]);
    }

    [Fact]
    public void Every_event_reaches_each_integration_in_list_order_and_level_ups_and_design_events_send_nothing_out()
    {
        var heard = new List<string>();
        var manager = ZR_Analytics_Manager.Instance;
        // Lands between the two built-in integrations, while the next one goes to the end.
        manager.integration.Insert(1, new RecordingIntegration("between", heard));
        manager.integration.Add(new RecordingIntegration("last", heard));
        var before = Lines().Length;

        ZR_Events_Analytics_LevelUp.Send(3);
        ZR_Events_Analytics_SetDesignEvent.Send(default, "shelf", 1.5f);

        // Grouped by event, not by integration: one event passes through the whole list before the
        // next is sent.
        Assert.Equal(new[] { "between level up 3", "last level up 3", "between design shelf 1.5", "last design shelf 1.5" }, heard);
        Assert.Empty(Lines()[before..]);
    }

    [Fact]
    public void A_failing_integration_stops_the_walk_for_that_event_and_the_sender_sees_the_failure()
    {
        var heard = new List<string>();
        var manager = ZR_Analytics_Manager.Instance;
        // Placed first, so its exception comes before any other integration is called. That is why
        // both the log file and the recording one at the end stay empty.
        manager.integration.Insert(0, new FailingIntegration());
        manager.integration.Add(new RecordingIntegration("last", heard));
        var before = Lines().Length;

        Assert.Throws<InvalidOperationException>(() => ZR_Events_Analytics_StartLevel.Send(1));

        Assert.Empty(heard);
        Assert.Empty(Lines()[before..]);
        // The event itself is still logged although its Send threw.
        Assert.True(_world.Log.Contains(LogLevel.Info, "Core.ZR_Events_Analytics_StartLevel"));
    }

    /// <summary>
    /// Throws on a level start only; the other calls do nothing.
    /// </summary>
    sealed class FailingIntegration : ZR_Analytics_BaseIntegration
    {
        public override void StartLevel(int CurrentLevel) => throw new InvalidOperationException("service down");
        public override void EndLevel(int CurrentLevel) { }
        public override void LevelUp(int nextLevelIndex) { }
        public override void SetDesignEvent(ZR_Analytics_Manager.DesignEventType type, string name, float value) { }
    }

    [Fact]
    public void A_disabled_manager_hears_no_more_level_events()
    {
        var manager = ZR_Analytics_Manager.Instance;
        var before = Lines().Length;

        // The manager stays alive, so disabling alone must end its listening, and it must not
        // write a finishing line either.
        manager.enabled = false;
        ZR_Events_Analytics_StartLevel.Send(1);

        Assert.Empty(Lines()[before..]);
    }
}
