/*
 * Reads and writes the running world's Clock, looked up afresh on every access, so any member
 * throws InvalidOperationException when no world is running.
 */
namespace ShelfPacker.Engine;

/// <summary>The clocks of the running world. Inside FixedUpdate, deltaTime and time are the fixed step's.</summary>
public static class Time
{
    static Clock Clock => World.Require().Clock;

    public static float deltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    /// <summary>
    /// Inside a fixed step this equals deltaTime: both give the fixed length, whatever the time
    /// scale.
    /// </summary>
    public static float unscaledDeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.UnscaledDeltaTime;
    public static float time => Clock.GameTime;
    public static float unscaledTime => (float)Clock.UnscaledTime;
    public static float realtimeSinceStartup => (float)Clock.UnscaledTime;
    public static float fixedTime => (float)Clock.FixedTime;
    public static int frameCount => Clock.FrameCount;
    public static bool inFixedTimeStep => Clock.InFixedStep;

    public static float timeScale
    {
        get => Clock.TimeScale;
        // Zero is accepted. NaN fails the comparison and is thrown out with the negatives.
        set => Clock.TimeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    public static float fixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        // Zero is refused here, unlike in timeScale, and so is NaN.
        set => Clock.FixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }
}
