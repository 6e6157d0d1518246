/*
 * Runs the program in process, through Program.Run, and judges it by its exit code, its printed
 * lines and what is left on disk. The constructor prepares a content copy under a folder of its
 * own for each test case, since xUnit makes a new instance per case, and Dispose removes it. Each
 * test first spoils the data folder in its own way, then plays three levels with RunOn and picks
 * the finished levels and the error out of the lines.
 */
using System.Text.RegularExpressions;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The headless program playing levels on a data folder it cannot fully use, on a copy of the shipped content whose
/// cores play the sandbox level: the levels go on from memory, the problem is said once, and the run exits 0.
/// </summary>
public sealed class UnusableDataFolderTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-unusable-" + Guid.NewGuid().ToString("N"));
    string Content => Path.Combine(_root, "content");
    string Data => Path.Combine(_root, "data");

    public UnusableDataFolderTests()
    {
        ReplayTests.CopyOfContent(_root);
        // Only the sceneName value is replaced, so each core keeps the rest of its data. The
        // expected "PuzzleSandbox" lines below depend on this.
        foreach (var core in Directory.GetFiles(Path.Combine(Content, "Resources", "SceneManagementData", "CoreDatas"), "Core?.json"))
            File.WriteAllText(core, Regex.Replace(File.ReadAllText(core), @"""sceneName"": ""\w+""", @"""sceneName"": ""PuzzleSandbox"""));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The lines a run on the data folder printed; it must exit 0.</summary>
    string[] RunOn(string dataFolder, params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run([.. args, "--content", Content, "--data-dir", dataFolder], output, new StringWriter()));
        // Trim also drops the carriage return that a Windows line end leaves after the split, so
        // whole lines can be compared exactly.
        return output.ToString().Split('\n').Select(l => l.Trim()).ToArray();
    }

    static string[] FinishedLevels(string[] lines) => lines.Where(l => l.StartsWith("finished level", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData("a file in its place")]
    [InlineData("a folder under a file")]
    public void A_data_folder_that_cannot_be_used_still_plays_every_level_and_says_so_in_one_line(string place)
    {
        File.WriteAllText(Data, "not a folder");
        // In the second case the path runs through a file, so the folder can't be created there
        // either.
        var dataFolder = place == "a file in its place" ? Data : Path.Combine(Data, "inside");

        var lines = RunOn(dataFolder, "--headless", "--autoplay", "--levels", "3");

        Assert.Equal(3, FinishedLevels(lines).Length);
        var problem = Assert.Single(lines, l => l.Contains("Progress can't be saved", StringComparison.Ordinal));
        // Only the start of the line is compared; the cause after the colon is left open.
        Assert.StartsWith($"[error] Progress can't be saved: the save folder '{dataFolder}/data' cannot be used: ", problem);
        Assert.Equal("not a folder", File.ReadAllText(Data));
    }

    [Fact]
    public void A_record_with_a_folder_in_its_place_is_named_once_and_the_levels_go_on_from_memory()
    {
        // The first run finishes level 1 and leaves real records behind, so that just one of them
        // is then swapped for a folder of the same name.
        RunOn(Data, "--headless", "--autoplay", "--levels", "1");
        var cores = Path.Combine(Data, "data", "Core.ZR_ProgressionSystem_CoreProgressionsSaveData.save");
        File.Delete(cores);
        Directory.CreateDirectory(cores);

        var lines = RunOn(Data, "--headless", "--autoplay", "--levels", "3");

        // Counting starts at 2, so the level number from the first run is still read although the
        // cores' record is not. The core moves on from CoreB to CoreD within the run, without that
        // record on disk.
        Assert.Equal(new[]
        {
            "finished level 2: PuzzleSandbox (core CoreB, 2 shelves)",
            "finished level 3: PuzzleSandbox (core CoreC, 2 shelves)",
            "finished level 4: PuzzleSandbox (core CoreD, 2 shelves)",
        }, FinishedLevels(lines));
        // Three levels are played but a single error line is allowed, so repeating the message at
        // a later save or load would fail here.
        var error = Assert.Single(lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Equal($"[error] The save file '{cores}' cannot be read: it is a folder, not a file. The game goes on with a fresh record in memory and leaves the file as it is.", error);
        Assert.True(Directory.Exists(cores));
    }
}
