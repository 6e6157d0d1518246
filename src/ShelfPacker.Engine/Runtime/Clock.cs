namespace ShelfPacker.Engine;

/// <summary>The world's virtual clocks. Kept in doubles so that long runs do not drift.</summary>
internal sealed class Clock
{
    public const double Epsilon = 1e-6;
    /// <summary>At most this much game time is caught up in fixed steps in one frame.</summary>
    public const double MaximumFixedTimePerFrame = 0.3333;

    public int FrameCount;
    public int FixedStepCount;
    public double Time;
    public double UnscaledTime;
    public double FixedTime;
    public float DeltaTime;

    /// <summary>Whether game time has come to <paramref name="end"/>, give or take the clocks' rounding: when a wait of game time is over.</summary>
    public bool HasReached(double end) => Time >= end - Epsilon;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public bool InFixedStep;
    double _accumulator;

    /// <summary>Game time as behaviours read it: inside a fixed step, the fixed clock.</summary>
    public float GameTime => (float)(InFixedStep ? FixedTime : Time);

    public void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        _accumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame holds; time beyond the per-frame cap is dropped.</summary>
    public int TakeFixedSteps()
    {
        var step = (double)FixedDeltaTime;
        var steps = (int)Math.Floor((_accumulator + Epsilon) / step);
        var cap = (int)Math.Floor(MaximumFixedTimePerFrame / step + Epsilon);
        if (steps > cap)
        {
            steps = cap;
            _accumulator = 0;
        }
        else
            _accumulator = Math.Max(0, _accumulator - steps * step);
        return steps;
    }
}
