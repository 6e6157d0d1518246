namespace Core;

/// <summary>
/// Replaces a file only once its new content is whole on disk: the content goes to a temporary file
/// beside it, is flushed, and is renamed over the old file. A write that fails or is killed part-way
/// leaves the previous file as it was.
/// </summary>
public static class SaveFileReplacement
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, Action<Stream> writeContent)
    {
        var temporaryPath = path + TemporarySuffix;
        try
        {
            using (var file = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temporaryPath))
                File.Delete(temporaryPath);
            throw;
        }
    }
}
