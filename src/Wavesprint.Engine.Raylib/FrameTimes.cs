namespace Wavesprint.Engine.Raylib;

/// <summary>Durations of frames in seconds, for the frame-rate figures printed after a benchmark run.</summary>
public sealed class FrameTimes
{
    private readonly List<double> seconds;

    public FrameTimes(int capacity = 1024) => seconds = new List<double>(capacity);

    public int Count => seconds.Count;

    /// <summary>Bytes allocated on the main thread while the frames ran (game logic and drawing).</summary>
    public long AllocatedBytes { get; set; }

    public void Add(double frameSeconds) => seconds.Add(frameSeconds);

    /// <summary>Frames per second over the whole run; 0 when nothing was measured.</summary>
    public double FramesPerSecond
    {
        get
        {
            var total = 0.0;
            foreach (var s in seconds)
            {
                total += s;
            }

            return total > 0 ? seconds.Count / total : 0;
        }
    }

    /// <summary>The frame time in milliseconds that <paramref name="percent"/> % of frames do not exceed (nearest rank).</summary>
    public double PercentileMilliseconds(double percent)
    {
        if (seconds.Count == 0)
        {
            return 0;
        }

        var sorted = seconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1] * 1000.0;
    }
}
