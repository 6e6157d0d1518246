using Core;
using PhotoSystem.Scripts.Data;
using Raylib_cs;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// Takes a photo in the real window: the scene's whole interface is a button that photographs a red cube with a
/// camera of its own, away from the main camera and its blue sphere, into a 64 × 64 target.
/// </summary>
[Collection(nameof(PhotoWindowTests))]
public sealed class PhotoWindowTests : IDisposable
{
    const int Side = 64;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-photo-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_photo_taken_in_the_window_shows_what_its_camera_sees_the_right_way_up()
    {
        // The start-up makes the save folder before anything is saved; this scene plays without it.
        var saves = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        var file = Path.Combine(saves, "PhotoSystem.Scripts.Data.ZR_Photo_TextureSaveDatared.save");
        using var saved = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(saves, "*.save");
        watcher.Created += (_, e) => { if (e.FullPath == file) saved.Set(); };
        watcher.Renamed += (_, e) => { if (e.FullPath == file) saved.Set(); };
        watcher.EnableRaisingEvents = true;

        using var window = new DrivenWindow(
            "--content", Path.Combine(AppContext.BaseDirectory, "WindowContent"), "--scene", "Photo",
            "--data-dir", _folder, "--size", "450x800", "--exit-after", "120");
        window.Xdotool("mousemove", "--window", window.WindowId, "225", "400");
        window.Xdotool("mousedown", "1");
        window.WaitForAFrame();
        window.Xdotool("mouseup", "1");
        Assert.True(saved.Wait(TimeSpan.FromMinutes(1)) || File.Exists(file), $"No photo was saved:\n{window.Output}");
        var screen = Raylib.LoadImage(window.WaitForAFrame());

        var photo = SaveFileReader.Read<ZR_Photo_TextureSaveData>(File.ReadAllBytes(file), file);
        Assert.Equal((Side, Side), (photo.width, photo.height));
        // Rows run from the bottom: the cube sits up and to the right of the photo camera's axis.
        Assert.True(Count(photo, IsRed, 32, Side, 32, Side) > 30, "No red cube in the upper right of the photo.");
        Assert.Equal(0, Count(photo, IsRed, 0, Side, 0, 32) + Count(photo, IsRed, 0, 32, 32, Side));
        Assert.Equal(0, Count(photo, IsBlue, 0, Side, 0, Side));
        Assert.DoesNotContain("[error]", window.Output);
        // After the photo the window goes on drawing the main camera's view over the whole window.
        try
        {
            Assert.Equal((450, 800), (screen.Width, screen.Height));
            var centre = Raylib.GetImageColor(screen, 225, 400);
            Assert.True(IsBlue(centre.R, centre.G, centre.B), $"The window's centre is {centre}, not the blue sphere.");
            var corner = Raylib.GetImageColor(screen, 10, 790);
            Assert.False(IsBlue(corner.R, corner.G, corner.B) || IsRed(corner.R, corner.G, corner.B), $"The window's corner is {corner}, not the sky.");
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    static bool IsRed(byte r, byte g, byte b) => r > 90 && r > 2 * g && r > 2 * b;
    static bool IsBlue(byte r, byte g, byte b) => b > 90 && b > 2 * r && b > 1.5 * g;

    /// <summary>How many pixels of the full-size picture of the kind lie in columns [left, right) and rows [bottom, top).</summary>
    static int Count(ZR_Photo_TextureSaveData photo, Func<byte, byte, byte, bool> kind, int left, int right, int bottom, int top)
    {
        var count = 0;
        for (var y = bottom; y < top; y++)
            for (var x = left; x < right; x++)
            {
                var i = (y * photo.width + x) * 4;
                if (kind(photo.rawTextureData[i], photo.rawTextureData[i + 1], photo.rawTextureData[i + 2]))
                    count++;
            }
        return count;
    }
}
