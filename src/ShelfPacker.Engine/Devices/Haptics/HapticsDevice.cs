namespace ShelfPacker.Engine;

/// <summary>
/// The world's haptics device. The desktop has no motor: every call is kept in <see cref="Calls"/> with its
/// parameters, and written to the log as one information line when <see cref="LogCalls"/> is on. Game-controller
/// rumble is accepted and kept like the rest. Reached by the game through <see cref="Haptics"/>, by a host as
/// <c>world.Haptics</c>.
/// </summary>
public sealed class HapticsDevice : WorldSystem
{
    const int Capacity = 10_000;
    // Room for every call kept, taken as the device is first used, so recording a call in play never grows the list.
    readonly List<HapticCall> _calls = new(Capacity);
    double _continuousEndsAt = double.NegativeInfinity;

    /// <summary>The global switch: while off, every call is ignored (and kept as not played).</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>Write one information line to the log per call.</summary>
    public bool LogCalls { get; set; }

    /// <summary>The calls in the order they came; the oldest are dropped past a large number.</summary>
    public IReadOnlyList<HapticCall> Calls => _calls;

    /// <summary>True while a continuous haptic runs: started, not stopped and its duration not over on the unscaled clock.</summary>
    public bool ContinuousPlaying => World.Clock.UnscaledTime < _continuousEndsAt;

    public void Clear() => _calls.Clear();

    internal void SetEnabled(bool enabled)
    {
        Enabled = enabled;
        Record(new HapticCall { Kind = HapticCallKind.SetEnabled, Enabled = enabled, Played = true });
    }

    internal void Play(HapticCall call)
    {
        call = call with { Played = Enabled, Time = World.Clock.GameTime };
        if (Enabled)
        {
            if (call.Kind == HapticCallKind.ContinuousStart)
                _continuousEndsAt = World.Clock.UnscaledTime + Math.Max(0f, call.Duration);
            else if (call.Kind == HapticCallKind.ContinuousStop)
                _continuousEndsAt = double.NegativeInfinity;
        }
        Record(call);
    }

    void Record(HapticCall call)
    {
        if (_calls.Count >= Capacity)
            _calls.RemoveRange(0, Capacity / 10);
        _calls.Add(call);
        if (LogCalls)
            World.Log.Write(LogLevel.Info, call.Describe());
    }
}
