namespace ShelfPacker.Engine;

/// <summary>
/// One line of the log. <see cref="Exception"/> is kept for hosts that want the stack. A value, so a line written in
/// play (the win's own line among them) makes nothing but its room in the log.
/// </summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    /// <summary>What stands before the message when the line is shown.</summary>
    public string Tag => Level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    };

    public override string ToString() => Tag + Message;

    /// <summary>Writes the line as <see cref="ToString"/> shows it, without making it.</summary>
    public void WriteLineTo(TextWriter output)
    {
        output.Write(Tag);
        output.WriteLine(Message);
    }
}
