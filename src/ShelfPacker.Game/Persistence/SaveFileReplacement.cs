using System.Collections.Concurrent;
using Microsoft.Win32.SafeHandles;

namespace Core;

/// <summary>
/// Replaces a file only once its new content is whole on disk: the content goes to a temporary file
/// beside it, is flushed, and is renamed over the old file. A write that fails or is killed part-way
/// leaves the previous file as it was.
/// </summary>
public static class SaveFileReplacement
{
    public const string TemporarySuffix = ".tmp";

    // Each file's temporary name, made once: a record is saved again and again in play. Written to side by side.
    static readonly ConcurrentDictionary<string, string> TemporaryPaths = new(StringComparer.Ordinal);

    /// <summary>The name of the file's temporary copy, made once per process.</summary>
    public static string TemporaryPathOf(string path) => TemporaryPaths.GetOrAdd(path, static path => path + TemporarySuffix);

    /// <summary>Writes the file's content with <paramref name="writeContent"/>, handed <paramref name="content"/> (so the caller need capture nothing).</summary>
    public static void Write<TContent>(string path, TContent content, Action<Stream, TContent> writeContent) =>
        Replace(path, (content, writeContent), static (file, write) =>
        {
            // Unbuffered: the content comes in one write, and a buffer would be allocated at every save. The handle
            // is closed by its owner, once it is flushed.
            write.writeContent(new FileStream(file, FileAccess.Write, bufferSize: 0), write.content);
        });

    /// <summary>
    /// Writes <paramref name="bytes"/> as the file's content: the game's saves, whose records are encoded beforehand.
    /// The temporary file is reached through its handle alone, so a save makes no stream, only the handle it opens.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) =>
        Replace(path, bytes, static (file, bytes) => RandomAccess.Write(file, bytes, fileOffset: 0));

    static void Replace<TContent>(string path, TContent content, Action<SafeFileHandle, TContent> writeContent)
        where TContent : allows ref struct
    {
        var temporaryPath = TemporaryPathOf(path);
        try
        {
            using (var file = File.OpenHandle(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(file, content);
                RandomAccess.FlushToDisk(file);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            DeleteLeftOver(temporaryPath);
            throw;
        }
    }

    static void DeleteLeftOver(string temporaryPath)
    {
        if (File.Exists(temporaryPath))
            File.Delete(temporaryPath);
    }

    // The writes handed to the thread pool, one a file beyond the first, kept for the next frame's saves; made at
    // once for every record file the game saves, so the first frame that writes several makes none.
    static readonly List<SideWrite> SideWrites = Enumerable.Range(1, RecordChanges.KnownFiles - 1).Select(_ => new SideWrite()).ToList();
    // How many of them are still writing. The frame's thread waits on the monitor until none is: a monitor's wait
    // makes nothing, where an event's makes its lock the first time it blocks.
    static readonly object SideWritesDone = new();
    static int _sideWritesLeft;
    static readonly Lock SideBySideGate = new();

    /// <summary>
    /// Replaces several files at once, each as <see cref="Write(string, ReadOnlySpan{byte})"/> does: each write waits on the disk for its
    /// flush, so side by side they take about as long as the slowest. Says in <paramref name="written"/> (emptied
    /// first) which were written; a failed one is left as it was.
    /// </summary>
    public static void WriteSideBySide(List<(string Path, byte[] Bytes)> files, List<bool> written)
    {
        written.Clear();
        if (files.Count == 0)
            return;
        lock (SideBySideGate)
        {
            _sideWritesLeft = files.Count - 1;
            for (var i = 1; i < files.Count; i++)
            {
                // Made for every record file up front; only a frame saving more files than that grows the list.
                if (SideWrites.Count < i)
                    SideWrites.Add(new SideWrite());
                SideWrites[i - 1].File = files[i];
                ThreadPool.UnsafeQueueUserWorkItem(SideWrites[i - 1], preferLocal: false);
            }
            written.Add(TryWrite(files[0]));
            lock (SideWritesDone)
                while (_sideWritesLeft > 0)
                    Monitor.Wait(SideWritesDone);
            for (var i = 1; i < files.Count; i++)
            {
                written.Add(SideWrites[i - 1].Written);
                SideWrites[i - 1].File = default;
            }
        }
    }

    /// <summary>One file's write on the thread pool: a reused item, where a task would be made for every save.</summary>
    sealed class SideWrite : IThreadPoolWorkItem
    {
        public (string Path, byte[] Bytes) File;
        public bool Written;

        public void Execute()
        {
            Written = TryWrite(File);
            lock (SideWritesDone)
                if (--_sideWritesLeft == 0)
                    Monitor.PulseAll(SideWritesDone);
        }
    }

    static bool TryWrite((string Path, byte[] Bytes) file)
    {
        try
        {
            Write(file.Path, file.Bytes);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
