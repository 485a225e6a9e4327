/*
 * Feeds frame durations in seconds to FrameTimes and checks the rate and percentiles it reports,
 * including for a run without frames.
 */
using Wavesprint.Engine.Raylib;

namespace Wavesprint.Game.Tests.App;

public sealed class FrameTimesTests
{
    [Fact]
    public void Reports_rate_and_nearest_rank_percentile()
    {
        var times = new FrameTimes();
        // 19 quick frames and one slow one.
        for (var i = 0; i < 19; i++)
        {
            times.Add(0.010);
        }

        times.Add(0.110);

        // 19 × 0.010 + 0.110 = 0.3 s for 20 frames. The 95th percentile is rank 0.95 × 20 = 19,
        // still a quick frame of 10 ms; only rank 20 reaches the slow one.
        Assert.Equal(20 / 0.3, times.FramesPerSecond, 6);
        Assert.Equal(10.0, times.PercentileMilliseconds(95), 6);
        Assert.Equal(110.0, times.PercentileMilliseconds(100), 6);
    }

    [Fact]
    public void Empty_run_reports_zero()
    {
        var times = new FrameTimes();

        // With no frames there is nothing to divide by, and the answer must be 0, not NaN or an
        // exception.
        Assert.Equal(0, times.FramesPerSecond);
        Assert.Equal(0, times.PercentileMilliseconds(95));
    }
}
