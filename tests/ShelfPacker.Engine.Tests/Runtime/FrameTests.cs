/*
 * Checks how the length of a frame turns into game time and fixed steps of 0.02 s. The tests drive
 * the world by hand with Step or RunFor, then read the clock or what a component counted. Time too
 * short for a fixed step is carried into the next frame, so the expected counts depend on the
 * frames before.
 */
namespace ShelfPacker.Engine.Tests.Runtime;

public class FrameTests : WorldTest
{
    /// <summary>
    /// In the second case, frames of 1/60 s gather 0.0167 s (no step), then 0.0333 s (one step,
    /// 0.0133 s left). The remainder shrinks until the sixth frame uses it up, so the seventh has
    /// no step again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f, 1 / 60f }, new[] { 0, 1, 1, 1, 1, 1, 0 })]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 0.005f, 0.005f, 0.005f, 0.005f }, new[] { 0, 0, 0, 1 })]
    [InlineData(new[] { 1f, 0.02f }, new[] { 16, 1 })] // at most 0.3333 s of steps in a frame; the rest is dropped
    public void A_frame_holds_as_many_fixed_steps_as_its_time_allows(float[] frames, int[] expectedSteps)
    {
        var probe = new GameObject("P").AddComponent<FrameProbe>();
        World.Step(0f); // start the probe
        var steps = new List<int>();
        foreach (var frame in frames)
        {
            // The probe's counter runs on over the frames, so the steps of one frame are a
            // difference.
            var before = probe.FixedUpdates;
            World.Step(frame);
            steps.Add(probe.FixedUpdates - before);
        }
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void The_time_scale_scales_game_time_and_fixed_steps_but_not_unscaled_time()
    {
        var probe = new GameObject("P").AddComponent<FrameProbe>();
        World.Step(0f);
        Time.timeScale = 0.5f;
        // RunFor counts unscaled time: 1 s at half speed is 0.5 s of game time, which holds 25
        // steps of 0.02 s.
        World.RunFor(1f);
        Assert.Equal(0.5f, Time.time, 4);
        Assert.Equal(1f, Time.unscaledTime, 4);
        Assert.Equal(25, probe.FixedUpdates);

        Time.timeScale = 0f;
        World.RunFor(1f);
        Assert.Equal(0.5f, Time.time, 4);
        Assert.Equal(25, probe.FixedUpdates);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_fixed_step()
    {
        var reader = new GameObject("R").AddComponent<FixedReader>();
        World.Step(0f);
        // Two steps fit, with 0.01 s left over; both must read 0.02, not the frame's 0.05.
        World.Step(0.05f);
        Assert.Equal([0.02f, 0.02f], reader.Deltas);
    }

    sealed class FixedReader : Behaviour
    {
        public readonly List<float> Deltas = new();
        protected override void FixedUpdate() => Deltas.Add(Time.deltaTime);
    }

    [Fact]
    public void RunFor_lands_exactly_and_RunUntil_fails_with_a_clear_message()
    {
        // RunFor splits the time into frames of 1/60 s: 2.5 s make 150, and the 0.5 s timeout
        // below makes 30.
        World.RunFor(2.5f);
        Assert.Equal(2.5f, World.UnscaledTime, 5);
        Assert.Equal(150, World.FrameCount);

        var error = Assert.Throws<TimeoutException>(() => World.RunUntil(() => false, timeoutSeconds: 0.5f));
        Assert.Equal("The condition did not hold within 0.5 s of play (30 frames).", error.Message);
    }
}
