namespace ShelfPacker.Engine;

/// <summary>Tweens of plain values, delayed calls and repeating timers; tweens of engine objects are methods on them (<see cref="TransformTweens"/>, …).</summary>
public static class Tweens
{
    static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => Vector2.Lerp(a, b, t);
    static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => Vector3.Lerp(a, b, t);
    static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);

    /// <summary>Animates a float from its current value to <paramref name="to"/>; with a <paramref name="target"/>, stops when it is destroyed.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? target = null) =>
        new(target, getter, setter, to, duration, LerpFloat);

    internal static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, EngineObject target) =>
        new(target, getter, setter, to, duration, LerpVector2);

    internal static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, EngineObject target) =>
        new(target, getter, setter, to, duration, LerpVector3);

    internal static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration, EngineObject target) =>
        new(target, getter, setter, to, duration, LerpColor);

    /// <summary>Runs <paramref name="action"/> once, <paramref name="delay"/> seconds from now (0: at the next tween update).</summary>
    public static Tween DelayedCall(float delay, Action action) => new TimerTween(delay, action);

    /// <summary>Runs <paramref name="action"/> every <paramref name="period"/> seconds until the timer is killed.</summary>
    public static Tween Repeat(float period, Action action) => new TimerTween(period, action).SetLoops(-1);
}
