using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// A recorded run, read from its file: the header, the frames it lists (in order, the first one complete) and, when
/// the run got to write it, how it ended. A world plays it back frame by frame (<see cref="World.Playback"/>).
/// </summary>
public sealed class Recording : IInputPlayback
{
    int _cursor;

    public Recording(RecordingHeader header, IReadOnlyList<RecordedFrame> frames, RecordingEnd? end)
    {
        if (frames.Count == 0 || frames[0].Frame != header.FirstFrame)
            throw new ArgumentException("A recording lists its first frame.", nameof(frames));
        Header = header;
        Frames = frames;
        End = end;
    }

    public RecordingHeader Header { get; }
    public IReadOnlyList<RecordedFrame> Frames { get; }
    public RecordingEnd? End { get; }

    /// <summary>The last frame of the run; without an end, the last one listed.</summary>
    public int LastFrame => End?.LastFrame ?? Frames[^1].Frame;

    public (int Width, int Height) FirstScreen => (Frames[0].ScreenWidth, Frames[0].ScreenHeight);

    public FrameInput FrameAt(int frame)
    {
        if (frame < Header.FirstFrame || frame > LastFrame)
            throw new InvalidOperationException($"The recording holds frames {Header.FirstFrame} to {LastFrame}: there is no frame {frame}.");
        // Frames are asked for in order; a step back starts the search again.
        if (Frames[_cursor].Frame > frame)
            _cursor = 0;
        while (_cursor + 1 < Frames.Count && Frames[_cursor + 1].Frame <= frame)
            _cursor++;
        var listed = Frames[_cursor];
        return new FrameInput(frame, FrameTicks.ToSeconds(listed.Ticks), listed.ScreenWidth, listed.ScreenHeight,
            listed.Frame == frame ? listed.Events : []);
    }
}
