namespace ShelfPacker.Engine;

/// <summary>The world's running tweens and timers, advanced in the frame's tweens-and-timers phase.</summary>
internal sealed class TweenRunner : WorldSystem
{
    // Each entry holds the use of the tween it was added for; a restart adds the tween again under its next use.
    readonly List<(Tween Tween, int Use)> _tweens = new();

    public void Add(Tween tween) => _tweens.Add((tween, tween.Use));

    internal override void TweensAndTimers()
    {
        var clock = World.Clock;
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var (tween, use) = _tweens[i];
            if (!tween.IsActive || use != tween.Use)
                continue;
            // A tween counts time from its creation, as waits do: the frame it was made in has already been spent.
            var deltaTime = tween.CreatedInFrame == clock.FrameCount ? 0f
                : tween.UsesUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
            try
            {
                tween.Advance(deltaTime);
            }
            catch (Exception e)
            {
                tween.Abandon();
                World.Log.Write(LogLevel.Error, $"{tween.Describe()} was stopped: a callback failed: {e.GetType().Name}: {e.Message}", e);
            }
        }
        _tweens.RemoveAll(static entry => !entry.Tween.IsActive || entry.Use != entry.Tween.Use);
    }
}
