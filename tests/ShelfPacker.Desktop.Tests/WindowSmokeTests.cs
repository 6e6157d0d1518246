using System.Diagnostics;
using Raylib_cs;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// Runs the real program in a window and looks at what it drew. The scene has a red cube to the right of the
/// camera, a blue sphere to its left, a green capsule above, a shelf with two orange blocks below (the sun, from the
/// upper left, throws the shapes' shadows onto it), and a dark bar with a white title across the top of the interface.
/// </summary>
[Collection(nameof(WindowSmokeTests))]
public sealed class WindowSmokeTests : IDisposable
{
    const int Width = 450;
    const int Height = 800;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_screenshot_at_five_seconds_shows_the_scene_the_right_way_round_under_its_interface()
    {
        var picture = Path.Combine(_folder, "shot.png");

        var (exit, output) = RunProgram(
            "--content", Path.Combine(AppContext.BaseDirectory, "WindowContent"),
            "--data-dir", Path.Combine(_folder, "data"),
            "--size", $"{Width}x{Height}",
            "--screenshot", picture, "--at", "5");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Contains("Saved a screenshot at 5", output);
        var image = Raylib.LoadImage(picture);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            Assert.True(DistinctColours(image) >= 8, "The picture has hardly any colours: nothing was drawn.");

            // +x is to the right on screen and +y up: the picture is not mirrored.
            Assert.True(Count(image, IsRed, 0.6f, 1f, 0.3f, 0.7f) > 200, "No red cube on the right.");
            Assert.Equal(0, Count(image, IsRed, 0f, 0.4f, 0f, 1f));
            Assert.True(Count(image, IsBlue, 0f, 0.4f, 0.3f, 0.7f) > 200, "No blue sphere on the left.");
            Assert.Equal(0, Count(image, IsBlue, 0.6f, 1f, 0f, 1f));
            Assert.True(Count(image, IsGreen, 0.3f, 0.7f, 0.1f, 0.45f) > 200, "No green capsule above the middle.");
            Assert.Equal(0, Count(image, IsGreen, 0f, 1f, 0.55f, 1f));

            // The bar is 200 of the canvas's 1920 units high, drawn over the scene with its title in white.
            Assert.True(Count(image, IsWhite, 0.2f, 0.8f, 0f, 0.1f) > 100, "No title in the top bar.");

            // The shelf's board, lit, and darker where the red cube's shadow falls on it, to the cube's lower left.
            var board = MostCommon(image, 0.67f, 0.82f);
            Assert.True(Count(image, c => Difference(c, board) == 0, 0f, 1f, 0.67f, 0.82f) > Width * Height / 40, $"The board ({board}) hardly shows.");
            Assert.True(Count(image, c => IsShadeOf(c, board), 0.5f, 1f, 0.67f, 0.82f) > 1500, "No shadow darkens the board under the red cube.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayTheory]
    [InlineData("4", "4× multisampling")]
    [InlineData("0", "no multisampling, our own edge filter")]
    public void A_screenshot_keeps_the_edges_the_window_smooths_with_samples_or_with_our_filter(string samples, string smoothing)
    {
        var picture = Path.Combine(_folder, "samples.png");

        var (exit, output) = RunProgram(
            "--content", Path.Combine(AppContext.BaseDirectory, "WindowContent"),
            "--data-dir", Path.Combine(_folder, "data"),
            "--size", $"{Width}x{Height}", "--msaa", samples,
            "--screenshot", picture, "--at", "1");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Contains(smoothing, output);
        var image = Raylib.LoadImage(picture);
        try
        {
            // Along the red cube's left side, row by row from the backdrop: where the edge crosses a pixel, that pixel
            // is a blend of the two, nearer the backdrop than the cube's colour two pixels in. A picture read from
            // buffers that were never resolved, or never filtered, has none.
            var (rows, blended) = (0, 0);
            for (var y = (int)(0.42f * Height); y < (int)(0.58f * Height); y++)
                for (var x = (int)(0.6f * Width) + 3; x < Width - 3; x++)
                {
                    var backdrop = Raylib.GetImageColor(image, x - 3, y);
                    var step = Difference(Raylib.GetImageColor(image, x, y), backdrop);
                    if (step <= 30)
                        continue;
                    rows++;
                    if (step < 0.7f * Difference(Raylib.GetImageColor(image, x + 2, y), backdrop))
                        blended++;
                    break;
                }
            Assert.True(rows > 100, $"The cube's side crosses only {rows} rows.");
            Assert.True(blended > rows / 3, $"Only {blended} of {rows} rows cross the cube's edge on a blended pixel.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Drawing_the_shapes_with_their_shadows_allocates_nothing_frame_after_frame()
    {
        var (exit, output) = RunProgram(
            "--content", Path.Combine(AppContext.BaseDirectory, "WindowContent"),
            "--data-dir", Path.Combine(_folder, "data"),
            "--size", $"{Width}x{Height}", "--no-vsync", "--fps-report", "--exit-after", "3");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Contains("allocated per frame in steady state: 0 bytes", output);
    }

    static int Difference(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>The lit colour darkened, as a shadow darkens it: the same shade, a fifth to two thirds less bright.</summary>
    internal static bool IsShadeOf(Color c, Color lit) => c.R > 20 && c.R < lit.R * 0.8f && c.R > lit.R * 0.35f
        && Math.Abs((float)c.G / lit.G - (float)c.R / lit.R) < 0.08f && Math.Abs((float)c.B / lit.B - (float)c.R / lit.R) < 0.1f;

    /// <summary>The colour most pixels have in the band, given as shares of the height from the top.</summary>
    internal static Color MostCommon(Image image, float top, float bottom)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (var y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                counts[(c.R, c.G, c.B)] = counts.GetValueOrDefault((c.R, c.G, c.B)) + 1;
            }
        var ((r, g, b), _) = counts.MaxBy(pair => pair.Value);
        return new Color(r, g, b, (byte)255);
    }

    [DisplayFact]
    public void The_interface_scene_shows_styled_aligned_text_partial_fills_and_a_see_through_particle()
    {
        var picture = Path.Combine(_folder, "interface.png");

        var (exit, output) = RunProgram(
            "--content", Path.Combine(AppContext.BaseDirectory, "WindowContent"), "--scene", "Interface",
            "--data-dir", Path.Combine(_folder, "data"),
            "--size", $"{Width}x{Height}",
            "--screenshot", picture, "--at", "1");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        var image = Raylib.LoadImage(picture);
        try
        {
            // The heading sits at the top left: its red word first, then white, with the big line under it.
            Assert.True(Count(image, IsRed, 0f, 0.12f, 0f, 0.035f) > 50, "No red word at the top left.");
            Assert.Equal(0, Count(image, IsRed, 0.3f, 1f, 0f, 1f));
            Assert.True(Count(image, IsWhite, 0.1f, 0.25f, 0f, 0.035f) > 50, "No bold word after the red one.");
            Assert.True(Count(image, IsWhite, 0f, 0.12f, 0.035f, 0.08f) > 50, "No second line.");
            Assert.True(Count(image, IsWhite, 0.85f, 1f, 0.97f, 1f) > 30, "No note at the bottom right.");
            Assert.Equal(0, Count(image, IsWhite, 0f, 0.5f, 0.9f, 1f));

            // The clock is a quarter full: only the quarter clockwise from twelve o'clock shows.
            Assert.True(Count(image, IsCyan, 0.26f, 0.38f, 0.43f, 0.49f) > 2000, "The clock's first quarter is not filled.");
            Assert.Equal(0, Count(image, IsCyan, 0f, 0.24f, 0f, 1f));
            Assert.Equal(0, Count(image, IsCyan, 0f, 1f, 0.51f, 1f));
            // The gauge is half full, from the bottom.
            Assert.True(Count(image, IsYellow, 0.62f, 0.88f, 0.51f, 0.57f) > 5000, "The gauge's lower half is not filled.");
            Assert.Equal(0, Count(image, IsYellow, 0f, 1f, 0f, 0.49f));

            // One half-transparent magenta particle faces the camera below the middle, blended with the sky.
            var particle = Raylib.GetImageColor(image, Width / 2, Height * 27 / 32);
            Assert.True(particle.R > 180 && particle.B > 180 && particle.G is > 60 and < 180, $"The particle is drawn as {particle}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static bool IsRed(Color c) => c.R > 90 && c.R > 2 * c.G && c.R > 2 * c.B;
    static bool IsBlue(Color c) => c.B > 90 && c.B > 2 * c.R && c.B > 1.5 * c.G;
    static bool IsGreen(Color c) => c.G > 90 && c.G > 1.5 * c.R && c.G > 1.5 * c.B;
    static bool IsCyan(Color c) => c.G > 200 && c.B > 200 && c.R < 60;
    static bool IsYellow(Color c) => c.R > 200 && c.G > 200 && c.B < 60;
    static bool IsWhite(Color c) => c.R > 230 && c.G > 230 && c.B > 230;

    /// <summary>How many pixels of the kind lie in the region, given as shares of the width and height from the top left.</summary>
    internal static int Count(Image image, Func<Color, bool> kind, float left, float right, float top, float bottom)
    {
        var count = 0;
        for (var y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
            for (var x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
                if (kind(Raylib.GetImageColor(image, x, y)))
                    count++;
        return count;
    }

    internal static int DistinctColours(Image image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add(((byte)(c.R >> 4), (byte)(c.G >> 4), (byte)(c.B >> 4)));
            }
        return colours.Count;
    }

    internal static (int Exit, string Output) RunProgram(params string[] args) => RunProgram(new Dictionary<string, string>(), args);

    /// <summary>Runs the program in a window of its own display, with <paramref name="environment"/> over the test's.</summary>
    internal static (int Exit, string Output) RunProgram(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var display = TestDisplay.Open();
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ShelfPacker.Desktop.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        display.Use(start);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        using var program = Process.Start(start)!;
        var output = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        if (!program.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            program.Kill(entireProcessTree: true);
            throw new TimeoutException("The window did not close within two minutes.");
        }
        return (program.ExitCode, output.Result + error.Result);
    }
}
