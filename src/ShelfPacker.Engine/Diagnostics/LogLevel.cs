/*
 * Decides a log line's tag and which LogCapture filter finds it.
 */
namespace ShelfPacker.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
