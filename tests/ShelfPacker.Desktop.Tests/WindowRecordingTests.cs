using System.Globalization;
using System.Text.Json.Nodes;
using Raylib_cs;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// Recordings made and played in the real window on a virtual display: clicks sent with xdotool are recorded as the
/// world applied them and replay headless to the same state, and a recording plays in the window too. The tests wait
/// for the frames the program reports, never for the clock on the wall.
/// </summary>
[Collection(nameof(WindowRecordingTests))]
public sealed class WindowRecordingTests : IDisposable
{
    const int Width = 360;
    const int Height = 640;
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-window-recording-" + Guid.NewGuid().ToString("N"));

    public WindowRecordingTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Recording => Path.Combine(_root, "clicks.jsonl");

    [XdotoolFact]
    public void A_level_started_and_an_item_turned_with_clicks_in_the_window_replays_headless_to_the_same_state()
    {
        var (item, tapToBarAtRest) = WindowClickTests.FirstItemAtRest(Width, Height, Path.Combine(_root, "headless"));
        using (var window = new DrivenWindow("--scene", "LevelB1", "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_root, "window"),
            "--haptics-log", "--report-frames", "--exit-after", "12", "--record", Recording))
        {
            window.WaitForLine("[info] Loading scene LevelB1");
            var levelIn = WaitForGameTime(window, 0);
            window.Xdotool("mousemove", "--window", window.WindowId, Px(Width / 2f), Px(Height / 2f));
            var tappedAt = WaitForGameTime(window, WindowClickTests.WaitingForTheTap(levelIn));
            window.Xdotool("click", "1");
            window.Xdotool("mousemove", "--window", window.WindowId, Px(item.X), Px(Height - item.Y));
            WaitForGameTime(window, tappedAt + tapToBarAtRest);
            window.Xdotool("click", "1");
            window.WaitForLine("[info] haptics: preset Selection");
            Assert.True(window.WaitForExit() == 0, window.Output);
        }

        var (exit, output, error) = WorldTurnAttribute.Take(() => ReplayTests.Run("--headless", "--replay", Recording, "--haptics-log"));

        Assert.True(exit == 0, $"{output}{error}");
        Assert.Contains(", as recorded.", output);
        // The click on the item is in the recording: the replay turns it too.
        Assert.Contains("[info] haptics: preset Selection", output);
    }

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

    static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Waits for the first frame the program reports at or after the game time, and returns its time.</summary>
    static float WaitForGameTime(DrivenWindow window, float seconds)
    {
        while (true)
        {
            var time = float.Parse(window.WaitForLine("frame ").Split(' ')[3], CultureInfo.InvariantCulture);
            if (time >= seconds)
                return time;
        }
    }
}
