namespace ShelfPacker.Engine;

/// <summary>The fluent settings of a tween; each returns the same tween, so they chain in any order.</summary>
public static class TweenSettings
{
    /// <summary>
    /// Stops the tween where it is, with no callbacks, and hands it back: a tween made as an object loads and kept in a
    /// field, to be restarted in play without making another.
    /// </summary>
    public static T Stopped<T>(this T tween) where T : Tween
    {
        tween.Kill();
        return tween;
    }

    /// <summary>Sets the easing curve (otherwise <see cref="TweenDefaults.Ease"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.WaitBeforeStart(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1: endless), each restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops is 0 or < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (endless) or a count of 1 or more.");
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Runs on unscaled time (true), unaffected by the time scale, or on game time (false, the default).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after every update of the value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> once when the tween ends, or when it is killed with complete.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }
}
