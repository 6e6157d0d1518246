namespace Core;

/// <summary>
/// Marks, per world, every change to what a record's file reads back as: a save of any kind, or the wipe of the save
/// folder. A reader may keep a record it read while the mark of its file stays as it was then. Reads change nothing a
/// later read sees (a damaged file set aside, or one that cannot be read, reads as the fresh record returned).
/// </summary>
public static class RecordChanges
{
    /// <summary>Room for every record file the game saves, so a map of them never grows in play.</summary>
    public const int KnownFiles = 32;

    static Dictionary<string, long> _markedAt = new(KnownFiles, StringComparer.Ordinal);
    static long _marks;
    static long _wipedAt;

    static RecordChanges() => WorldStatics.Register(() =>
    {
        _markedAt = new Dictionary<string, long>(KnownFiles, StringComparer.Ordinal);
        _marks = 0;
        _wipedAt = 0;
    });

    public static void Saved(string path) => _markedAt[path] = ++_marks;

    public static void Wiped() => _wipedAt = ++_marks;

    /// <summary>The mark of the file's last change in this world; the same value as before means it reads as it did.</summary>
    public static long MarkOf(string path) => Math.Max(_wipedAt, _markedAt.GetValueOrDefault(path));
}
