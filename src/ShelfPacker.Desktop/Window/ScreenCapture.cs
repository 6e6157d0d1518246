using Raylib_cs;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// Saves pictures of the window. F12 is Raylib's own capture, which writes "screenshotNNN.png" into the folder
/// that was current when the window opened, numbering from 0 in every run; so the window opens from a staging
/// folder of its own, and each capture is moved from there into the data folder under the time it was taken.
/// </summary>
public sealed class ScreenCapture : IDisposable
{
    readonly string _staging = Path.Combine(Path.GetTempPath(), "ShelfPacker-capture-" + Guid.NewGuid().ToString("N"));
    readonly string _dataFolder;

    public ScreenCapture(string dataFolder)
    {
        _dataFolder = dataFolder;
        Directory.CreateDirectory(_staging);
    }

    /// <summary>Opens the window with the staging folder as the current one, then goes back to where the program was.</summary>
    public void OpenWindow(Action open)
    {
        var previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(_staging);
        try
        {
            open();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>Moves what F12 captured into the data folder; returns the saved files' paths.</summary>
    public IReadOnlyList<string> CollectKeyCaptures()
    {
        var captured = Directory.GetFiles(_staging, "*.png");
        if (captured.Length == 0)
            return [];
        Directory.CreateDirectory(_dataFolder);
        var saved = new List<string>(captured.Length);
        foreach (var file in captured.Order())
        {
            var target = FreeName(_dataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}");
            File.Move(file, target);
            saved.Add(target);
        }
        return saved;
    }

    static string FreeName(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    /// <summary>Writes what has been drawn so far this frame to a PNG; call before the frame ends.</summary>
    public static void SaveWindow(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"The screenshot could not be written to '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_staging))
            Directory.Delete(_staging, recursive: true);
    }
}
