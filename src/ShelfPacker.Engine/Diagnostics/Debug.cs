/*
 * Routes each message through Write into the current world's log, or to standard error while no
 * world is current.
 */
namespace ShelfPacker.Engine;

/// <summary>The log, at three levels. Each message is one line.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogException(Exception exception) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", exception);

    static void Write(LogLevel level, object? message, Exception? exception = null)
    {
        // A null message, or a ToString that returns null, becomes the word Null.
        var text = message?.ToString() ?? "Null";
        var world = World.Current;
        // LogCapture.Write flattens line breaks itself; the console branch has to call OneLine.
        if (world is not null)
            world.Log.Write(level, text, exception);
        else
            Console.Error.WriteLine(new LogEntry(level, LogCapture.OneLine(text)));
    }
}
