/*
 * Checks the recording format from both ends: RecordingWriter's output must come back unchanged
 * through RecordingReader, and damaged text must be refused with an exact message. The round trip
 * compares frames through FrameAt, which also answers for frames the file does not list. The
 * refusal tests build small files from a good header and a good frame line, then add one fault, so
 * that the line number in the message can be known beforehand. Files go into a temporary folder
 * that is deleted after each test.
 */
using System.Numerics;
using ShelfPacker.Desktop.Recordings;
using ShelfPacker.Desktop.Run;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>A recording's file: what is written is read back frame for frame, and a file that cannot be played is named with its line.</summary>
public sealed class RecordingFileTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-recording-" + Guid.NewGuid().ToString("N"));

    public RecordingFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The values mix set and null options, a negative seed, and a start state with one saved file
    /// and one folder name, so that a field dropped or swapped in the file shows up as a
    /// difference.
    /// </summary>
    static readonly RecordingHeader Header = new(-7, new string('a', 64),
        new PlayOptions("LevelB1", null, AutoPlay: true, Levels: 3, Timeout: 12.5f, Seconds: null, ExitAfter: 0.1f, UntilClosed: true),
        new StartState(new Dictionary<string, byte[]> { ["Core.A.save"] = [0, 1, 255] }, ["Core.B.save"], new Dictionary<string, string>()));

    static InputEvent Move(float x, float y) => new(InputEvent.Kind.PointerMove, 0, new Vector2(x, y));

    [Fact]
    public void Every_frame_written_reads_back_with_its_exact_length_screen_and_input()
    {
        // Ids include a negative one, and the coordinates include 1e-7 and float.MaxValue: the
        // text form must keep enough digits to give back the same float. Pad buttons travel as
        // integers in the id field, keys in a field of their own.
        InputEvent[] everyKind =
        [
            Move(0.1f, 1919.99f), new(InputEvent.Kind.ButtonDown, 2, default), new(InputEvent.Kind.ButtonUp, 2, default),
            new(InputEvent.Kind.TouchBegin, -3, new Vector2(1e-7f, 5)), new(InputEvent.Kind.TouchMove, -3, new Vector2(float.MaxValue, -2.5f)),
            new(InputEvent.Kind.TouchEnd, -3, default), new(InputEvent.Kind.TouchCancel, 4, default),
            new(InputEvent.Kind.KeyDown, 0, default, Key.Alpha7), new(InputEvent.Kind.KeyUp, 0, default, Key.RightControl),
            new(InputEvent.Kind.PadDown, (int)PadButton.StickLeft, default), new(InputEvent.Kind.PadUp, (int)PadButton.Start, default),
        ];
        // Frames left out repeat the one before; frames that change only their length share a line.
        RecordedFrame[] listed =
        [
            new(1, 0, 540, 960, []), new(2, 20, 540, 960, everyKind), new(3, 7, 540, 960, []), new(4, 5, 540, 960, []),
            new(6, 9, 540, 960, []), new(7, 9, 600, 900, []), new(9, 120, 600, 900, [Move(3, 4)]),
        ];
        // The end lies three frames after the last one listed, so frames 10 to 12 exist only by
        // the rule for frames left out. The quotes in the error text have to survive JSON
        // escaping.
        var end = new RecordingEnd(12, "0123456789abcdef", ["frame 12", "item Tee: Fit, turned 1, at 0,0,2"], Error: "boom \"quoted\"");

        var read = WriteAndRead(new Recording(Header, listed, end));

        // Record equality compares the collections inside Start by reference, which would fail for
        // a copy read from disk. Start is therefore blanked on both sides and its parts are
        // compared one by one below.
        Assert.Equal(Header with { Start = null! }, read.Header with { Start = null! });
        Assert.Equal(Header.Start.Files["Core.A.save"], read.Header.Start.Files["Core.A.save"]);
        Assert.Equal(Header.Start.Folders, read.Header.Start.Folders);
        Assert.Equal((end.LastFrame, end.Hash, end.Error, end.Crash), (read.End!.LastFrame, read.End.Hash, read.End.Error, read.End.Crash));
        Assert.Equal(end.State, read.End.State);
        // Both sides fill their gaps through the same FrameAt, so a mistake in that rule could
        // cancel out in the loop. The two assertions after it check fixed facts instead: unlisted
        // frame 5 has no input, and frame 12 lasts 120 ticks like frame 9.
        var expected = new Recording(Header, listed, end);
        for (var frame = 1; frame <= 12; frame++)
        {
            var (want, got) = (expected.FrameAt(frame), read.FrameAt(frame));
            Assert.Equal((want.Frame, want.DeltaTime, want.ScreenWidth, want.ScreenHeight), (got.Frame, got.DeltaTime, got.ScreenWidth, got.ScreenHeight));
            Assert.Equal(want.Events, got.Events);
        }
        Assert.Empty(read.FrameAt(5).Events);
        Assert.Equal(FrameTicks.ToSeconds(120), read.FrameAt(12).DeltaTime);
    }

    [Fact]
    public void A_playback_past_the_last_frame_says_where_the_recording_ends()
    {
        // Only frame 1 is listed, but the end record names frame 3, so frames 1 to 3 can be played
        // and 4 is the first one out of range.
        var recording = new Recording(Header, [new RecordedFrame(1, 20, 10, 10, [])], new RecordingEnd(3, null, null));

        var problem = Assert.Throws<InvalidOperationException>(() => recording.FrameAt(4));

        Assert.Equal("The recording holds frames 1 to 3: there is no frame 4.", problem.Message);
    }

    /// <summary>
    /// The header has to stay on one line, because the format is read line by line, and it must
    /// contain "files":{} in exactly this form: a test below replaces that text.
    /// </summary>
    const string GoodHeader = """{"shelfpacker-recording":1,"seed":1,"content":"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa","play":{"scene":null,"scenario":null,"autoplay":false,"levels":null,"timeout":300,"seconds":null,"exitAfter":null,"untilClosed":false},"start":{"files":{}}}""";
    const string GoodFrame = """{"f":1,"ticks":20,"screen":[540,960]}""";

    [Theory]
    [InlineData("", "The file '{0}' is empty: it is not a recording.")]
    [InlineData("{\"levels\": 3}", "The file '{0}' is not a recording: its first line is not a recording's header.")]
    [InlineData("not json", "The file '{0}' is not a recording: its first line is not a recording's header.")]
    [InlineData("{\"shelfpacker-recording\":2}", "The recording '{0}' is of version 2; this program reads version 1.")]
    [InlineData("HEADER", "The recording '{0}' holds no frames.")]
    [InlineData("HEADER\n{\"f\":2,\"ticks\":20,\"screen\":[540,960]}", "{0}, line 2: the first frame listed must be frame 1, not 2.")]
    [InlineData("HEADER\n{\"f\":1,\"screen\":[540,960]}", "{0}, line 2: the first frame must give its ticks.")]
    [InlineData("HEADER\nFRAME\n[1,2]", "{0}, line 3: a frame's line is a JSON object, not [1,2].")]
    [InlineData("HEADER\nFRAME\n{\"f\":1,\"ticks\":3}", "{0}, line 3: frame 1 comes after frame 1.")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"ticks\":-1}", "{0}, line 3: ticks must be a whole number from 0, not -1.")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"ticks\":[3,4],\"in\":[]}", "{0}, line 3: a list of ticks stands for frames that only last, after the first frame; it gives no screen and no input.")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"in\":[[\"press\",3]]}", "{0}, line 3: mouse buttons are 0, 1 and 2, not 3.")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"in\":[[\"key\",\"Hyper\"]]}", "{0}, line 3: \"Hyper\" is not a key.")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"in\":[[\"key\",\"A, B\"]]}", "{0}, line 3: \"A, B\" is not a key.")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"in\":[[\"move\",1]]}", "{0}, line 3: [\"move\",1] has 1 values, not 2.")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"in\":[[\"jump\"]]}", "{0}, line 3: [\"jump\"] is not an input change (move, press, release, touch, touch-move, touch-end, touch-cancel, key, key-up, pad, pad-up).")]
    [InlineData("HEADER\nFRAME\n{\"f\":2,\"in\":[[\"pad\",\"Turbo\"]]}", "{0}, line 3: \"Turbo\" is not a gamepad button.")]
    [InlineData("HEADER\nFRAME\n{\"end\":1,\"hash\":\"xyz\"}", "{0}, line 3: hash must be 16 lower-case hex digits, not \"xyz\".")]
    [InlineData("HEADER\nFRAME\n{\"end\":1}\nFRAME", "{0}, line 4: nothing may follow the end of the recording.")]
    public void A_file_that_cannot_be_played_is_named_with_the_line_and_what_is_wrong_there(string text, string message)
    {
        var file = Path.Combine(_folder, "bad.jsonl");
        File.WriteAllText(file, text.Replace("HEADER", GoodHeader).Replace("FRAME", GoodFrame));

        var problem = Assert.Throws<RecordingException>(() => RecordingReader.Read(file));

        // Only the message goes through string.Format; the text is full of JSON braces, which
        // Format would reject or misread.
        Assert.Equal(string.Format(message, file), problem.Message);
    }

    [Theory]
    [InlineData("../../escape.save")]
    [InlineData("..")]
    public void A_start_state_cannot_name_a_file_outside_the_save_folder(string name)
    {
        var file = Path.Combine(_folder, "bad.jsonl");
        File.WriteAllLines(file, [GoodHeader.Replace("\"files\":{}", $"\"files\":{{\"{name}\":\"AA==\"}}"), GoodFrame]);

        var problem = Assert.Throws<RecordingException>(() => RecordingReader.Read(file));

        Assert.Equal($"{file}, line 1: start.files names '{name}', which is not a plain file name.", problem.Message);
    }

    Recording WriteAndRead(Recording recording)
    {
        var file = Path.Combine(_folder, "recording.jsonl");
        // The writer is disposed before the file is read, so that everything is written out and
        // the file is closed. The order is fixed: header, frames in rising order, then the end,
        // which must not be null here.
        using (var writer = new RecordingWriter(File.Create(file)))
        {
            writer.WriteHeader(recording.Header);
            foreach (var frame in recording.Frames)
                writer.WriteFrame(frame);
            writer.WriteEnd(recording.End!);
        }
        return RecordingReader.Read(file);
    }
}
