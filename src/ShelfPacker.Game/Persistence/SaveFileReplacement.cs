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

    /// <summary>
    /// Replaces several files at once, each as <see cref="Write"/> does: each write waits on the disk for its flush, so
    /// side by side they take about as long as the slowest. Says which were written; a failed one is left as it was.
    /// </summary>
    public static bool[] WriteSideBySide(IReadOnlyList<(string Path, byte[] Bytes)> files)
    {
        var written = new bool[files.Count];
        var others = new Task[Math.Max(files.Count - 1, 0)];
        for (var i = 1; i < files.Count; i++)
        {
            var index = i;
            others[i - 1] = Task.Run(() => written[index] = TryWrite(files[index]));
        }
        if (files.Count > 0)
            written[0] = TryWrite(files[0]);
        Task.WaitAll(others);
        return written;
    }

    static bool TryWrite((string Path, byte[] Bytes) file)
    {
        try
        {
            Write(file.Path, stream => stream.Write(file.Bytes));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
