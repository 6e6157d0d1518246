/*
 * Runs the value follower through a real text counter in each of its modes: Direct jumps, Linear
 * moves at a fixed speed and SmoothDamp eases. A test sets a starting value, steps once so the
 * counter has started, then changes targetValue and lets frames pass. Both the running float and
 * the shown text are checked, since the text shows the rounded value and can reach the target
 * before the float does.
 */
namespace ShelfPacker.Game.Tests.Coins;

/// <summary>The value follower as a text counter drives it, one step each frame.</summary>
public sealed class ValueFollowerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// SetDirectly puts the counter at the start value without a roll, so what a test measures
    /// later is only the move to its own target.
    /// </summary>
    static ZR_CoinSystem_TextCounter StartedCounter(SpeedCalculatorType mode, int from)
    {
        var counter = CounterScene.Counter<ZR_CoinSystem_TextCounter>(mode);
        counter.SetDirectly(from);
        return counter;
    }

    [Fact]
    public void Direct_shows_a_new_target_in_the_same_frame()
    {
        var counter = StartedCounter(SpeedCalculatorType.Direct, 3);
        _world.Step();

        counter.speedCalculator.targetValue = 250;
        _world.Step();

        Assert.Equal("250", counter.Shown());
    }

    [Fact]
    public void Linear_at_five_a_second_takes_two_seconds_for_a_rise_of_ten_and_stops_on_the_target()
    {
        var counter = StartedCounter(SpeedCalculatorType.Linear, 0);
        _world.Step();
        counter.speedCalculator.targetValue = 10;

        _world.RunFor(1f);
        // Five a second for one second gives 5; the 0.1 of slack covers the last frame running
        // slightly over or under.
        Assert.Equal(5f, counter.speedCalculator.CurrentValue, 0.1f);

        // The rise of ten needs 2 seconds and 2.05 have passed. The exact comparison with 10 shows
        // that the extra 0.05 seconds, worth 0.25, is not added beyond the target.
        _world.RunFor(1.05f);
        Assert.Equal(10f, counter.speedCalculator.CurrentValue);
        Assert.Equal("10", counter.Shown());
    }

    [Fact]
    public void Linear_falls_as_well_as_rises()
    {
        var counter = StartedCounter(SpeedCalculatorType.Linear, 10);
        _world.Step();
        counter.speedCalculator.targetValue = 0;

        _world.RunFor(2.05f);

        Assert.Equal("0", counter.Shown());
    }

    [Fact]
    public void SmoothDamp_eases_in_without_passing_the_target_and_shows_it_once_the_rounded_value_gets_there()
    {
        var counter = StartedCounter(SpeedCalculatorType.SmoothDamp, 0);
        _world.Step();
        counter.speedCalculator.targetValue = 100;

        var previous = 0f;
        var steps = new List<float>();
        // Waits for the text, not for the float: 99.6 already reads as 100. The step limit below
        // turns a roll that never arrives into a failure instead of an endless loop.
        while (counter.Shown() != "100")
        {
            _world.Step();
            var current = counter.speedCalculator.CurrentValue;
            // Each value must lie between the one before and 100, so a step backwards fails as
            // well as an overshoot.
            Assert.InRange(current, previous, 100f);
            steps.Add(current - previous);
            previous = current;
            Assert.True(steps.Count < 1000, "the counter never reached its target");
        }

        Assert.Equal(100, counter.speedCalculator.CurrentValueInt);
        Assert.True(steps[^1] < steps.Max(), "a smooth roll slows down as it arrives");
        Assert.True(Time.time > 0.5, "half a second of smoothing cannot land in a few frames");
    }

    [Fact]
    public void A_settled_SmoothDamp_counter_rolls_normally_after_a_paused_frame()
    {
        var counter = StartedCounter(SpeedCalculatorType.SmoothDamp, 42);
        _world.Step();

        // With a time scale of 0 the frame lasts no game time, a case where dividing by the frame
        // time would give no usable number. The value must stay exactly 42, and the next normal
        // frame must move it part of the way to 50.
        Time.timeScale = 0f;
        _world.Step();
        Assert.Equal(42f, counter.speedCalculator.CurrentValue);
        counter.speedCalculator.targetValue = 50;
        Time.timeScale = 1f;
        _world.Step();

        Assert.InRange(counter.speedCalculator.CurrentValue, 42.01f, 49.99f);
        _world.RunFor(3f);
        Assert.Equal("50", counter.Shown());
    }

    /// <summary>
    /// Halves go to the even whole number: 2.5 gives 2, but 3.5 gives 4. Plain rounding up would
    /// turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(7.49f, 7)]
    public void The_shown_value_rounds_a_half_to_the_even_neighbour(float value, int shown)
    {
        var follower = new ZR_SpeedCalculator();
        follower.Init(value);
        Assert.Equal(shown, follower.CurrentValueInt);
    }
}
