using Raylib_cs;
using static ShelfPacker.Desktop.Tests.ScreenSmokeTests;

namespace ShelfPacker.Desktop.Tests;

/// <summary>The shipped game's win screen in the real window, after its first level played to the end.</summary>
[Collection(nameof(WinScreenWindowTests))]
public sealed class WinScreenWindowTests : IDisposable
{
    const int Width = 450;
    const int Height = 800;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-win-screen-" + Guid.NewGuid().ToString("N"));

    public WinScreenWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Data => Path.Combine(_folder, "data");

    [DisplayFact]
    public void The_win_screen_shows_its_panel_with_the_reward_the_bonus_zones_and_the_green_claim_button()
    {
        using var window = new DrivenWindow("--data-dir", Data, "--size", $"{Width}x{Height}", "--mute", "--autoplay", "--report-frames");
        window.WaitForLine("finished level 1");
        // The panel grows in over a third of a second: half a second of game time later it stands in full.
        var opened = GameTimeOf(window.WaitForLine("frame "));
        while (GameTimeOf(window.WaitForLine("frame ")) < opened + 0.5f)
        {
        }
        Look(Raylib.LoadImage(window.WaitForAFrame()), image =>
        {
            Assert.True(Count(image, IsCream, 0.1f, 0.9f, 0.2f, 0.85f) > Width * Height / 4, "No win panel.");
            Assert.True(Count(image, IsGreen, 0.25f, 0.75f, 0.5f, 0.62f) > 2000, "No green claim button.");
            Assert.True(Count(image, IsRed, 0.12f, 0.25f, 0.42f, 0.48f) > 200, "No red end of the bonus bar.");
            Assert.True(Count(image, IsGold, 0.3f, 0.45f, 0.3f, 0.38f) > 100, "No coin beside the reward.");
        });
    }
}
