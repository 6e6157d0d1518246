namespace ShelfPacker.Engine;

/// <summary>
/// A wait of game time that its owner asks about each frame, where a routine would yield a <see cref="WaitForSeconds"/>:
/// it is over in the very frame such a routine would go on (never in the frame it began), on the same clock, so a
/// component that shows in play can wait without making a routine.
/// </summary>
public readonly struct GameTimeWait
{
    readonly double _overAt;
    readonly int _notBeforeFrame;

    GameTimeWait(double overAt, int notBeforeFrame) => (_overAt, _notBeforeFrame) = (overAt, notBeforeFrame);

    /// <summary>A wait of <paramref name="seconds"/> of game time from now.</summary>
    public static GameTimeWait Start(float seconds)
    {
        var clock = World.Require().Clock;
        return new GameTimeWait(clock.Time + seconds, clock.FrameCount + 1);
    }

    public bool IsOver
    {
        get
        {
            var clock = World.Require().Clock;
            return clock.FrameCount >= _notBeforeFrame && clock.HasReached(_overAt);
        }
    }
}
