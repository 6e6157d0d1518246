/*
 * Checks which clock drives tweens and timers, and when timers fire. Each test builds its own
 * world, starts tweens or timers in it and advances it by whole runs or single steps. Counters and
 * lists captured by the callbacks then show what ran and in which order.
 */
namespace ShelfPacker.Engine.Tests.Tweening;

public class TweenClockTests
{
    [Fact]
    public void Under_time_scale_zero_only_unscaled_tweens_and_timers_go_on()
    {
        using var world = World.Create(TestGame.Assemblies);
        // With scaled time frozen, whatever still moves or fires below must be running on unscaled
        // time.
        Time.timeScale = 0f;
        var unscaled = new GameObject("Unscaled").transform;
        var scaled = new GameObject("Scaled").transform;
        unscaled.TweenPosition(Vector3.One, 1f).SetUnscaledTime();
        scaled.TweenPosition(Vector3.One, 1f);
        var fired = new List<string>();
        Tweens.DelayedCall(0.5f, () => fired.Add("unscaled")).SetUnscaledTime();
        Tweens.DelayedCall(0.5f, () => fired.Add("scaled"));

        world.RunFor(1f);

        Assert.Equal(Vector3.One, unscaled.position);
        Assert.Equal(Vector3.Zero, scaled.position);
        Assert.Equal(["unscaled"], fired);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale()
    {
        using var world = World.Create(TestGame.Assemblies);
        Time.timeScale = 0.5f;
        var item = new GameObject("Item").transform;
        item.TweenPosition(Vector3.One, 1f).SetEase(Ease.Linear);

        world.RunFor(1f);

        // One second at half speed gives the tween 0.5 of its 1 second, and a linear ease turns
        // that into x = 0.5.
        Assert.Equal(0.5f, item.position.X, 4);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        using var world = World.Create(TestGame.Assemblies);
        var calls = 0;
        var timer = Tweens.DelayedCall(1f, () => calls++);

        world.RunFor(0.9f);
        Assert.Equal(0, calls);
        // This brings the total to 1.9 seconds, well past the delay, so a timer that fired again
        // after a short wait would be noticed.
        world.RunFor(1f);

        Assert.Equal(1, calls);
        Assert.False(timer.IsActive);
    }

    [Fact]
    public void A_zero_delay_call_made_during_Update_runs_in_the_same_frame_s_tween_update()
    {
        using var world = World.Create(TestGame.Assemblies);
        var caller = new GameObject("Caller").AddComponent<CallsOnFirstUpdate>();

        world.Step();

        Assert.Equal(1, caller.Calls);
    }

    /// <summary>
    /// Asks for a call from inside Update, so the test can tell whether a timer made there still
    /// runs in that frame's tween update.
    /// </summary>
    sealed class CallsOnFirstUpdate : Behaviour
    {
        public int Calls;
        bool _asked;

        protected override void Update()
        {
            // Without this guard each further frame would add another call and Calls would no
            // longer count a single timer.
            if (_asked)
                return;
            _asked = true;
            Tweens.DelayedCall(0f, () => Calls++);
        }
    }

    [Fact]
    public void A_repeating_timer_fires_every_period_until_its_action_stops_it()
    {
        using var world = World.Create(TestGame.Assemblies);
        var handedOut = 0;
        // Declared before it is assigned because the callback captures the variable. The callback
        // first runs during world.RunFor, when it already holds the timer.
        Tween autoPlay = null!;
        autoPlay = Tweens.Repeat(0.5f, () =>
        {
            handedOut++;
            if (handedOut == 3)
                autoPlay.Kill();
        }).SetUnscaledTime();

        // Ticks fall at 0.5 and 1.0 seconds; the third, due at 1.5, is still to come.
        world.RunFor(1.4f);
        Assert.Equal(2, handedOut);
        world.RunFor(10f);

        Assert.Equal(3, handedOut);
        Assert.False(autoPlay.IsActive);
    }

    [Fact]
    public void A_repeating_timer_catches_up_on_a_long_frame()
    {
        using var world = World.Create(TestGame.Assemblies);
        var ticks = 0;
        Tweens.Repeat(0.1f, () => ticks++);

        // A single frame of 0.35 seconds holds three whole periods of 0.1, so three ticks are due
        // at once and 0.05 is left over.
        world.Step(0.35f);

        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Completing_a_delayed_call_runs_it_now_and_completing_a_repeating_timer_just_ends_it()
    {
        using var world = World.Create(TestGame.Assemblies);
        var calls = new List<string>();
        var once = Tweens.DelayedCall(5f, () => calls.Add("once")).OnComplete(() => calls.Add("once done"));
        var repeat = Tweens.Repeat(5f, () => calls.Add("tick")).OnComplete(() => calls.Add("repeat done"));

        // No frame is run in this test, so the recorded calls come straight from Kill. The delayed
        // action runs before its completion callback, while the repeating timer adds no tick.
        once.Kill(complete: true);
        repeat.Kill(complete: true);

        Assert.Equal(["once", "once done", "repeat done"], calls);
    }
}
