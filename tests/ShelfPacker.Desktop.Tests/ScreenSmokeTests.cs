using Raylib_cs;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The shipped game's four screens in the real window, each looked at in a screenshot: the start view with its
/// shelf and prompt, a level in play under its heads-up display, the win screen (beside these, as it takes a level's
/// play), and the pause menu. None may be flat: each shows many colours and the pieces that make it.
/// </summary>
[Collection(nameof(ScreenSmokeTests))]
public sealed class ScreenSmokeTests : IDisposable
{
    const int Width = 450;
    const int Height = 800;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-screens-" + Guid.NewGuid().ToString("N"));

    public ScreenSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Data => Path.Combine(_folder, "data");

    Image Screenshot(string name, string seconds, params string[] more)
    {
        var picture = Path.Combine(_folder, name);
        var (exit, output) = WindowSmokeTests.RunProgram(["--data-dir", Data, "--size", $"{Width}x{Height}", "--mute", "--screenshot", picture, "--at", seconds, .. more]);
        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        return Raylib.LoadImage(picture);
    }

    internal static void Look(Image image, Action<Image> check)
    {
        try
        {
            Assert.True(WindowSmokeTests.DistinctColours(image) >= 24, "The screen is flat: it has hardly any colours.");
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal static int Count(Image image, Func<Color, bool> kind, float left, float right, float top, float bottom) =>
        WindowSmokeTests.Count(image, kind, left, right, top, bottom);

    [DisplayFact]
    public void The_start_view_shows_the_first_shelfs_items_over_the_table_and_the_prompt_in_its_pill() =>
        Look(Screenshot("start.png", "2"), image =>
        {
            Assert.True(Count(image, IsItemColour, 0.2f, 0.9f, 0.4f, 0.8f) > 300, "No items wait on the bar in the start view.");
            Assert.True(Count(image, IsWhite, 0.2f, 0.8f, 0.82f, 0.9f) > 200, "No \"Tap to start\" in its pill.");
            Assert.True(Count(image, IsNavy, 0.15f, 0.85f, 0.82f, 0.9f) > 2000, "No pill under the prompt.");
            ShadowFallsOnTheTable(image, 0.45f, 0.75f, 250);
        });

    [DisplayFact]
    public void A_level_in_play_shows_its_items_the_pause_button_the_level_and_the_coin_counter_with_its_coin() =>
        Look(Screenshot("play.png", "3.5", "--autoplay"), image =>
        {
            Assert.True(Count(image, IsItemColour, 0f, 1f, 0.15f, 0.85f) > 300, "No items in play.");
            Assert.True(Count(image, IsGold, 0.6f, 0.8f, 0f, 0.1f) > 150, "No coin on the counter.");
            Assert.True(Count(image, IsWhite, 0.02f, 0.16f, 0.02f, 0.1f) > 40, "No pause button's bars at the top left.");
            ShadowFallsOnTheTable(image, 0.2f, 0.9f, 3000);
        });

    [DisplayFact]
    public void Escape_shows_the_pause_menu_over_the_dimmed_level_and_its_quit_ends_the_program()
    {
        using var window = new DrivenWindow("--data-dir", Data, "--size", $"{Width}x{Height}", "--mute", "--report-frames");
        window.WaitForLine("first playable frame");
        // Held until a frame has seen it, as Raylib reads keys once a frame.
        window.Xdotool("keydown", "Escape");
        window.WaitForAFrame();
        window.Xdotool("keyup", "Escape");
        Look(Raylib.LoadImage(window.WaitForAFrame()), image =>
        {
            Assert.True(Count(image, IsCream, 0.2f, 0.8f, 0.3f, 0.7f) > Width * Height / 12, "No menu panel.");
            Assert.True(Count(image, IsGreen, 0.25f, 0.75f, 0.3f, 0.4f) > 1500, "No green resume button.");
            Assert.Equal(0, Count(image, IsBrightSky, 0f, 1f, 0f, 0.15f));
        });

        // Quit lies 370 of the canvas's units below the middle; the canvas is 450 / 1080 of its size here.
        window.Xdotool("mousemove", "--window", window.WindowId, "225", (Height / 2 + (int)(370 * Width / 1080f)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        window.Xdotool("click", "1");
        Assert.Equal(0, window.WaitForExit());
    }

    /// <summary>The table, lit, is the band's commonest colour; the shelf and its items darken it where their shadows fall.</summary>
    static void ShadowFallsOnTheTable(Image image, float top, float bottom, int atLeast)
    {
        var table = WindowSmokeTests.MostCommon(image, top, bottom);
        var shaded = Count(image, c => WindowSmokeTests.IsShadeOf(c, table), 0f, 1f, top, bottom);
        Assert.True(shaded >= atLeast, $"Only {shaded} pixels of the table ({table}) lie in shadow; expected {atLeast} or more.");
    }

    /// <summary>The game time of a "frame N at T s" line.</summary>
    internal static float GameTimeOf(string frameLine) => float.Parse(frameLine.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);

    static bool IsWhite(Color c) => c.R > 225 && c.G > 225 && c.B > 225;
    static bool IsNavy(Color c) => c.B > c.R + 10 && c.R < 90 && c.G < 100 && c.B < 120;
    internal static bool IsGold(Color c) => c.R > 200 && c.G is > 130 and < 230 && c.B < 110;
    internal static bool IsCream(Color c) => c.R > 240 && c.G > 235 && c.B is > 215 and < 245;
    internal static bool IsGreen(Color c) => c.G > 150 && c.G > c.R + 60 && c.G > c.B + 60;
    internal static bool IsRed(Color c) => c.R > 190 && c.G < 100 && c.B < 100;
    static bool IsBrightSky(Color c) => c.B > 200 && c.G > 190 && c.R > 170;
    /// <summary>The levels' items are saturated; the table, the wood and the sky are not.</summary>
    static bool IsItemColour(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90;
}
