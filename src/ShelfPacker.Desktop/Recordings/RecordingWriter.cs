/*
 * Puts a recording on a stream as lines of JSON that RecordingReader can read back. The calls go
 * in order: WriteHeader, WriteFrame for the listed frames with rising numbers, WriteEnd if there
 * is an end to tell, and Dispose, which also closes the stream. BeginLine and EndLine wrap each
 * line and share one buffer and one JSON writer. WriteFrame compares with _previous to leave out
 * what has not changed, and holds back frames that differ only in length in _ticksInARow, so the
 * stream can lag behind the calls.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// Writes a recording as JSON lines (the format is in docs/architecture.md, "Recordings and replays"): the header, then
/// one line per listed frame with only what changed since the line before, then the end. Frames in a row that differ
/// only in their length share a line that lists their ticks, since a window without vsync changes them every frame.
/// </summary>
public sealed class RecordingWriter(Stream stream) : IDisposable
{
    public const string FormatKey = "shelfpacker-recording";
    /// <summary>
    /// The reader accepts this number alone, so raising it makes it refuse files written before.
    /// </summary>
    public const int Version = 1;

    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Bounds both the length of a line and the number of frames held back before they reach the
    /// stream.
    /// </summary>
    const int MostTicksOnALine = 100;

    readonly ArrayBufferWriter<byte> _buffer = new();
    Utf8JsonWriter? _json;
    /// <summary>
    /// Null until the first frame is written, which is what makes that frame give its ticks and
    /// screen in full.
    /// </summary>
    RecordedFrame? _previous;
    /// <summary>
    /// Lengths of the frames _rowStart, _rowStart + 1 and so on. Only the first number is kept, so
    /// the row must have no gaps.
    /// </summary>
    readonly List<int> _ticksInARow = new();
    int _rowStart;

    public void WriteHeader(RecordingHeader header)
    {
        var json = BeginLine();
        json.WriteNumber(FormatKey, Version);
        json.WriteNumber("seed", header.Seed);
        json.WriteString("content", header.ContentHash);
        if (header.FirstFrame != 1)
            json.WriteNumber("from", header.FirstFrame);
        WritePlay(json, header.Play);
        WriteStart(json, header.Start);
        EndLine();
    }

    public void WriteFrame(in RecordedFrame frame)
    {
        var onlyItsLength = _previous is { } previous && frame.Events.Length == 0
            && previous.ScreenWidth == frame.ScreenWidth && previous.ScreenHeight == frame.ScreenHeight;
        // A row grows only with the very next frame: one that starts at 5 and holds [20,10] takes
        // frame 7, while frame 8, or a 101st frame, starts a new row.
        if (onlyItsLength && _ticksInARow.Count is > 0 and < MostTicksOnALine && frame.Frame == _rowStart + _ticksInARow.Count)
            _ticksInARow.Add(frame.Ticks);
        else
        {
            // The waiting row holds earlier frames, so it has to go out before this one.
            WriteTicksInARow();
            if (onlyItsLength)
            {
                _rowStart = frame.Frame;
                _ticksInARow.Add(frame.Ticks);
            }
            else
                WriteFrameLine(frame);
        }
        // Set last, since WriteFrameLine compares with the frame before. Frames that joined a row
        // count too, because the reader fills gaps from the last frame it added, in a row or not.
        _previous = frame;
    }

    void WriteTicksInARow()
    {
        // Lets WriteEnd and Dispose both call this without writing a row twice.
        if (_ticksInARow.Count == 0)
            return;
        var json = BeginLine();
        json.WriteNumber("f", _rowStart);
        // A row of one is written as a plain number, which the reader takes as an ordinary line
        // with an unchanged screen.
        if (_ticksInARow.Count == 1)
            json.WriteNumber("ticks", _ticksInARow[0]);
        else
        {
            json.WriteStartArray("ticks");
            foreach (var ticks in _ticksInARow)
                json.WriteNumberValue(ticks);
            json.WriteEndArray();
        }
        EndLine();
        _ticksInARow.Clear();
    }

    void WriteFrameLine(in RecordedFrame frame)
    {
        var json = BeginLine();
        json.WriteNumber("f", frame.Frame);
        if (_previous is not { } previous || previous.Ticks != frame.Ticks)
            json.WriteNumber("ticks", frame.Ticks);
        if (_previous is not { } before || before.ScreenWidth != frame.ScreenWidth || before.ScreenHeight != frame.ScreenHeight)
        {
            json.WriteStartArray("screen");
            json.WriteNumberValue(frame.ScreenWidth);
            json.WriteNumberValue(frame.ScreenHeight);
            json.WriteEndArray();
        }
        if (frame.Events.Length > 0)
        {
            json.WriteStartArray("in");
            foreach (var input in frame.Events)
                WriteInput(json, input);
            json.WriteEndArray();
        }
        EndLine();
    }

    public void WriteEnd(RecordingEnd end)
    {
        // The reader refuses anything after the end, so waiting frames go first.
        WriteTicksInARow();
        var json = BeginLine();
        json.WriteNumber("end", end.LastFrame);
        if (end.Hash is { } hash)
            json.WriteString("hash", hash);
        if (end.State is { } state)
        {
            json.WriteStartArray("state");
            foreach (var line in state)
                json.WriteStringValue(line);
            json.WriteEndArray();
        }
        if (end.Error is { } error)
            json.WriteString("error", error);
        if (end.Crash is { } crash)
            json.WriteString("crash", crash);
        EndLine();
    }

    public void Dispose()
    {
        // Without an end line, the frames still waiting would otherwise be lost.
        WriteTicksInARow();
        _json?.Dispose();
        stream.Dispose();
    }

    Utf8JsonWriter BeginLine()
    {
        _buffer.ResetWrittenCount();
        // One JSON writer serves all lines. Reset is required, as it would refuse a second
        // top-level object after the first.
        if (_json is null)
            _json = new Utf8JsonWriter(_buffer, Options);
        else
            _json.Reset(_buffer);
        _json.WriteStartObject();
        return _json;
    }

    void EndLine()
    {
        _json!.WriteEndObject();
        // Until Flush, the JSON may not all be in _buffer. Line breaks inside strings are escaped,
        // so this newline is the only one and a line stays one object.
        _json.Flush();
        stream.Write(_buffer.WrittenSpan);
        stream.WriteByte((byte)'\n');
    }

    /// <summary>
    /// Unset options are written as null and not left out, because the reader requires the keys.
    /// </summary>
    static void WritePlay(Utf8JsonWriter json, Run.PlayOptions play)
    {
        json.WriteStartObject("play");
        WriteStringOrNull(json, "scene", play.Scene);
        WriteStringOrNull(json, "scenario", play.Play);
        json.WriteBoolean("autoplay", play.AutoPlay);
        WriteNumberOrNull(json, "levels", play.Levels);
        json.WriteNumber("timeout", play.Timeout);
        WriteNumberOrNull(json, "seconds", play.Seconds);
        WriteNumberOrNull(json, "exitAfter", play.ExitAfter);
        json.WriteBoolean("untilClosed", play.UntilClosed);
        json.WriteEndObject();
    }

    static void WriteStart(Utf8JsonWriter json, StartState start)
    {
        json.WriteStartObject("start");
        // What the records say, for whoever reads the file; a replay starts from the files themselves.
        if (start.MainProgression is { } progression)
            json.WriteNumber("progression", progression);
        if (start.CoreProgressions is { } cores)
        {
            json.WriteStartObject("cores");
            foreach (var (core, value) in cores.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                json.WriteNumber(core, value);
            json.WriteEndObject();
        }
        if (start.Coins is { } coins)
            json.WriteNumber("coins", coins);
        json.WriteStartObject("files");
        foreach (var (name, bytes) in start.Files)
            json.WriteBase64String(name, bytes);
        json.WriteEndObject();
        // Left out when empty; the reader takes a missing list as no folders.
        if (start.Folders.Count > 0)
        {
            json.WriteStartArray("folders");
            foreach (var folder in start.Folders)
                json.WriteStringValue(folder);
            json.WriteEndArray();
        }
        if (start.Unreadable.Count > 0)
        {
            json.WriteStartObject("unreadable");
            foreach (var (name, why) in start.Unreadable)
                json.WriteString(name, why);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    static void WriteInput(Utf8JsonWriter json, InputEvent input)
    {
        json.WriteStartArray();
        json.WriteStringValue(InputNames.Of(input.What));
        // The number and order of values for each kind must match what RecordingReader.ReadInput
        // expects.
        switch (input.What)
        {
            case InputEvent.Kind.PointerMove:
                WritePoint(json, input);
                break;
            case InputEvent.Kind.ButtonDown or InputEvent.Kind.ButtonUp or InputEvent.Kind.TouchEnd or InputEvent.Kind.TouchCancel:
                json.WriteNumberValue(input.Id);
                break;
            case InputEvent.Kind.TouchBegin or InputEvent.Kind.TouchMove:
                json.WriteNumberValue(input.Id);
                WritePoint(json, input);
                break;
            case InputEvent.Kind.PadDown or InputEvent.Kind.PadUp:
                json.WriteStringValue(((PadButton)input.Id).ToString());
                break;
            // Reached by KeyDown and KeyUp; a kind added without a case of its own would be
            // written as a key.
            default:
                json.WriteStringValue(input.Key.ToString());
                break;
        }
        json.WriteEndArray();
    }

    static void WritePoint(Utf8JsonWriter json, InputEvent input)
    {
        json.WriteNumberValue(input.Position.X);
        json.WriteNumberValue(input.Position.Y);
    }

    static void WriteStringOrNull(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
            json.WriteNull(name);
        else
            json.WriteString(name, value);
    }

    /// <summary>
    /// Serves whole numbers too: levels of 3 become 3f and are written as 3, without a decimal
    /// point, as the reader's whole-number check needs.
    /// </summary>
    static void WriteNumberOrNull(Utf8JsonWriter json, string name, float? value)
    {
        if (value is { } number)
            json.WriteNumber(name, number);
        else
            json.WriteNull(name);
    }
}
