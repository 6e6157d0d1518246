using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;

namespace ShelfPacker.Desktop.Tests;

/// <summary>A recording made headless, played in the real window on a virtual display.</summary>
[Collection(nameof(WindowReplayTests))]
public sealed class WindowReplayTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-window-replay-" + Guid.NewGuid().ToString("N"));

    public WindowReplayTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Recording => Path.Combine(_root, "run.jsonl");

    [DisplayFact]
    public void A_recording_plays_in_the_window_to_its_recorded_state_and_the_window_goes_on_showing_it()
    {
        // The tap to start and the first turns, played headless.
        Assert.Equal(0, WorldTurnAttribute.Take(() => ReplayTests.Run("--headless", "--play", "LevelB1-by-hand", "--exit-after", "6",
            "--data-dir", Path.Combine(_root, "data"), "--record", Recording)).Exit);
        var end = JsonNode.Parse(File.ReadLines(Recording).Last())!;
        var picture = Path.Combine(_root, "end.png");

        // The screenshot, a little after the recording's end in game time, closes the window.
        var (exit, output) = WindowSmokeTests.RunProgram("--replay", Recording, "--screenshot", picture,
            "--at", (end["end"]!.GetValue<int>() / 60f + 0.5f).ToString(CultureInfo.InvariantCulture));

        Assert.True(exit == 0, output);
        Assert.Contains($"state hash {end["hash"]!.GetValue<string>()}, as recorded.", output);
        var image = Raylib.LoadImage(picture);
        try
        {
            // The recording's screen, headless: the window opens at its size.
            Assert.Equal((1080, 1920), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
