/*
 * Starts the published executable as a child process and checks its help, its content check, a
 * headless level with the records it saves, and a screenshot of its window. The path comes from an
 * environment variable that PublishedProgram reads; the two attributes use the same source to skip
 * the tests when it is not set. Run does the shared work: it starts the program in the test's own
 * folder, collects both output streams and enforces a time limit.
 */
using System.Diagnostics;
using Raylib_cs;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// Runs the released program as a player gets it: the self-contained file that build/publish makes, started from a
/// folder of its own, with no SDK in between.
/// </summary>
[Collection(nameof(PublishedProgramTests))]
public sealed class PublishedProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so no two of them
    /// share this folder.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-published-" + Guid.NewGuid().ToString("N"));

    public PublishedProgramTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [PublishedFact]
    public void Its_help_and_content_check_work_from_any_folder()
    {
        var help = Run(["--help"]);
        Assert.True(help.Exit == 0, help.Output);
        Assert.StartsWith("usage: ShelfPacker [options]", help.Output);

        // The working folder holds no content: the program finds the copy beside itself.
        var check = Run(["--check-content"]);
        Assert.True(check.Exit == 0, check.Output);
        Assert.Matches(@"^content ok: \d+ scenes, \d+ resources\s*$", check.Output);
    }

    [PublishedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_plays_through_headless_and_its_records_land_in_the_data_folder(bool dataDirGiven)
    {
        var home = Path.Combine(_folder, "home");
        var xdg = Path.Combine(_folder, "xdg");
        // HOME is a fresh folder too, so nothing of the run can reach the real user's records.
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };
        var chosen = Path.Combine(_folder, "chosen");
        string[] args = dataDirGiven ? ["--headless", "--autoplay", "--data-dir", chosen] : ["--headless", "--autoplay"];

        var (exit, output) = Run(args, environment: environment);

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Contains("finished level: ", output);
        // Without --data-dir the program must follow XDG_DATA_HOME. The saves are then expected in
        // xdg/ShelfPacker/data/data, and with the option in chosen/data.
        var expected = dataDirGiven ? chosen : Path.Combine(xdg, "ShelfPacker", "data");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(expected, "data"), "*.save"));
        // The test only names this folder and never creates it, so its existence would show that
        // the program wrote there.
        Assert.False(Directory.Exists(home), "The run wrote into the home folder.");
    }

    [PublishedFact(window: true)]
    public void The_window_draws_the_level_being_played_into_a_screenshot()
    {
        var picture = Path.Combine(_folder, "level.png");

        var (exit, output) = Run(
            ["--data-dir", Path.Combine(_folder, "data"), "--size", "450x800", "--autoplay", "--screenshot", picture, "--at", "10"],
            window: true);

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.True(File.Exists(picture), $"No screenshot was saved:\n{output}");
        var image = Raylib.LoadImage(picture);
        try
        {
            Assert.Equal((450, 800), (image.Width, image.Height));
            Assert.True(DistinctColours(image) >= 8, "The picture is nearly flat: nothing was drawn.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    (int Exit, string Output) Run(string[] args, bool window = false, Dictionary<string, string>? environment = null)
    {
        var path = PublishedProgram.Path!;
        // A variable that is set but names no existing file fails the test; only an unset or empty
        // one skips it.
        Assert.True(File.Exists(path), $"{PublishedProgram.Variable} names {path}, which does not exist.");
        using var display = window ? TestDisplay.Open() : null;
        var start = new ProcessStartInfo(path, args)
        {
            WorkingDirectory = _folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The display's settings go in first, so a caller's entry of the same name wins over them.
        display?.Use(start);
        foreach (var (name, value) in environment ?? [])
            start.Environment[name] = value;
        using var program = Process.Start(start)!;
        // Both pipes are drained while the program runs. Waiting for its exit first could hang,
        // since a full pipe blocks the program that writes to it.
        var output = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        if (!program.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            program.Kill(entireProcessTree: true);
            throw new TimeoutException($"{path} did not end within two minutes.");
        }
        return (program.ExitCode, output.Result + error.Result);
    }

    /// <summary>
    /// Samples every fourth pixel in both directions and keeps the top four bits of each channel,
    /// so slight shading does not count as a new colour: 200 and 207 both become 12, while 208
    /// becomes 13. A 450x800 picture gives 113 x 200 samples.
    /// </summary>
    static int DistinctColours(Image image)
    {
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R >> 4, c.G >> 4, c.B >> 4));
            }
        return colours.Count;
    }
}

/// <summary>The published program under test: named by SHELFPACKER_PUBLISHED, as .ci/run sets it after build/publish.</summary>
public static class PublishedProgram
{
    public const string Variable = "SHELFPACKER_PUBLISHED";

    /// <summary>
    /// An empty variable counts as unset. A relative path is resolved against the test process's
    /// current folder, which matters because the program is started with a different working
    /// folder.
    /// </summary>
    public static string? Path => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? System.IO.Path.GetFullPath(path) : null;

    public static string? SkipReason => Path is null
        ? $"No published program: run build/publish linux-x64, then set {Variable} to the full path of artifacts/ShelfPacker-linux-x64/ShelfPacker."
        : null;
}

/// <summary>A test of the published program: skipped, saying how to run it, where none is named.</summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute(bool window = false)
    {
        // A null Skip lets xUnit run the test. A missing program is reported before a missing
        // display, and the display is looked at only for tests that need a window.
        Skip = PublishedProgram.SkipReason
            ?? (window && !TestDisplay.Available ? TestDisplay.Missing : null);
    }
}

public sealed class PublishedTheoryAttribute : TheoryAttribute
{
    public PublishedTheoryAttribute() => Skip = PublishedProgram.SkipReason;
}
