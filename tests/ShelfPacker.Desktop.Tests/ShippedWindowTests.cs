using Raylib_cs;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The shipped game in the real window, looked at in screenshots: the fade and the loading bar of its start, the frame
/// time it shows in development, and the notice of a data folder it cannot use.
/// </summary>
[Collection(nameof(ShippedWindowTests))]
public sealed class ShippedWindowTests : IDisposable
{
    const int Width = 450;
    const int Height = 800;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-shipped-window-" + Guid.NewGuid().ToString("N"));

    public ShippedWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static int Count(Image image, Func<Color, bool> kind, float left, float right, float top, float bottom) =>
        WindowSmokeTests.Count(image, kind, left, right, top, bottom);

    [DisplayFact]
    public void The_shipped_game_starts_behind_an_opaque_fade_shows_the_loading_bar_filling_from_the_left_and_fades_into_the_level()
    {
        Image Shot(string name, string seconds)
        {
            var picture = Path.Combine(_folder, name);
            var (exit, output) = WindowSmokeTests.RunProgram("--data-dir", Path.Combine(_folder, "data"), "--size", $"{Width}x{Height}", "--screenshot", picture, "--at", seconds);
            Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
            return Raylib.LoadImage(picture);
        }

        // The first load waits 0.02 s and fades in the loading screen over 0.1 s; it shows for 0.16 s, then the level
        // comes in behind the opaque fade at about 0.28 s and the fade is gone a little after.
        var curtain = Shot("curtain.png", "0");
        var loading = Shot("loading.png", "0.2");
        var level = Shot("level.png", "1");
        try
        {
            Assert.True(Count(curtain, IsBlack, 0f, 1f, 0f, 1f) > Width * Height * 95 / 100, "The opaque fade does not hide the start.");

            // The fade is over; the bar (from 0.2 to 0.8 of the width, just below the middle) is about a sixth full.
            Assert.True(Count(loading, IsBlack, 0f, 1f, 0f, 1f) < Width * Height / 100, "The fade still covers the loading screen.");
            Assert.True(Count(loading, IsOrange, 0.21f, 0.25f, 0.575f, 0.595f) > 150, "No filled part of the loading bar.");
            Assert.Equal(0, Count(loading, IsOrange, 0.5f, 1f, 0f, 1f));

            Assert.True(Count(level, IsBlack, 0f, 1f, 0f, 1f) < Width * Height / 2, "The fade's opacity is not drawn: the level stays black.");
        }
        finally
        {
            Raylib.UnloadImage(level);
            Raylib.UnloadImage(curtain);
            Raylib.UnloadImage(loading);
        }
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_development_the_game_shows_its_frame_time_in_dark_blue_along_the_top_over_everything_else_and_as_shipped_not(bool development)
    {
        var picture = Path.Combine(_folder, "frame-time.png");
        string[] mode = development ? ["--dev"] : [];
        var (exit, output) = WindowSmokeTests.RunProgram(["--data-dir", Path.Combine(_folder, "data"), "--size", $"{Width}x{Height}", "--screenshot", picture, "--at", "0.1", .. mode]);
        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        var image = Raylib.LoadImage(picture);
        try
        {
            // Over the opaque fade of the start: 16 pixels high (800 × 2 / 100) from the top left.
            Assert.Equal(development, Count(image, IsDarkBlue, 0f, 0.5f, 0f, 0.02f) > 30);
            Assert.Equal(0, Count(image, IsDarkBlue, 0f, 1f, 0.03f, 1f));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_data_folder_that_cannot_be_used_is_named_in_a_strip_along_the_bottom_while_the_game_plays_above_it()
    {
        var picture = Path.Combine(_folder, "save-notice.png");
        var notAFolder = Path.Combine(_folder, "data");
        File.WriteAllText(notAFolder, "a file where the data folder belongs");

        var (exit, output) = WindowSmokeTests.RunProgram("--data-dir", notAFolder, "--size", $"{Width}x{Height}", "--screenshot", picture, "--at", "6");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        var image = Raylib.LoadImage(picture);
        try
        {
            // Amber text on a dark strip, some 200 of the canvas's 1920 units high for three lines; the level shows above it.
            Assert.True(Count(image, IsAmber, 0.1f, 0.9f, 0.88f, 1f) > 100, "No notice along the bottom.");
            Assert.True(Count(image, IsDarkGrey, 0f, 1f, 0.92f, 1f) > Width * Height * 0.08f * 0.6f, "No dark strip under the notice.");
            Assert.Equal(0, Count(image, IsAmber, 0f, 1f, 0f, 0.85f));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static bool IsBlack(Color c) => c.R < 20 && c.G < 20 && c.B < 20;
    static bool IsOrange(Color c) => c.R > 200 && c.G is > 120 and < 190 && c.B < 90;
    static bool IsDarkBlue(Color c) => c.B > 70 && c.R < 30 && c.G < 30;
    // The notice's own colour (#FFD27A), closer than the lit wood of a shelf comes.
    static bool IsAmber(Color c) => c.R > 240 && c.G is > 195 and < 225 && c.B is > 95 and < 150;
    static bool IsDarkGrey(Color c) => c.R is > 40 and < 80 && Math.Abs(c.R - c.G) < 10 && Math.Abs(c.G - c.B) < 10;
}
