using System.Globalization;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// The frame times of a run and the bytes each frame allocated, the whole frame's and its drawing's. Frames that load
/// scenes, and those of the <see cref="WarmUpSeconds"/> after the start or after a load (the shader compiles, caches
/// fill, new objects start), are not the steady state, so the allocation figures leave them out. The drawing's are
/// counted in frames as well as bytes: a drawing that should allocate nothing shows its rare frames that do.
/// </summary>
public sealed class FrameStats
{
    public const double WarmUpSeconds = 1.0;

    readonly List<double> _frameSeconds = new();
    double _elapsed;
    double _settledAt = WarmUpSeconds;
    long _steadyBytes;
    int _steadyFrames;
    long _drawingBytes;
    int _drawingFrames;

    /// <param name="drawingBytes">What the frame's drawing allocated, a part of <paramref name="allocatedBytes"/>.</param>
    public void Record(double frameSeconds, long allocatedBytes, bool loading = false, long drawingBytes = 0)
    {
        _frameSeconds.Add(frameSeconds);
        _elapsed += frameSeconds;
        if (loading)
            _settledAt = _elapsed + WarmUpSeconds;
        if (_elapsed <= _settledAt)
            return;
        _steadyBytes += allocatedBytes;
        _steadyFrames++;
        if (drawingBytes == 0)
            return;
        _drawingBytes += drawingBytes;
        _drawingFrames++;
    }

    public int FrameCount => _frameSeconds.Count;

    /// <summary>The median frame time in seconds; 0 before the first frame.</summary>
    public double Median => Percentile(0.5);

    /// <summary>The frame time that 99 in 100 frames do not exceed, in seconds; 0 before the first frame.</summary>
    public double Percentile99 => Percentile(0.99);

    /// <summary>The mean bytes allocated by a frame after the warm-up; 0 when the run never got past it.</summary>
    public double SteadyBytesPerFrame => _steadyFrames == 0 ? 0 : (double)_steadyBytes / _steadyFrames;

    /// <summary>The nearest-rank percentile, except that the median of an even count is the mean of the middle two.</summary>
    double Percentile(double share)
    {
        if (_frameSeconds.Count == 0)
            return 0;
        var sorted = _frameSeconds.Order().ToArray();
        if (share == 0.5 && sorted.Length % 2 == 0)
            return (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frame time over {FrameCount} frames: median {Median * 1000:0.00} ms, 99th percentile {Percentile99 * 1000:0.00} ms; "
        + $"allocated per frame in steady state: {SteadyBytesPerFrame:0} bytes ({_steadyBytes} in {_steadyFrames} frames), "
        + $"by the drawing {_drawingBytes} bytes in {_drawingFrames} frames");
}
