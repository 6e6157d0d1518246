using System.Buffers;
using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// Where the world's analytics services send their calls: one JSON object per line (time, service, call and the
/// call's own fields) appended to <c>&lt;data folder&gt;/analytics/events.jsonl</c>. Lines go into a buffered file so
/// a frame never waits for the disk; the buffer is written out when the world shuts down, when the process exits,
/// or on <see cref="Flush"/>. A file that cannot be written is reported once in the log and the calls are dropped:
/// analytics never stops the game. Reached as <c>world.Analytics</c>.
/// </summary>
public sealed class AnalyticsEventLog : WorldSystem
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    const int BufferSize = 64 * 1024;

    readonly object _gate = new();
    readonly ArrayBufferWriter<byte> _line = new();
    // One writer for every line, reset onto the cleared line: a call in play makes nothing.
    readonly Utf8JsonWriter _json;
    readonly EventHandler _flushAtExit;
    FileStream? _file;
    bool _failed;
    bool _closed;

    public AnalyticsEventLog()
    {
        _flushAtExit = (_, _) => Flush();
        _json = new Utf8JsonWriter(_line);
    }

    /// <summary>The file the lines go to.</summary>
    public string Path => System.IO.Path.Combine(World.DataFolder, FolderName, FileName);

    /// <summary>Appends one line: <c>{"time": UTC, "service": ..., "call": ..., fields...}</c>.</summary>
    public void Write(string service, string call, params ReadOnlySpan<(string Name, object? Value)> fields)
    {
        ArgumentException.ThrowIfNullOrEmpty(service);
        ArgumentException.ThrowIfNullOrEmpty(call);
        lock (_gate)
        {
            if (_failed || _closed)
                return;
            _line.Clear();
            _json.Reset();
            _json.WriteStartObject();
            _json.WriteString("time", DateTimeOffset.UtcNow);
            _json.WriteString("service", service);
            _json.WriteString("call", call);
            foreach (var (name, value) in fields)
                WriteField(_json, name, value);
            _json.WriteEndObject();
            _json.Flush();
            try
            {
                var file = _file ??= Open();
                file.Write(_line.WrittenSpan);
                file.WriteByte((byte)'\n');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    /// <summary>Writes out the buffered lines.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            try
            {
                _file?.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    /// <summary>Writes out the buffered lines and closes the file; later calls are dropped.</summary>
    internal override void WorldEnded()
    {
        lock (_gate)
        {
            Flush();
            _file?.Dispose();
            _file = null;
            _closed = true;
            AppDomain.CurrentDomain.ProcessExit -= _flushAtExit;
        }
    }

    FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, BufferSize);
        // A process that ends without shutting its world down still writes out what is buffered.
        AppDomain.CurrentDomain.ProcessExit += _flushAtExit;
        return file;
    }

    void Fail(Exception e)
    {
        _failed = true;
        try
        {
            _file?.Dispose();
        }
        catch (Exception closing) when (closing is IOException or UnauthorizedAccessException)
        {
            // The buffer could not be written either; it is already reported below.
        }
        _file = null;
        Debug.LogError($"Analytics: cannot write {Path}: {e.Message} The analytics calls of this run are dropped.");
    }

    static void WriteField(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(name); break;
            case string text: json.WriteString(name, text); break;
            case bool flag: json.WriteBoolean(name, flag); break;
            case int number: json.WriteNumber(name, number); break;
            case long number: json.WriteNumber(name, number); break;
            case float number when float.IsFinite(number): json.WriteNumber(name, number); break;
            case double number when double.IsFinite(number): json.WriteNumber(name, number); break;
            case float or double: json.WriteNull(name); break;
            case Enum member: json.WriteString(name, member.ToString()); break;
            default: throw new ArgumentException($"An analytics field holds text, a number, true or false, or nothing; '{name}' holds a {value.GetType().Name}.", nameof(value));
        }
    }
}
