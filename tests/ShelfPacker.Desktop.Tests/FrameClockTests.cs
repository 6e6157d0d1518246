/*
 * Feeds host frame times to a FrameClock and checks the frames it hands back. Each test keeps one
 * clock for all its frames, because what matters is how rounding carries over from call to call.
 */
using ShelfPacker.Desktop.Recordings;
using ShelfPacker.Desktop.Run;

namespace ShelfPacker.Desktop.Tests;

/// <summary>The run's clock: whole ticks, so a recording stores each frame exactly, without falling behind the host.</summary>
public class FrameClockTests
{
    [Fact]
    public void A_host_of_sixty_frames_a_second_gets_exactly_its_frames_for_hours()
    {
        var clock = new FrameClock();
        // Ten hours at 60 frames a second, 2,160,000 calls: a remainder building up would in time
        // show as a frame of another length.
        for (var frame = 0; frame < 60 * 60 * 60 * 10; frame++)
            Assert.Equal(1f / 60f, clock.Next(1f / 60f));
    }

    [Theory]
    [InlineData("a window without vsync", new[] { 0.00429f, 0.0051f, 0.0038f, 0.0043f, 0.0902f, 0.0044f })]
    [InlineData("a 144 Hz display", new[] { 1f / 144f })]
    [InlineData("a first frame of nothing, then a stall", new[] { 0f, 0.1f, 0.0004f, 0.0004f, 0.0004f })]
    public void Frames_of_whole_ticks_add_up_to_the_host_time_within_half_a_tick(string host, float[] frameTimes)
    {
        var clock = new FrameClock();
        double hostTicks = 0;
        long playedTicks = 0;
        for (var frame = 0; frame < 10_000; frame++)
        {
            var hostFrame = frameTimes[frame % frameTimes.Length];
            playedTicks += FrameTicks.Of(clock.Next(hostFrame)); // which throws for a frame off the grid
            hostTicks += hostFrame * (double)FrameTicks.PerSecond;
            // Checked after every frame, since rounding each one by itself could drift by up to
            // half a tick a frame. The 1e-6 allows for error in the sum of doubles.
            Assert.True(Math.Abs(hostTicks - playedTicks) <= 0.5 + 1e-6, $"{host}: {playedTicks} ticks played after {hostTicks} of the host");
        }
    }
}
