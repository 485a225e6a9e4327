namespace Wavesprint.Engine.Raylib;

/// <summary>Durations of frames in seconds, for the frame-rate figures printed after a benchmark run.</summary>
public sealed class FrameTimes
{
    private readonly List<double> seconds;

    public FrameTimes(int capacity = 1024) => seconds = new List<double>(capacity);

    public int Count => seconds.Count;

    /// <summary>Frames left out of the allocation figures: the start of a run loads and builds.</summary>
    public const int SettlingFrames = 60;

    /// <summary>Bytes allocated on the main thread over the settled frames (game logic and drawing).</summary>
    public long AllocatedBytes { get; set; }

    /// <summary>The part of <see cref="AllocatedBytes"/> allocated while drawing (scene, layers and overlays).</summary>
    public long DrawingAllocatedBytes { get; set; }

    /// <summary>Settled frames that allocated anything: first uses (a new picture, a new text size) and events (a pick-up).</summary>
    public int AllocatingFrames { get; set; }

    /// <summary>What allocated over the settled frames, most first: component callbacks, delayed calls, draw phases (name, bytes, calls that allocated).</summary>
    public IReadOnlyList<(string Name, long Bytes, long Times)> Allocators { get; set; } = [];

    /// <summary>Frames over which <see cref="AllocatedBytes"/> was counted.</summary>
    public int SettledFrames { get; set; }

    /// <summary>Seconds from the start of the process to the end of the first frame drawn; 0 when unknown.</summary>
    public double FirstFrameAfterLaunch { get; set; }

    public double AllocatedBytesPerFrame => SettledFrames > 0 ? AllocatedBytes / (double)SettledFrames : 0;

    public double DrawingAllocatedBytesPerFrame => SettledFrames > 0 ? DrawingAllocatedBytes / (double)SettledFrames : 0;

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
