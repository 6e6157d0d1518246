using System.Globalization;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// Records a run as its world applies each frame: streamed to the file --record names, when it names one, and the last
/// frames kept in memory (<see cref="RecentFrames"/>), so that an error logged during play or a crash writes a recording
/// into &lt;data&gt;/recordings/ and says so in one log line. At most one error recording a minute, and the folder keeps
/// the newest ten.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    public const string FolderName = "recordings";
    public const int KeptFrames = 50_000;
    // Room for a change in every kept frame and more: a pointer moving all the while makes one a frame.
    const int KeptInput = 2 * KeptFrames;
    const int KeptRecordings = 10;
    const double SecondsBetweenErrorRecordings = 60;
    const string Error = "error";
    const string Crash = "crash";

    readonly World _world;
    readonly RecordingHeader _header;
    readonly TextWriter _problems;
    readonly RecentFrames _recent = new(KeptFrames, KeptInput);
    readonly string? _recordPath;
    RecordingWriter? _record;
    // The last frame listed, its input left out: whether the next repeats it depends only on its length and screen.
    RecordedFrame? _last;
    string? _errorSeen;
    double _nextErrorRecordingAt;
    bool _folderFailed;

    /// <summary>Starts listening before the world's first frame; an unwritable --record file is a <see cref="RecordingException"/>.</summary>
    public RunRecorder(World world, RecordingHeader header, string? recordPath, TextWriter problems)
    {
        _world = world;
        _header = header;
        _problems = problems;
        if (recordPath is not null)
        {
            try
            {
                _record = new RecordingWriter(new FileStream(recordPath, FileMode.Create, FileAccess.Write));
                _record.WriteHeader(header);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                throw new RecordingException($"--record: '{recordPath}' cannot be written: {failure.Message}");
            }
            _recordPath = recordPath;
        }
        world.FrameInputApplied += OnFrame;
        world.Log.Written += OnLog;
    }

    void OnFrame(FrameInput input)
    {
        var ticks = FrameTicks.Of(input.DeltaTime);
        if (_last is { } last && last.Repeats(input, ticks))
            return;
        _recent.Add(input.Frame, ticks, input.ScreenWidth, input.ScreenHeight, input.Events);
        _last = new RecordedFrame(input.Frame, ticks, input.ScreenWidth, input.ScreenHeight, []);
        if (_record is null)
            return;
        try
        {
            _record.WriteFrame(_last.Value with { Events = [.. input.Events] });
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            StopRecord(failure);
        }
    }

    void OnLog(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            _errorSeen ??= entry.Message;
    }

    /// <summary>Call after each frame the run shows: an error logged since writes a recording of the play up to here.</summary>
    public void AfterFrame()
    {
        if (_errorSeen is not { } error)
            return;
        _errorSeen = null;
        if (_world.UnscaledTime < _nextErrorRecordingAt)
            return;
        _nextErrorRecordingAt = _world.UnscaledTime + SecondsBetweenErrorRecordings;
        var state = StateHash.Describe(_world);
        Keep(Error, new RecordingEnd(_world.FrameCount, StateHash.Of(state), state, Error: error));
    }

    /// <summary>The run has ended: --record's file gets the end, and an error of the last frame its recording.</summary>
    public void Finish()
    {
        AfterFrame();
        if (_record is null)
            return;
        var state = StateHash.Describe(_world);
        WriteToRecord(writer => writer.WriteEnd(new RecordingEnd(_world.FrameCount, StateHash.Of(state), state)));
        CloseRecord();
    }

    /// <summary>An exception stopped the run in this frame: both recordings end here, saying so.</summary>
    public void Crashed(Exception crash)
    {
        var end = new RecordingEnd(_world.FrameCount, null, null, Crash: $"{crash.GetType().Name}: {crash.Message.ReplaceLineEndings(" ")}");
        Keep(Crash, end);
        WriteToRecord(writer => writer.WriteEnd(end));
        CloseRecord();
    }

    /// <summary>Nothing was played (a bad argument found once the world was made): --record's file is removed.</summary>
    public void Abandon()
    {
        CloseRecord();
        if (_recordPath is not null)
            File.Delete(_recordPath);
    }

    public void Dispose()
    {
        _world.FrameInputApplied -= OnFrame;
        _world.Log.Written -= OnLog;
        CloseRecord();
    }

    /// <summary>A failing --record file stops recording there, said once; the run goes on.</summary>
    void WriteToRecord(Action<RecordingWriter> write)
    {
        if (_record is null)
            return;
        try
        {
            write(_record);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            StopRecord(failure);
        }
    }

    void StopRecord(Exception failure)
    {
        _problems.WriteLine($"--record: writing '{_recordPath}' failed, so the recording stops at frame {_world.FrameCount}: {failure.Message}");
        CloseRecord();
    }

    void CloseRecord()
    {
        try
        {
            _record?.Dispose();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _problems.WriteLine($"--record: '{_recordPath}' could not be finished: {failure.Message}");
        }
        _record = null;
    }

    /// <summary>Writes the kept frames and the end into the recordings folder, and says where in one log line.</summary>
    void Keep(string why, RecordingEnd end)
    {
        var folder = Path.Combine(_world.DataFolder, FolderName);
        var name = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-frame{_world.FrameCount}-{why}.jsonl");
        var path = Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            using (var writer = new RecordingWriter(new FileStream(path, FileMode.Create, FileAccess.Write)))
            {
                writer.WriteHeader(_recent.DroppedAny ? _header with { FirstFrame = _recent[0].Frame } : _header);
                for (var i = 0; i < _recent.Count; i++)
                    writer.WriteFrame(_recent[i]);
                writer.WriteEnd(end);
            }
            RemoveOldRecordings(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (!_folderFailed)
                Debug.LogWarning($"No recording of this {why} could be kept in '{folder}': {failure.Message}");
            _folderFailed = true;
            return;
        }
        Debug.Log(_recent.DroppedAny
            ? $"Kept the last {_recent.Count} frames of play up to this {why} in {path} (the run's start is not in it, so it shows the input but does not replay)"
            : $"Kept a recording of the play up to this {why} in {path} (--replay {path} plays it again)");
    }

    static void RemoveOldRecordings(string folder)
    {
        var ours = Directory.GetFiles(folder, "*.jsonl")
            .Where(file => file.EndsWith($"-{Error}.jsonl", StringComparison.Ordinal) || file.EndsWith($"-{Crash}.jsonl", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var old in ours.Take(Math.Max(0, ours.Count - KeptRecordings)))
            File.Delete(old);
    }
}
