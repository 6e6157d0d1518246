using System.Globalization;
using System.Text.RegularExpressions;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The first shipped level playing alone in the window under automatic play: its shelf starts and fills, its box
/// closes, the win screen shows with its counters and its bonus is pressed. Everything the window draws with (room for
/// the copies, the meshes on the GPU, the sprites' textures, the texts' layouts) and everything the game and the
/// automatic player use is made as the level loads, so after the first second the frame report counts only what its
/// few saves' files leave (a handle each, 64 B, opened afresh for every atomic replacement).
/// </summary>
[Collection(nameof(LevelDrawingAllocationTests))]
public sealed class LevelDrawingAllocationTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-drawing-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    // What the level's saves in play leave: a file's handle each, and the runtime's own now and then on the way.
    const long SaveFilesObjects = 1024;

    [DisplayFact]
    public void A_level_from_its_first_tap_to_the_bonus_press_allocates_nothing_after_its_first_second_drawing_included()
    {
        // The next level is asked for some seconds after the bonus is pressed, at about 12 s: the run ends before.
        var (exit, output) = WindowSmokeTests.RunProgram(
            "--scene", "Level01", "--autoplay", "--data-dir", _folder, "--mute",
            "--size", "450x800", "--no-vsync", "--fps-report", "--exit-after", "11");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Contains("pressed the bonus", output);
        var steady = Regex.Match(output, @"allocated per frame in steady state: \d+ bytes \((\d+) in \d+ frames\), by the drawing 0 bytes in 0 frames");
        Assert.True(steady.Success, output);
        // The coin's landing, the win and the bonus press write a few files; a first use in play would be more.
        Assert.InRange(long.Parse(steady.Groups[1].Value, CultureInfo.InvariantCulture), 0, SaveFilesObjects);
    }
}
