using System.Numerics;
using System.Text.Json.Nodes;
using ShelfPacker.Desktop.Recordings;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// Every run keeps its last frames: an error logged during play or a crash writes them into &lt;data&gt;/recordings/,
/// says so in one line, and the file plays the same play again.
/// </summary>
public sealed class ErrorRecordingTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPacker-error-recording-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    string Data => Path.Combine(_root, "data");
    string Recordings => Path.Combine(Data, RunRecorder.FolderName);

    /// <summary>
    /// A level played, then a folder where the game keeps the core progressions: the next start-up logs an error as it
    /// reads them, and plays on.
    /// </summary>
    void SpoilTheCoreProgressions()
    {
        Assert.Equal(0, ReplayTests.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", Data).Exit);
        var cores = Path.Combine(Data, "data", "Core.ZR_ProgressionSystem_CoreProgressionsSaveData.save");
        File.Delete(cores);
        Directory.CreateDirectory(cores);
    }

    [Fact]
    public void An_error_logged_during_play_keeps_a_recording_of_the_play_up_to_it_that_replays_to_the_same_state()
    {
        SpoilTheCoreProgressions();

        var (exit, output, _) = ReplayTests.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", Data);

        Assert.Equal(0, exit);
        var file = Assert.Single(Directory.GetFiles(Recordings));
        Assert.EndsWith("-error.jsonl", file);
        Assert.Single(output.Split('\n'), line => line.Trim() == $"[info] Kept a recording of the play up to this error in {file} (--replay {file} plays it again)");
        var end = JsonNode.Parse(File.ReadLines(file).Last())!;
        Assert.StartsWith("The save file ", end["error"]!.GetValue<string>());

        var replayed = ReplayTests.Run("--headless", "--replay", file);

        Assert.True(replayed.Exit == 0, replayed.Output);
        Assert.Contains($"state hash {end["hash"]!.GetValue<string>()}, as recorded.", replayed.Output);
        // The replay meets the same error in its own folder, and keeps no recording of its own.
        Assert.Contains("[error] The save file ", replayed.Output);
        Assert.DoesNotContain("Kept a recording", replayed.Output);
    }

    [Fact]
    public void A_crash_keeps_a_recording_whose_replay_crashes_the_same_way()
    {
        var content = ReplayTests.CopyOfContent(_root);
        // The first level's file, read only when the start-up brings it in: play has gone on for some 30 frames by then.
        var level = Path.Combine(content, "Levels", "Level01.level.json");
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"rows\": 3,", "\"rows\": 10000,"));

        var (exit, output, error) = ReplayTests.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", Data, "--content", content);

        Assert.Equal(1, exit);
        var file = Assert.Single(Directory.GetFiles(Recordings));
        Assert.EndsWith("-crash.jsonl", file);
        Assert.Contains($"[info] Kept a recording of the play up to this crash in {file}", output);
        var end = JsonNode.Parse(File.ReadLines(file).Last())!;
        Assert.StartsWith("ContentException: content/Levels/Level01.level.json", end["crash"]!.GetValue<string>());
        Assert.True(end["end"]!.GetValue<int>() > 20, "The crash came before the level was asked for.");

        var replayed = ReplayTests.Run("--headless", "--replay", file, "--content", content);

        Assert.Equal((1, error), (replayed.Exit, replayed.Error));
    }

    [Fact]
    public void The_recordings_folder_keeps_the_newest_ten()
    {
        Directory.CreateDirectory(Recordings);
        var older = Enumerable.Range(1, 12).Select(i => Path.Combine(Recordings, $"20000101-0000{i:00}-000-frame1-error.jsonl")).ToList();
        foreach (var file in older)
            File.WriteAllText(file, "");
        var kept = Path.Combine(Recordings, "mine.jsonl");
        File.WriteAllText(kept, "");
        SpoilTheCoreProgressions();

        Assert.Equal(0, ReplayTests.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", Data).Exit);

        var left = Directory.GetFiles(Recordings).Order(StringComparer.Ordinal).ToList();
        Assert.Equal([.. older.Skip(3), kept], left.Where(file => file.StartsWith(Path.Combine(Recordings, "2000"), StringComparison.Ordinal) || file == kept));
        Assert.Equal(10, left.Count(file => file.EndsWith("-error.jsonl", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_ring_keeps_the_last_frames_and_says_once_it_has_dropped_the_first()
    {
        var ring = new RecentFrames(capacity: 3, inputCapacity: 8);
        for (var frame = 1; frame <= 3; frame++)
            ring.Add(frame, 20, 10, 10, []);
        Assert.False(ring.DroppedAny);

        ring.Add(4, 20, 10, 10, []);
        ring.Add(5, 20, 10, 10, []);

        Assert.True(ring.DroppedAny);
        Assert.Equal([3, 4, 5], Enumerable.Range(0, ring.Count).Select(i => ring[i].Frame));
    }

    // Input of 3, 2, 3 and 2 changes in a ring of 7: the third goes round to the ring's start once the first is gone;
    // the fourth fits only once the second is gone too. A frame without input between them stays, and every frame
    // kept hands out its own input.
    [Fact]
    public void When_the_input_needs_room_the_oldest_frames_go_and_the_kept_ones_keep_their_input()
    {
        var ring = new RecentFrames(capacity: 10, inputCapacity: 7);
        InputEvent[] Moves(int frame, int count) =>
            Enumerable.Range(0, count).Select(i => new InputEvent(InputEvent.Kind.PointerMove, 0, new Vector2(frame, i))).ToArray();
        var sent = new Dictionary<int, InputEvent[]> { [1] = Moves(1, 3), [2] = Moves(2, 2), [4] = Moves(4, 3), [5] = Moves(5, 2) };

        ring.Add(1, 20, 10, 10, sent[1]);
        ring.Add(2, 20, 10, 10, sent[2]);
        ring.Add(3, 20, 10, 10, []);
        Assert.False(ring.DroppedAny);
        ring.Add(4, 20, 10, 10, sent[4]);
        Assert.Equal([2, 3, 4], Enumerable.Range(0, ring.Count).Select(i => ring[i].Frame));
        ring.Add(5, 20, 10, 10, sent[5]);

        Assert.True(ring.DroppedAny);
        Assert.Equal([3, 4, 5], Enumerable.Range(0, ring.Count).Select(i => ring[i].Frame));
        Assert.Empty(ring[0].Events);
        Assert.Equal(sent[4], ring[1].Events);
        Assert.Equal(sent[5], ring[2].Events);
    }
}
