namespace ShelfPacker.Engine;

/// <summary>The world's log: every line with its level, kept for tests and echoed by hosts through <see cref="Written"/>.</summary>
public sealed class LogCapture
{
    const int Capacity = 10_000;
    // Room for the lines of a start-up and of many levels, made with the world rather than as play writes them.
    const int FirstRoom = 256;
    readonly List<LogEntry> _entries = new(FirstRoom);

    /// <summary>Raised for every line as it is written.</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);
    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Level == LogLevel.Warning);

    public bool Contains(LogLevel level, string text) => _entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    internal void Write(LogLevel level, string message, Exception? exception = null)
    {
        var entry = new LogEntry(level, OneLine(message), exception);
        if (_entries.Count >= Capacity)
            _entries.RemoveRange(0, Capacity / 10);
        _entries.Add(entry);
        Written?.Invoke(entry);
    }

    internal static string OneLine(string message) =>
        message.Contains('\n') || message.Contains('\r')
            ? message.ReplaceLineEndings(" | ").TrimEnd(' ', '|')
            : message;
}
