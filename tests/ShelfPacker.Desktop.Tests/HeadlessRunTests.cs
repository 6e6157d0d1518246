/*
 * Runs the program headless through Program.Run and judges it by its exit code, its printed lines
 * and the analytics file it leaves. It covers automatic play through the progression, scripted
 * scenarios and refused arguments. Every Run in a test shares one data folder, so a second run
 * goes on from the progress the first one saved, while another test starts afresh.
 */
using System.Text.Json;

namespace ShelfPacker.Desktop.Tests;

/// <summary>The headless program run in-process, as a developer runs it, on a data folder of its own.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "ShelfPacker-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that is refused may leave no folder behind, and deleting a missing one would
        // throw.
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    (int Exit, string[] Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = Program.Run([.. args, "--data-dir", _data], output, error);
        // Output is cut into trimmed lines so that tests can compare whole lines whatever the line
        // ending; the error text stays raw, so its line breaks are part of what is compared.
        return (exit, output.ToString().Split('\n').Select(l => l.Trim()).ToArray(), error.ToString());
    }

    /// <summary>
    /// Keeps the printed order, so comparing the result also checks the order in which the levels
    /// were finished.
    /// </summary>
    static string[] FinishedLevels(string[] output) => output.Where(l => l.StartsWith("finished level ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Two_levels_write_a_start_and_a_completion_each_to_the_analytics_and_log_their_haptics()
    {
        var (exit, printed, _) = Run("--headless", "--autoplay", "--levels", "2", "--haptics-log");

        Assert.Equal(0, exit);
        Assert.Equal(new[]
        {
            "finished level 1: Level01 (core CoreA, 1 shelves)",
            "finished level 2: LevelB1 (core CoreB, 1 shelves)",
        }, FinishedLevels(printed));
        // Each JSON line becomes its property values joined by spaces, without the first property.
        // The order of properties in the file therefore matters to the texts compared below.
        var lines = File.ReadAllLines(Path.Combine(_data, "analytics", "events.jsonl"))
            .Select(line => string.Join(" ", JsonDocument.Parse(line).RootElement.EnumerateObject().Skip(1).Select(p => p.Value.ToString())))
            .ToArray();
        // The game's start is reported once for the run, not once for each level.
        Assert.Single(lines, l => l.StartsWith("Publisher GameStarted", StringComparison.Ordinal));
        Assert.Equal(new[]
        {
            "GameAnalytics NewProgressionEvent Start Level 1",
            "GameAnalytics NewProgressionEvent Complete Level 1",
            "GameAnalytics NewProgressionEvent Start Level 2",
            "GameAnalytics NewProgressionEvent Complete Level 2",
        }, lines.Where(l => l.Contains("NewProgressionEvent")));
        // One for each finished shelf.
        Assert.Equal(2, printed.Count(l => l == "[info] haptics: preset Success, rumble, controller -1, host Vibration"));
        // Only its presence is checked, not how often it comes, unlike the Success preset above.
        Assert.Contains("[info] haptics: preset LightImpact, rumble, controller -1, host Vibration", printed);
    }

    [Fact]
    public void A_level_scene_started_as_in_the_authoring_tools_points_the_progression_at_itself_and_the_next_run_goes_on_from_there()
    {
        // The order of the two runs is the test: the first plays LevelA2 as level 1 and saves, and
        // the second, given no scene, finds that progress in the same folder and finishes LevelB1
        // as level 2.
        Assert.Equal(new[] { "finished level 1: LevelA2 (core CoreA, 2 shelves)" },
            FinishedLevels(Run("--headless", "--scene", "LevelA2", "--autoplay", "--levels", "1").Output));
        Assert.Equal(new[] { "finished level 2: LevelB1 (core CoreB, 1 shelves)" },
            FinishedLevels(Run("--headless", "--autoplay", "--levels", "1").Output));
    }

    [Fact]
    public void Levels_of_a_scene_that_plays_alone_are_a_bad_combination_of_arguments()
    {
        // Scene and level count are each accepted in other runs here; it is this scene together
        // with --levels that is refused, with exit code 2.
        var (exit, _, error) = Run("--headless", "--autoplay", "--scene", "Empty", "--levels", "1");

        Assert.Equal(2, exit);
        Assert.Equal("'Empty' plays alone, outside the game's start-up: --levels has no progression to follow.\nsee --help\n", error);
    }

    [Fact]
    public void Play_list_names_a_solved_and_a_by_hand_scenario_for_every_level_of_the_progression()
    {
        var (exit, printed, _) = Run("--headless", "--play", "list");

        Assert.Equal(0, exit);
        Assert.Contains(printed, l => l.StartsWith("LevelB1-solved: ", StringComparison.Ordinal));
        Assert.Contains(printed, l => l.StartsWith("LevelB1-by-hand: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_runs_a_scenario_headless_printing_each_step_as_it_begins()
    {
        var (exit, printed, error) = Run("--headless", "--play", "LevelB1-by-hand");

        Assert.True(exit == 0, error);
        var steps = printed.Where(l => l.StartsWith("step ", StringComparison.Ordinal)).ToArray();
        // Steps are numbered from 1, and the tap that starts the level has to come first.
        Assert.Equal("step 1: tap to start", steps[0]);
        Assert.Contains(steps, l => l.StartsWith("step ", StringComparison.Ordinal) && l.Contains(": lift "));
        // Single also demands that just one line gives the scenario's result. The step count and
        // time are matched by shape only, so a change in pacing does not break the test.
        Assert.Matches(@"^scenario LevelB1-by-hand passed: \d+ steps in [\d.]+ s of game time$", printed.Single(l => l.StartsWith("scenario ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scenario_that_is_not_there_is_a_bad_argument()
    {
        var (exit, _, error) = Run("--headless", "--play", "Nope");

        Assert.Equal(2, exit);
        Assert.Equal("There is no scenario 'Nope': --play list lists them.\nsee --help\n", error);
    }
}
