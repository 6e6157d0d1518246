using System.Globalization;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// A recording made in the real window on a virtual display: clicks sent with xdotool are recorded as the world
/// applied them and replay headless to the same state. The test waits for the frames the program reports, never for
/// the clock on the wall.
/// </summary>
[Collection(nameof(WindowRecordingTests))]
public sealed class WindowRecordingTests : IDisposable
{
    const int Width = 360;
    const int Height = 640;
    // From the bar at rest to the end of the run: the click on the item and its turn, with room to spare.
    const float TurnSeconds = 2.5f;
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-window-recording-" + Guid.NewGuid().ToString("N"));

    public WindowRecordingTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Recording => Path.Combine(_root, "clicks.jsonl");

    [XdotoolFact]
    public void A_level_started_and_an_item_turned_with_clicks_in_the_window_replays_headless_to_the_same_state()
    {
        var (item, levelIn, tapToBarAtRest) = WindowClickTests.FirstItemAtRest(Width, Height, Path.Combine(_root, "headless"));
        // The run ends soon after the turn and writes its recording.
        var exitAfter = levelIn + WindowClickTests.WaitingForTheTap(0) + tapToBarAtRest + TurnSeconds;
        using (var window = new DrivenWindow("--scene", "LevelB1", "--size", $"{Width}x{Height}", "--data-dir", Path.Combine(_root, "window"),
            "--haptics-log", "--report-frames", "--exit-after", exitAfter.ToString(CultureInfo.InvariantCulture), "--record", Recording))
        {
            window.WaitForLine("[info] Loading scene LevelB1");
            var windowLevelIn = WaitForGameTime(window, 0);
            window.Xdotool("mousemove", "--window", window.WindowId, Px(Width / 2f), Px(Height / 2f));
            var tappedAt = WaitForGameTime(window, WindowClickTests.WaitingForTheTap(windowLevelIn));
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
