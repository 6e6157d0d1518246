namespace Core;

/// <summary>
/// Records saved during the current frame and not written yet: each is written once, with its last saved bytes, at
/// the end of that frame, so a kill loses at most the frame it happens in. Reads look here first, so a read after a
/// save sees the saved record. Kept per world.
/// </summary>
public static class PendingSaves
{
    // Paths in the order they were first saved this frame, and each one's last saved bytes; room for every record
    // from the start, so a frame that saves more of them than any before makes nothing.
    static List<string> _order = new(RecordChanges.KnownFiles);
    static Dictionary<string, byte[]> _bytes = new(RecordChanges.KnownFiles, StringComparer.Ordinal);

    static PendingSaves() => WorldStatics.Register(() =>
    {
        _order = new List<string>(RecordChanges.KnownFiles);
        _bytes = new Dictionary<string, byte[]>(RecordChanges.KnownFiles, StringComparer.Ordinal);
    });

    public static bool TryGet(string path, out byte[] bytes) => _bytes.TryGetValue(path, out bytes);

    /// <summary>Keeps the record's bytes to be written at the frame's end; true when it is the first of the frame.</summary>
    public static bool Add(string path, byte[] bytes)
    {
        var first = _order.Count == 0;
        if (!_bytes.ContainsKey(path))
            _order.Add(path);
        _bytes[path] = bytes;
        return first;
    }

    /// <summary>A record written now by other means: the newer file must not be overwritten at the frame's end.</summary>
    public static void Forget(string path)
    {
        if (_bytes.Remove(path))
            _order.Remove(path);
    }

    /// <summary>The save folder is wiped: nothing saved before the wipe may come back at the frame's end.</summary>
    public static void ForgetAll()
    {
        _order.Clear();
        _bytes.Clear();
    }

    /// <summary>Every pending record into <paramref name="saves"/> (emptied first) in the order first saved, each handed over once: none is pending afterwards.</summary>
    public static void TakeAll(List<(string Path, byte[] Bytes)> saves)
    {
        saves.Clear();
        foreach (var path in _order)
            saves.Add((path, _bytes[path]));
        _order.Clear();
        _bytes.Clear();
    }
}
