/*
 * Tests --exit-after, which ends a run after a given number of seconds. The headless cases call
 * Program.Run in-process and judge its exit code and captured text: 2 for refused arguments, 0 for
 * a run that reached its time. The window case goes through WindowSmokeTests.RunProgram and needs
 * a display. Runs that play get a temporary folder of their own, removed by Dispose.
 */
namespace ShelfPacker.Desktop.Tests;

public sealed class ExitAfterTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "ShelfPacker-exit-after-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The refused arguments never name this folder, so it may not exist, and deleting a
        // missing folder throws.
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = Program.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--headless --exit-after 0", "--exit-after expects a positive number of seconds, found '0'.")]
    [InlineData("--headless --exit-after soon", "--exit-after expects a positive number of seconds, found 'soon'.")]
    [InlineData("--headless --seconds 3 --exit-after 2", "--seconds and --exit-after both say how long to run: give one of them.")]
    public void Bad_uses_of_exit_after_are_refused_with_a_message(string args, string message)
    {
        // Splitting at spaces means that no single argument in the rows may contain one.
        var (exit, _, error) = Run(args.Split(' '));

        Assert.Equal(2, exit);
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void The_toolkit_sandbox_plays_ten_seconds_of_game_time_headless_and_exits_with_0()
    {
        var (exit, output, _) = Run("--headless", "--scene", "ToolkitSandbox", "--exit-after", "10", "--data-dir", _data);

        Assert.True(exit == 0, output);
        Assert.Contains("Played 'ToolkitSandbox' headless for 10 s of game time", output);
        Assert.Contains(": 0 errors, 0 warnings.", output);
    }

    [Fact]
    public void A_level_still_being_played_stops_at_the_exit_time_with_0()
    {
        var (exit, output, _) = Run("--headless", "--scene", "PuzzleSandbox", "--autoplay", "--exit-after", "2", "--data-dir", _data);

        Assert.True(exit == 0, output);
        Assert.Contains("Stopped after 2 s of game time (--exit-after).", output);
        // No level has been finished by 2 s, so it is the time limit that ends this run.
        Assert.DoesNotContain("finished level", output);
    }

    [DisplayFact]
    public void The_window_closes_by_itself_after_the_exit_time()
    {
        var (exit, output) = WindowSmokeTests.RunProgram("--scene", "ToolkitSandbox", "--exit-after", "1", "--data-dir", _data, "--size", "270x480");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
    }
}
