namespace ShelfPacker.Engine;

/// <summary>One line of the log. <see cref="Exception"/> is kept for hosts that want the stack.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => Level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    } + Message;
}
