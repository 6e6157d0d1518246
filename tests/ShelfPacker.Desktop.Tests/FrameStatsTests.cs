/*
 * Checks the figures FrameStats derives from recorded frames, given as seconds, allocated bytes
 * and optionally a loading mark and the drawing's bytes. The order of Record calls decides which
 * frames count as steady, as that depends on the time since the start or the last load; the median
 * and percentile do not depend on it.
 */
using ShelfPacker.Desktop.Window;

namespace ShelfPacker.Desktop.Tests;

[Collection(nameof(FrameStatsTests))]
public class FrameStatsTests
{
    /// <summary>
    /// An even count takes the mean of the middle two: 1, 2, 3, 4 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7.0 }, 7.0, 7.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5, 4.0)]
    public void The_median_and_the_99th_percentile_come_from_the_sorted_frame_times(double[] milliseconds, double median, double percentile99)
    {
        var stats = new FrameStats();
        foreach (var frame in milliseconds)
            stats.Record(frame / 1000, 0);
        Assert.Equal(median, stats.Median * 1000, 9);
        Assert.Equal(percentile99, stats.Percentile99 * 1000, 9);
    }

    [Fact]
    public void One_slow_frame_in_a_hundred_does_not_reach_the_99th_percentile_but_two_do()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 99; i++)
            stats.Record(0.004, 0);
        // Of 100 sorted frames the 99th is still 4 ms; of 101 the percentile falls on the 100th,
        // the first of the two slow ones.
        stats.Record(0.050, 0);
        Assert.Equal(0.004, stats.Percentile99, 9);

        stats.Record(0.050, 0);
        Assert.Equal(0.050, stats.Percentile99, 9);
    }

    [Fact]
    public void The_allocations_of_the_first_second_are_left_out_of_the_steady_state()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.SteadyBytesPerFrame);
        stats.Record(0.5, 1_000_000);
        stats.Record(0.5, 1_000_000);
        stats.Record(0.1, 100);
        stats.Record(0.1, 300);
        // The first two frames end at 0.5 s and 1 s and are left out: (100 + 300) / 2 = 200.
        Assert.Equal(200, stats.SteadyBytesPerFrame);
    }

    [Fact]
    public void Frames_that_load_scenes_and_the_second_after_them_are_left_out_of_the_steady_state_too()
    {
        var stats = new FrameStats();
        stats.Record(1.5, 20);
        stats.Record(0.1, 10);
        stats.Record(0.1, 5_000, loading: true);
        stats.Record(0.5, 5_000);
        stats.Record(0.4, 5_000);
        // Ends 1.1 s after the load and so counts, unlike those ending at 0.5 s and 0.9 s: (20 +
        // 10 + 30) / 3 = 20.
        stats.Record(0.2, 30);
        Assert.Equal(20, stats.SteadyBytesPerFrame);
    }

    [Fact]
    public void The_drawing_s_bytes_are_reported_with_the_steady_frames_they_fell_in()
    {
        var stats = new FrameStats();
        stats.Record(0.95, 900, drawingBytes: 800);
        stats.Record(0.1, 100, drawingBytes: 40);
        stats.Record(0.1, 100);
        stats.Record(0.1, 300, drawingBytes: 200);
        // The first frame ends at 0.95 s and drops out with its 800 drawing bytes. The second ends
        // past 1 s and counts: 500 / 3 rounds to 167, and the drawing has 40 + 200.
        Assert.EndsWith("allocated per frame in steady state: 167 bytes (500 in 3 frames), by the drawing 240 bytes in 2 frames", stats.Report());
    }
}
