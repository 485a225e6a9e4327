using Wavesprint.Engine;

namespace Wavesprint.Game.TimeTrial;

/// <summary>
/// The player's times of the race being run: the race clock at each checkpoint passed, the laps, and the boat's track
/// (where it was every <see cref="SampleEvery"/> steps), for a ghost to drive later. Its buffers are made once.
/// </summary>
public sealed class LapBook
{
    /// <summary>Physics steps between two points of the track.</summary>
    private const int SampleEvery = 5;

    /// <summary>Seconds between two points of the track.</summary>
    public const float SampleSeconds = SampleEvery * GameClock.FixedStep;

    private readonly List<float> splits = new(256);
    private readonly List<float> laps = new(16);
    private readonly List<float> track = new(3 * 6000);
    private int steps;
    private float lapStart;

    /// <summary>Race time at each checkpoint passed, in order (the line at a lap's end included).</summary>
    public IReadOnlyList<float> Splits => splits;

    /// <summary>Lap times finished so far.</summary>
    public IReadOnlyList<float> LapTimes => laps;

    /// <summary>x, z and heading in degrees of the boat, <see cref="SampleSeconds"/> apart from the start.</summary>
    public IReadOnlyList<float> Track => track;

    /// <summary>The best lap finished so far, or 0 before the first.</summary>
    public float BestLap
    {
        get
        {
            var best = 0f;
            foreach (var lap in laps)
            {
                if (best == 0f || lap < best)
                {
                    best = lap;
                }
            }

            return best;
        }
    }

    /// <summary>Told of each checkpoint passed: its number in the race (0 on) and the race time.</summary>
    public Action<int, float>? CheckpointPassed;

    /// <summary>Told of each lap finished: the lap (1 on) and its time.</summary>
    public Action<int, float>? LapFinished;

    public void Reset()
    {
        splits.Clear();
        laps.Clear();
        track.Clear();
        steps = 0;
        lapStart = 0f;
    }

    /// <summary>One racing step of the player's boat.</summary>
    public void Sample(Transform boat)
    {
        if (steps++ % SampleEvery != 0 || track.Count >= 3 * 16384)
        {
            return;
        }

        var p = boat.Position;
        track.Add(p.X);
        track.Add(p.Z);
        track.Add(boat.EulerAngles.Y);
    }

    /// <summary>Checkpoint <paramref name="index"/> passed on lap <paramref name="lap"/>; checkpoint 0 is the line, so on lap 2 on it ends a lap.</summary>
    public void Pass(int index, int lap, float time)
    {
        if (splits.Count >= 4096)
        {
            return;
        }

        splits.Add(time);
        CheckpointPassed?.Invoke(splits.Count - 1, time);
        if (index == 0 && lap > 1)
        {
            laps.Add(time - lapStart);
            lapStart = time;
            LapFinished?.Invoke(laps.Count, laps[^1]);
        }
    }
}
