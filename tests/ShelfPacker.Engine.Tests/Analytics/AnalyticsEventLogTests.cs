/*
 * Runs the static analytics calls against a real World and checks what lands in
 * analytics/events.jsonl under its data folder. The calls name no world, so each test creates one
 * first and the events go to the one then current. Disposing the world brings its events to the
 * file, so tests dispose before they read. The tests cover the form of a line, appending across
 * runs, refused events and a path that cannot be written.
 */
using System.Text.Json;

namespace ShelfPacker.Engine.Tests.Analytics;

public sealed class AnalyticsEventLogTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test a folder of its own, because xUnit makes a new instance of
    /// the class for each test. Nothing creates the folder here.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "ShelfPacker-analytics-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A test that failed midway leaves its world current. It is ended before the delete, since
    /// ending a world can still write to the folder.
    /// </summary>
    public void Dispose()
    {
        World.Current?.Dispose();
        // A test may end without the folder ever having been made, and Directory.Delete throws on
        // a missing one.
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    string EventsFile => Path.Combine(_data, "analytics", "events.jsonl");

    [Fact]
    public void Each_call_is_one_json_line_of_time_service_call_and_its_fields_and_all_of_them_reach_the_file_when_the_world_ends()
    {
        var world = World.Create(TestGame.Assemblies, dataFolder: _data);
        ProgressionAnalytics.Initialize();
        // The repeat must leave no trace: one Initialize line is expected below.
        ProgressionAnalytics.Initialize();
        ProgressionAnalytics.NewProgressionEvent(ProgressionStatus.Start, "Level 1");
        PublisherAnalytics.GameStarted(3);
        // A score of zero must still be written as a field, not left out as a default.
        PublisherAnalytics.GameFinished(0);
        Assert.Equal(EventsFile, world.Analytics.Path);

        world.Dispose();

        var lines = File.ReadAllLines(EventsFile);
        Assert.Equal(new[]
        {
            """{"service":"GameAnalytics","call":"Initialize"}""",
            """{"service":"GameAnalytics","call":"NewProgressionEvent","status":"Start","progression01":"Level 1"}""",
            """{"service":"Publisher","call":"GameStarted","level":3}""",
            """{"service":"Publisher","call":"GameFinished","score":0}""",
        }, lines.Select(WithoutTime));
        foreach (var line in lines)
        {
            var time = JsonDocument.Parse(line).RootElement.GetProperty("time").GetDateTimeOffset();
            // A zero offset means the time is written in UTC, whatever the zone of the machine.
            Assert.Equal(TimeSpan.Zero, time.Offset);
        }
    }

    /// <summary>
    /// Takes the time off a line, as it differs on each run, after checking that it comes first.
    /// The other fields keep their order, so the comparison also fixes that.
    /// </summary>
    static string WithoutTime(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal("time", root.EnumerateObject().First().Name);
        // GetRawText keeps a value as it was written, so a level logged as "3" would not pass for
        // 3.
        return "{" + string.Join(",", root.EnumerateObject().Skip(1).Select(p => JsonSerializer.Serialize(p.Name) + ":" + p.Value.GetRawText())) + "}";
    }

    [Fact]
    public void A_later_run_appends_to_the_same_file()
    {
        // The first world ends with its using block, so its line is in the file before the second
        // world starts.
        using (World.Create(TestGame.Assemblies, dataFolder: _data))
            PublisherAnalytics.GameStarted();
        using (World.Create(TestGame.Assemblies, dataFolder: _data))
            PublisherAnalytics.GameStarted();

        Assert.Equal(2, File.ReadAllLines(EventsFile).Length);
    }

    [Theory]
    [InlineData(false, ProgressionStatus.Start, "Level 1", "came before the service was initialised")]
    [InlineData(true, ProgressionStatus.Undefined, "Level 1", "needs a status and a name")]
    [InlineData(true, ProgressionStatus.Complete, "", "needs a status and a name")]
    public void A_progression_event_the_service_would_refuse_is_dropped_with_a_warning(bool initialize, ProgressionStatus status, string name, string warning)
    {
        var world = World.Create(TestGame.Assemblies, dataFolder: _data);
        if (initialize)
            ProgressionAnalytics.Initialize();

        ProgressionAnalytics.NewProgressionEvent(status, name);
        world.Dispose();

        // Only the progression event must be missing: an Initialize line may be there. Without
        // initialising there may be no file at all, which counts as no lines.
        Assert.DoesNotContain(File.Exists(EventsFile) ? File.ReadAllLines(EventsFile) : [], line => line.Contains("NewProgressionEvent"));
        Assert.True(world.Log.Contains(LogLevel.Warning, warning));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on_without_its_analytics()
    {
        Directory.CreateDirectory(_data);
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(_data, "analytics"), "");
        var world = World.Create(TestGame.Assemblies, dataFolder: _data);

        PublisherAnalytics.GameStarted();
        PublisherAnalytics.GameFinished(0);
        // Flush and Dispose each give the log a chance to fail again, and Single below proves that
        // only one error comes of it.
        world.Analytics.Flush();
        world.Dispose();

        var error = Assert.Single(world.Log.Errors);
        Assert.StartsWith($"Analytics: cannot write {EventsFile}: ", error.Message);
        Assert.EndsWith("The analytics calls of this run are dropped.", error.Message);
    }
}
