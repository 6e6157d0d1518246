/*
 * Turns a recording's JSON lines into a Recording, one line at a time. Read opens the file, and
 * ReadLines takes the first line with text as the header and passes later ones to ReadFrames or,
 * when they hold "end", to ReadEnd. Frame lines give only what changed, so ReadFrames fills the
 * rest from the last frame in the list. The helpers towards the end check a single JSON value and
 * throw through Problem, which adds the line number ReadLines keeps in _line. That count is never
 * reset, so an instance serves one file.
 */
using System.Numerics;
using System.Text.Json;
using ShelfPacker.Desktop.Run;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// Reads a recording file (see <see cref="RecordingWriter"/>). Anything it cannot play from is a
/// <see cref="RecordingException"/> naming the file, the line and what was expected there.
/// </summary>
public sealed class RecordingReader
{
    readonly string _file;
    /// <summary>
    /// The line being read, counted from 1; 0 until the first line arrives.
    /// </summary>
    int _line;

    RecordingReader(string file) => _file = file;

    public static Recording Read(string file)
    {
        try
        {
            // File.ReadLines reads as it is enumerated, so an I/O failure can come halfway
            // through. ReadLines uses up the whole sequence inside this try, which catches those
            // too; a RecordingException passes the filter and keeps its own message.
            return new RecordingReader(file).ReadLines(File.ReadLines(file));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"The recording '{file}' cannot be read: {failure.Message}");
        }
    }

    Recording ReadLines(IEnumerable<string> lines)
    {
        RecordingHeader? header = null;
        var frames = new List<RecordedFrame>();
        RecordingEnd? end = null;
        foreach (var text in lines)
        {
            // Counted before empty lines are skipped, so the number in a message is the line's
            // place in the file.
            _line++;
            if (text.Length == 0)
                continue;
            // The document is disposed at the end of each pass, so whatever outlives the line has
            // to be copied out of it: that is why lists made from its elements end in ToArray or
            // ToList.
            using var document = Parse(text);
            var line = document.RootElement;
            // The order of these tests matters. The object check comes before TryGetProperty,
            // which throws InvalidOperationException on other kinds, and the check for an earlier
            // end comes before the search for "end", so a second end line is refused as well.
            if (header is null)
                header = ReadHeader(line);
            else if (line.ValueKind != JsonValueKind.Object)
                throw Problem($"a frame's line is a JSON object, not {line.GetRawText()}");
            else if (end is not null)
                throw Problem("nothing may follow the end of the recording");
            else if (line.TryGetProperty("end", out _))
                end = ReadEnd(line, frames);
            else
                ReadFrames(line, header, frames);
        }
        if (header is null)
            throw new RecordingException($"The file '{_file}' is empty: it is not a recording.");
        // Caught here because Recording's constructor would answer an empty list with an
        // ArgumentException, which callers of Read do not expect from a bad file.
        if (frames.Count == 0)
            throw new RecordingException($"The recording '{_file}' holds no frames.");
        // The end may still be null: a file that stops after a complete frame line is accepted,
        // and its last listed frame counts as the last of the run.
        return new Recording(header, frames, end);
    }

    JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw _line == 1 ? NotARecording() : Problem($"it is not JSON ({e.Message})");
        }
    }

    RecordingException NotARecording() =>
        new($"The file '{_file}' is not a recording: its first line is not a recording's header.");

    /// <summary>
    /// Uses the current _line, so it has to be called while the line at fault is still being read.
    /// </summary>
    RecordingException Problem(string what) => new($"{_file}, line {_line}: {what}.");

    RecordingHeader ReadHeader(JsonElement line)
    {
        if (line.ValueKind != JsonValueKind.Object || !line.TryGetProperty(RecordingWriter.FormatKey, out var version))
            throw NotARecording();
        // Checked before the other fields, so a file of another version is reported as that and
        // not as one with missing fields. The kind is tested first because TryGetInt32 throws on
        // anything but a number.
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number != RecordingWriter.Version)
            throw new RecordingException($"The recording '{_file}' is of version {version.GetRawText()}; this program reads version {RecordingWriter.Version}.");
        // The writer leaves "from" out when the recording starts at frame 1.
        var firstFrame = line.TryGetProperty("from", out var from) ? Whole(from, "from", minimum: 1) : 1;
        // A seed may be negative, hence the lowest int as its minimum. The content hash is
        // SHA-256: 32 bytes, so 64 hex digits.
        return new RecordingHeader(Whole(Required(line, "seed"), "seed", int.MinValue), HexText(Required(line, "content"), "content", 64),
            ReadPlay(Required(line, "play")), ReadStart(Required(line, "start")), firstFrame);
    }

    /// <summary>
    /// The keys must all be present, and null is how the optional ones say "not given"; a missing
    /// key is an error. Where GetProperty reads a key again, Required has already found it.
    /// </summary>
    PlayOptions ReadPlay(JsonElement play) => new(
        TextOrNull(Required(play, "scene"), "play.scene"),
        TextOrNull(Required(play, "scenario"), "play.scenario"),
        Boolean(Required(play, "autoplay"), "play.autoplay"),
        Required(play, "levels") is { ValueKind: JsonValueKind.Null } ? null : Whole(play.GetProperty("levels"), "play.levels", minimum: 1),
        Seconds(Required(play, "timeout"), "play.timeout"),
        Required(play, "seconds") is { ValueKind: JsonValueKind.Null } ? null : Seconds(play.GetProperty("seconds"), "play.seconds"),
        Required(play, "exitAfter") is { ValueKind: JsonValueKind.Null } ? null : Seconds(play.GetProperty("exitAfter"), "play.exitAfter"),
        Boolean(Required(play, "untilClosed"), "play.untilClosed"));

    /// <summary>
    /// Needs "files"; "folders" and "unreadable" may be missing, as the writer omits them when
    /// empty. The progression, cores and coins it also writes are not read, since the files hold
    /// that state.
    /// </summary>
    StartState ReadStart(JsonElement start)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Members(Required(start, "files"), "start.files"))
        {
            if (!StartState.IsPlainName(file.Name))
                throw Problem($"start.files names '{file.Name}', which is not a plain file name");
            if (file.Value.ValueKind != JsonValueKind.String || !file.Value.TryGetBytesFromBase64(out var bytes))
                throw Problem($"start.files.{file.Name} is not base64 text");
            // If a name appears twice in the JSON, the later entry replaces the earlier one.
            files[file.Name] = bytes;
        }
        var folders = new List<string>();
        if (start.TryGetProperty("folders", out var listed))
            foreach (var folder in Items(listed, "start.folders"))
                folders.Add(folder.ValueKind == JsonValueKind.String && StartState.IsPlainName(folder.GetString()!)
                    ? folder.GetString()!
                    : throw Problem($"start.folders holds {folder.GetRawText()}, which is not a plain folder name"));
        var unreadable = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (start.TryGetProperty("unreadable", out var entries))
            foreach (var entry in Members(entries, "start.unreadable"))
                unreadable[entry.Name] = entry.Value.ToString();
        return new StartState(files, folders, unreadable);
    }

    /// <summary>A frame's line, or a line of frames in a row that differ only in their length.</summary>
    void ReadFrames(JsonElement line, RecordingHeader header, List<RecordedFrame> frames)
    {
        // Frame numbers must rise from line to line but may skip: after frames 5 and 9, frames 6
        // to 8 are left out of the list and repeat frame 5 on playback.
        var frame = Whole(Required(line, "f"), "f", minimum: header.FirstFrame);
        RecordedFrame? previous = frames.Count > 0 ? frames[^1] : null;
        if (previous is null && frame != header.FirstFrame)
            throw Problem($"the first frame listed must be frame {header.FirstFrame}, not {frame}");
        if (previous is { } before && frame <= before.Frame)
            throw Problem($"frame {frame} comes after frame {before.Frame}");
        if (line.TryGetProperty("ticks", out var given) && given.ValueKind == JsonValueKind.Array)
        {
            // A list of ticks takes its screen from the frame before the line, so it cannot open a
            // recording.
            if (previous is not { } last || line.TryGetProperty("screen", out _) || line.TryGetProperty("in", out _))
                throw Problem("a list of ticks stands for frames that only last, after the first frame; it gives no screen and no input");
            // Numbers the frames on from "f": with f 5 and ticks [20,10,20], frames 5, 6 and 7 are
            // added. An empty list adds none.
            foreach (var ticks in Items(given, "ticks"))
                frames.Add(new RecordedFrame(frame++, Whole(ticks, "ticks", minimum: 0), last.ScreenWidth, last.ScreenHeight, []));
            return;
        }
        // A missing "ticks" means the length of the frame before. Zero is allowed.
        var length = line.TryGetProperty("ticks", out _) ? Whole(given, "ticks", minimum: 0)
            : previous?.Ticks ?? throw Problem("the first frame must give its ticks");
        var (width, height) = line.TryGetProperty("screen", out var screen) ? ReadScreen(screen)
            : previous is { } earlier ? (earlier.ScreenWidth, earlier.ScreenHeight) : throw Problem("the first frame must give its screen");
        // Input is not carried over as ticks and screen are: a line without "in" has none. ToArray
        // runs ReadInput now, while the document is open and _line is right.
        var events = line.TryGetProperty("in", out var input) ? Items(input, "in").Select(ReadInput).ToArray() : [];
        frames.Add(new RecordedFrame(frame, length, width, height, events));
    }

    (int, int) ReadScreen(JsonElement screen)
    {
        var sides = Items(screen, "screen").ToArray();
        return sides.Length == 2
            ? (Whole(sides[0], "screen", minimum: 1), Whole(sides[1], "screen", minimum: 1))
            : throw Problem("screen must be [width, height]");
    }

    /// <summary>
    /// Reads one change, a list of its name and then its values: ["touch",3,10.5,20] is a
    /// TouchBegin of finger 3 at (10.5, 20). The event's second argument takes the finger, mouse
    /// button or gamepad button, and keys have an argument of their own.
    /// </summary>
    InputEvent ReadInput(JsonElement input)
    {
        var parts = Items(input, "in").ToArray();
        // Stays null for an empty list, a first item that is not text or an unknown name, which
        // then all reach the last arm of the switch.
        var kind = parts.Length > 0 && parts[0].ValueKind == JsonValueKind.String ? InputNames.KindOf(parts[0].GetString()!) : null;
        // The count includes the name, so a move expects 3 parts and the message speaks of 2
        // values. make runs only after this check, which keeps its indexes into parts within
        // range.
        InputEvent Expect(int count, Func<InputEvent> make) =>
            parts.Length == count ? make() : throw Problem($"{input.GetRawText()} has {parts.Length - 1} values, not {count - 1}");
        return kind switch
        {
            InputEvent.Kind.PointerMove => Expect(3, () => new(kind.Value, 0, Point(parts[1], parts[2]))),
            InputEvent.Kind.ButtonDown or InputEvent.Kind.ButtonUp => Expect(2, () => new(kind.Value, Button(parts[1]), default)),
            InputEvent.Kind.TouchBegin or InputEvent.Kind.TouchMove => Expect(4, () => new(kind.Value, Whole(parts[1], "a finger", int.MinValue), Point(parts[2], parts[3]))),
            InputEvent.Kind.TouchEnd or InputEvent.Kind.TouchCancel => Expect(2, () => new(kind.Value, Whole(parts[1], "a finger", int.MinValue), default)),
            InputEvent.Kind.KeyDown or InputEvent.Kind.KeyUp => Expect(2, () => new(kind.Value, 0, default, KeyOf(parts[1]))),
            InputEvent.Kind.PadDown or InputEvent.Kind.PadUp => Expect(2, () => new(kind.Value, (int)PadButtonOf(parts[1]), default)),
            _ => throw Problem($"{input.GetRawText()} is not an input change (move, press, release, touch, touch-move, touch-end, touch-cancel, key, key-up, pad, pad-up)"),
        };
    }

    int Button(JsonElement value)
    {
        var button = Whole(value, "a mouse button", minimum: 0);
        // Whole has already refused negative numbers, so only the upper bound is left to test.
        return button <= 2 ? button : throw Problem($"mouse buttons are 0, 1 and 2, not {button}");
    }

    /// <summary>
    /// Names match exactly, case included, as the writer puts them out with ToString. None is left
    /// out, so a file that names it is refused. Two names for one value in Key would give the same
    /// text twice and make ToDictionary throw when this type is first used.
    /// </summary>
    static readonly Dictionary<string, Key> Keys =
        Enum.GetValues<Key>().Where(key => key != Key.None).ToDictionary(key => key.ToString(), StringComparer.Ordinal);

    Key KeyOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && Keys.TryGetValue(value.GetString()!, out var key) ? key : throw Problem($"{value.GetRawText()} is not a key");

    /// <summary>
    /// Built like Keys, with the same rule against two names for one value.
    /// </summary>
    static readonly Dictionary<string, PadButton> PadButtons =
        Enum.GetValues<PadButton>().Where(button => button != PadButton.None).ToDictionary(button => button.ToString(), StringComparer.Ordinal);

    PadButton PadButtonOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && PadButtons.TryGetValue(value.GetString()!, out var button) ? button : throw Problem($"{value.GetRawText()} is not a gamepad button");

    Vector2 Point(JsonElement x, JsonElement y) => new(Number(x, "a position"), Number(y, "a position"));

    RecordingEnd ReadEnd(JsonElement line, List<RecordedFrame> frames)
    {
        if (frames.Count == 0)
            throw Problem("the end comes before any frame");
        // The end may lie beyond the last listed frame, because frames that repeat are not listed:
        // with frame 90 listed last and an end of 120, frames 91 to 120 repeat frame 90.
        var last = Whole(line.GetProperty("end"), "end", minimum: frames[^1].Frame);
        var hash = line.TryGetProperty("hash", out var given) ? HexText(given, "hash", 16) : null;
        var state = line.TryGetProperty("state", out var lines) ? Items(lines, "state").Select(item => item.ToString()).ToList() : null;
        return new RecordingEnd(last, hash, state,
            line.TryGetProperty("error", out var error) ? error.ToString() : null,
            line.TryGetProperty("crash", out var crash) ? crash.ToString() : null);
    }

    /// <summary>
    /// A property that is present but null counts as found; callers decide whether null will do. A
    /// parent that is not an object is reported as the property missing.
    /// </summary>
    JsonElement Required(JsonElement parent, string name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var value) ? value : throw Problem($"{name} is missing");

    /// <summary>
    /// Refuses fractions and numbers outside the int range, such as 1.5 or 3000000000. A minimum of
    /// int.MinValue means no lower bound and leaves it out of the message.
    /// </summary>
    int Whole(JsonElement value, string what, int minimum) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= minimum
            ? number
            : throw Problem($"{what} must be a whole number{(minimum == int.MinValue ? "" : $" from {minimum}")}, not {value.GetRawText()}");

    /// <summary>
    /// The finite check is needed because a number too large for a float, such as 1e40, is parsed
    /// as infinity without failing.
    /// </summary>
    float Number(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Problem($"{what} must be a number, not {value.GetRawText()}");

    float Seconds(JsonElement value, string what) =>
        Number(value, what) is var seconds and > 0 ? seconds : throw Problem($"{what} must be a positive number of seconds, not {value.GetRawText()}");

    bool Boolean(JsonElement value, string what) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Problem($"{what} must be true or false, not {value.GetRawText()}");

    string? TextOrNull(JsonElement value, string what) => value.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => value.GetString(),
        _ => throw Problem($"{what} must be text or null, not {value.GetRawText()}"),
    };

    /// <summary>
    /// Upper-case digits are refused, so equal hashes are equal strings.
    /// </summary>
    string HexText(JsonElement value, string what, int length) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { } text && text.Length == length && text.All(char.IsAsciiHexDigitLower)
            ? text
            : throw Problem($"{what} must be {length} lower-case hex digits, not {value.GetRawText()}");

    /// <summary>
    /// The kind is checked at the call, but the items are read from the document only as the caller
    /// enumerates them.
    /// </summary>
    IEnumerable<JsonElement> Items(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw Problem($"{what} must be a list, not {value.GetRawText()}");

    IEnumerable<JsonProperty> Members(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Object ? value.EnumerateObject() : throw Problem($"{what} must be an object, not {value.GetRawText()}");
}
