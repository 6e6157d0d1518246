using System.Formats.Nrbf;
using System.Text.RegularExpressions;

namespace ShelfPacker.Game.Tests.Startup;

/// <summary>
/// The automatic level loop under the start-up, as on a device, on a copy of the shipped content whose cores play the
/// sandbox level (so the order of the loop is checked apart from what each level holds), with a data folder kept
/// between runs.
/// </summary>
public sealed class LevelLoopTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-loop-" + Guid.NewGuid().ToString("N"));
    string Content => Path.Combine(_root, "content");
    string Data => Path.Combine(_root, "data");

    public LevelLoopTests()
    {
        foreach (var file in Directory.EnumerateFiles(World.DefaultContentRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(World.DefaultContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var core in Directory.GetFiles(Path.Combine(Content, "Resources", "SceneManagementData", "CoreDatas"), "Core?.json"))
            File.WriteAllText(core, Regex.Replace(File.ReadAllText(core), @"""sceneName"": ""\w+""", @"""sceneName"": ""PuzzleSandbox"""));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The finished-level lines of a run that plays this many levels of the saved progression.</summary>
    string[] Run(int levels)
    {
        var lines = new StringWriter();
        using var world = World.Create(ShelfPackerGame.Assemblies, contentRoot: Content, dataFolder: Data);
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step(0f);
        var loop = new LevelLoop(new Player(world), lines, numberLevels: true);
        while (loop.FinishedLevels < levels)
        {
            Assert.True(world.Time < 300 * levels, $"The levels did not finish within {300 * levels} s of game time.");
            world.Step();
            loop.AfterFrame();
        }
        Assert.Empty(world.Log.Errors);
        return lines.ToString().Split(lines.NewLine).Where(l => l.StartsWith("finished level", StringComparison.Ordinal)).ToArray();
    }

    [Fact]
    public void Each_run_plays_the_next_levels_of_the_saved_progression_with_the_cores_taking_turns()
    {
        Assert.Equal(new[]
        {
            "finished level 1: PuzzleSandbox (core CoreA, 2 shelves)",
            "finished level 2: PuzzleSandbox (core CoreB, 2 shelves)",
            "finished level 3: PuzzleSandbox (core CoreC, 2 shelves)",
        }, Run(3));

        Assert.Equal(new[]
        {
            "finished level 4: PuzzleSandbox (core CoreD, 2 shelves)",
            "finished level 5: PuzzleSandbox (core CoreA, 2 shelves)",
            "finished level 6: PuzzleSandbox (core CoreB, 2 shelves)",
        }, Run(3));

        // The record is read as any peer reads the format, not through the game's own reader.
        using var file = File.OpenRead(Path.Combine(Data, "data", "Core.ZR_ProgressionSystem_MainProgressionSaveData.save"));
        var record = (ClassRecord)NrbfDecoder.Decode(file);
        Assert.Equal("Core.ZR_ProgressionSystem_MainProgressionSaveData", record.TypeName.FullName);
        Assert.Equal(6, record.GetInt32("mainProgression"));
    }

    [Fact]
    public void A_run_after_the_save_version_changed_starts_from_the_first_level_again()
    {
        Run(2);
        var settings = Path.Combine(Content, "Resources", "DevelopmentSettings.json");
        File.WriteAllText(settings, Regex.Replace(File.ReadAllText(settings), "\"saveVersion\": \"[^\"]*\"", "\"saveVersion\": \"changed\""));

        Assert.Equal(new[] { "finished level 1: PuzzleSandbox (core CoreA, 2 shelves)" }, Run(1));
    }
}
