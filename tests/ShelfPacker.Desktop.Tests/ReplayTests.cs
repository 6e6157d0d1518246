/*
 * Records headless runs in-process, replays them and compares the outcome through the state hash
 * in the recording's last line. One test replays an untouched recording and expects the same hash;
 * another alters a press and expects a report of the differences. The remaining tests cover
 * recordings that cannot be replayed, wrong combinations of options, and a run that ends before
 * play. The data folder and the recording sit under one temporary root, and a recording has to be
 * made or written before --replay can use it.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using ShelfPacker.Desktop.Recordings;
using ShelfPacker.Desktop.Run;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>Runs recorded headless with --record and played again with --replay, in-process, each on folders of its own.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-replay-tests-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Data => Path.Combine(_root, "data");
    string RecordingFile => Path.Combine(_root, "run.jsonl");

    internal static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = Program.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Reads the end record, which is the last line, so it works only on a recording that was
    /// finished with a hash.
    /// </summary>
    static string RecordedHash(string file) =>
        JsonNode.Parse(File.ReadLines(file).Last())!["hash"]!.GetValue<string>();

    static JsonNode HeaderLine(string file) => JsonNode.Parse(File.ReadLines(file).First())!;

    [Theory]
    [InlineData("a level packed by hand, played alone", "--play LevelB1-by-hand")]
    [InlineData("two levels of the progression on their stored solutions and the bonus pressed at seeded moments", "--autoplay --levels 2 --seed 7")]
    public void A_run_recorded_headless_replays_from_its_saved_start_to_the_same_state_hash(string run, string args)
    {
        // Saved progress to start from: the replay must begin where the records were, not at level 1.
        Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "1", "--data-dir", Data).Exit);
        // The snapshots are taken between the runs: this one is what the recording starts from,
        // the next is what the replay must leave untouched.
        var before = SavedRecords();

        var recorded = Run([.. "--headless --data-dir".Split(' '), Data, .. args.Split(' '), "--record", RecordingFile]);
        var after = SavedRecords();
        var replayed = Run("--headless", "--replay", RecordingFile);

        Assert.True(recorded.Exit == 0, $"{run}: {recorded.Output}");
        Assert.Equal(1, HeaderLine(RecordingFile)["start"]!["progression"]!.GetValue<int>());
        // The names are compared in order as well: SavedRecords sorts them ordinally, and the
        // header has to list them the same way.
        Assert.Equal(before.Keys, HeaderLine(RecordingFile)["start"]!["files"]!.AsObject().Select(file => file.Key));
        Assert.True(replayed.Exit == 0, $"{run}: {replayed.Output}{replayed.Error}");
        Assert.Contains($"state hash {RecordedHash(RecordingFile)}, as recorded.", replayed.Output);
        // What was played is played again, and the player's records are not touched.
        Assert.Equal(Lines(recorded.Output, "finished level", "pressed the bonus", "scenario "), Lines(replayed.Output, "finished level", "pressed the bonus", "scenario "));
        Assert.Equal(after, SavedRecords());
    }

    [Fact]
    public void A_press_moved_in_the_recording_ends_in_another_state_and_the_replay_says_what_differs_and_exits_1()
    {
        Assert.Equal(0, Run("--headless", "--play", "LevelB1-by-hand", "--data-dir", Data, "--record", RecordingFile).Exit);
        var lines = File.ReadAllLines(RecordingFile);
        // The first press after the tap to start turns the first item; pressed on nothing, it turns nothing.
        var turn = Array.FindIndex(lines, 3, line => line.Contains("\"press\"", StringComparison.Ordinal));
        // Sends the pointer to (5, 5) wherever this line moves it, so ["move",312.5,640] would
        // become ["move",5,5]. The press itself and the frame numbers stay, so the recording is
        // still well formed and only the outcome changes.
        lines[turn] = Regex.Replace(lines[turn], @"\[""move"",[^\]]+\]", "[\"move\",5,5]");
        File.WriteAllLines(RecordingFile, lines);

        var (exit, output, _) = Run("--headless", "--replay", RecordingFile);

        Assert.Equal(1, exit);
        Assert.Matches($@"state hash [0-9a-f]{{16}}, not {RecordedHash(RecordingFile)} as recorded\. What differs:", output);
        // The recorded side must show an item that fits, with its turn and place; for the replayed
        // side only an item line is required, as its state depends on the missed press.
        Assert.Matches(@"\n  recorded: item \w+: Fit, turned \d, at \d,\d,\d", output);
        Assert.Matches(@"\n  replayed: item \w+: ", output);
    }

    /// <summary>
    /// Only the names go to the theory; the test finds the function by name. As a property it is
    /// evaluated on request, after the dictionary declared below it has been initialised.
    /// </summary>
    public static TheoryData<string> Refusals => new(RefusedRecordings.Keys);

    /// <summary>Each writes a recording that cannot be replayed here and returns the message that says so.</summary>
    static readonly Dictionary<string, Func<string, string, string>> RefusedRecordings = new()
    {
        ["made with other content"] = (file, root) =>
        {
            // The header carries the shipped content's hash, while the run is given this copy. One
            // space added to build.json is enough to change the hash and leaves the JSON's meaning
            // alone. The message shows the first 12 characters of each hash.
            var content = CopyOfContent(root);
            Write(file, MadeHeader(ContentHash.Of(World.DefaultContentRoot)));
            File.AppendAllText(Path.Combine(content, "build.json"), " ");
            return $"{file} was recorded with other content (content hash {ContentHash.Of(World.DefaultContentRoot)[..12]}, here {ContentHash.Of(content)[..12]}): " +
                "replay it with the content it was made with (--content DIR), or record it again.";
        },
        ["only the last frames of a long run"] = (file, _) =>
        {
            // Write ends the recording one frame after the first, hence frames 40 to 41 in the
            // message.
            Write(file, MadeHeader(ContentHash.Of(World.DefaultContentRoot)) with { FirstFrame = 40 }, firstFrame: 40);
            return $"{file} holds only frames 40 to 41 of its run: the run's start was not kept, so it cannot be replayed.";
        },
        ["a start state that could not be read"] = (file, _) =>
        {
            var header = MadeHeader(ContentHash.Of(World.DefaultContentRoot));
            Write(file, header with { Start = header.Start with { Unreadable = new Dictionary<string, string> { ["Core.X.save"] = "Permission denied" } } });
            return $"{file} cannot be replayed: its start state could not be read in full (Core.X.save: Permission denied).";
        },
        ["a scenario no longer shipped"] = (file, _) =>
        {
            var header = MadeHeader(ContentHash.Of(World.DefaultContentRoot));
            Write(file, header with { Play = header.Play with { Play = "Gone-by-hand" } });
            return $"{file} cannot be replayed here: There is no scenario 'Gone-by-hand': --play list lists them.";
        },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_recording_that_cannot_be_replayed_here_is_refused_with_one_line_and_exit_1(string recording)
    {
        var message = RefusedRecordings[recording](RecordingFile, _root);
        // Has to follow the call above, because only the case about other content creates this
        // folder; the other cases replay against the shipped content, whose hash their headers
        // carry.
        var content = Directory.Exists(Path.Combine(_root, "content")) ? Path.Combine(_root, "content") : World.DefaultContentRoot;

        var (exit, output, error) = Run("--headless", "--replay", RecordingFile, "--content", content);

        Assert.Equal((1, message), (exit, error.Trim()));
        Assert.DoesNotContain("Replayed", output);
    }

    [Theory]
    [InlineData("--replay FILE --seed 3", "--replay plays the run as it was recorded, in a data folder of its own: leave out --seed.")]
    [InlineData("--scene LevelB1 --replay FILE --data-dir x", "--replay plays the run as it was recorded, in a data folder of its own: leave out --scene, --data-dir.")]
    [InlineData("--replay FILE --record FILE", "--replay plays a recording as it is: leave out --record.")]
    [InlineData("--replay nowhere.jsonl", "--replay: there is no file 'nowhere.jsonl'.")]
    [InlineData("--record /no/such/folder/run.jsonl", "--record: the folder of '/no/such/folder/run.jsonl' does not exist.")]
    public void Bad_uses_of_record_and_replay_are_named_in_one_line_and_exit_2(string args, string message)
    {
        // The file exists but is empty, so the rows that use FILE get past the check for a missing
        // file. The expected messages show that the options are judged before the recording is
        // read.
        File.WriteAllText(RecordingFile, "");

        // The path is put in before the split, so it must not contain a space.
        var (exit, _, error) = Run(args.Replace("FILE", RecordingFile).Split(' '));

        Assert.Equal((2, message + "\nsee --help\n"), (exit, error));
    }

    [Fact]
    public void A_run_that_does_not_get_to_play_leaves_no_recording_behind()
    {
        var (exit, _, _) = Run("--headless", "--scene", "Nope", "--data-dir", Data, "--record", RecordingFile);

        Assert.Equal(2, exit);
        Assert.False(File.Exists(RecordingFile));
    }

    static RecordingHeader MadeHeader(string contentHash) =>
        new(1, contentHash, new PlayOptions(null, null, false, null, 300, 1, null, UntilClosed: false), StartState.Empty);

    /// <summary>
    /// Writes the smallest complete recording: one listed frame and an end one frame later. The
    /// hash and state are invented, not the result of play, so it serves only for recordings that
    /// are refused before any comparison. The writer is closed on return, which leaves the file
    /// free for reading.
    /// </summary>
    static void Write(string file, RecordingHeader header, int firstFrame = 1)
    {
        using var writer = new RecordingWriter(File.Create(file));
        writer.WriteHeader(header);
        writer.WriteFrame(new RecordedFrame(firstFrame, 20, 1080, 1920, []));
        writer.WriteEnd(new RecordingEnd(firstFrame + 1, "0123456789abcdef", ["frame 2"]));
    }

    /// <summary>A copy of the shipped content in <paramref name="root"/>/content, for a test to change; returns its folder.</summary>
    internal static string CopyOfContent(string root)
    {
        var copy = Path.Combine(root, "content");
        foreach (var file in Directory.EnumerateFiles(World.DefaultContentRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(World.DefaultContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>
    /// Maps each saved file's name to its bytes as Base64, because strings compare by value and
    /// byte arrays by reference. The folder must exist, so a run has to come first.
    /// </summary>
    Dictionary<string, string> SavedRecords() =>
        Directory.GetFiles(Path.Combine(Data, "data")).Order(StringComparer.Ordinal)
            .ToDictionary(file => Path.GetFileName(file), file => Convert.ToBase64String(File.ReadAllBytes(file)));

    /// <summary>
    /// Keeps the lines that begin with one of the prefixes, in their order and with repeats. A
    /// phrase such as "in 12.5 s of game time" is cut out, so two runs are compared by what they
    /// did and not by the times they printed.
    /// </summary>
    static string[] Lines(string output, params string[] prefixes) =>
        output.Split('\n').Select(line => line.Trim()).Where(line => prefixes.Any(prefix => line.StartsWith(prefix, StringComparison.Ordinal)))
            .Select(line => Regex.Replace(line, @"in [\d.]+ s of game time", "")).ToArray();
}
