namespace ShelfPacker.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly Func<T, T, float, T> _lerp;
    T _end;
    T _start;
    bool _hasStart;

    internal ValueTween(EngineObject? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        Run();
    }

    /// <summary>The value the tween ends at.</summary>
    public T EndValue => _end;

    /// <summary>
    /// Plays again toward <paramref name="to"/> over <paramref name="duration"/>, from the value it finds when it
    /// first plays, as a new tween would: one tween kept in a field serves every move of its value.
    /// </summary>
    public ValueTween<T> Restart(T to, float duration)
    {
        _end = to;
        _hasStart = false;
        Restart(duration);
        return this;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the current value, and shows it at once.</summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _hasStart = true;
        if (IsActive && TargetIsAlive)
            _setter(start);
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasStart)
            _start = _getter();
    }

    private protected override void Apply(float eased) => _setter(_lerp(_start, _end, eased));
}
