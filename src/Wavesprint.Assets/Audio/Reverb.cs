/*
 * Turns a mono sample into a stereo reverb tail, one Process call per sample. The input feeds the
 * combs in parallel; the first half are summed for the left and the longer second half for the
 * right, and each sum then runs through its own four all-passes in series. The delay lines and the
 * store array carry the state between calls, so samples must arrive in order and an instance can
 * serve only one signal.
 */
namespace Wavesprint.Content.Audio;

/// <summary>A small stereo room (parallel damped combs into all-passes), fed in mono, running at half the sample rate.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [558, 594, 638, 678, 711, 745, 778, 808];
    private static readonly int[] AllPassLengths = [278, 220, 170, 112];
    private const int Spread = 11;

    private readonly DelayLine[] combs;
    private readonly float[] store;
    private readonly DelayLine[] allPasses;
    private readonly float feedback;
    private readonly float damp;

    public Reverb(float room, float damping)
    {
        // Room 0 gives 0.7, 0.6 gives 0.868 and 1 gives 0.98; at a feedback of 1 or more the combs
        // would no longer die away.
        feedback = 0.7f + (room * 0.28f);
        damp = damping;
        combs = [.. CombLengths.Select(n => new DelayLine(n)), .. CombLengths.Select(n => new DelayLine(n + Spread))];
        store = new float[combs.Length];
        allPasses = [.. AllPassLengths.Select(n => new DelayLine(n)), .. AllPassLengths.Select(n => new DelayLine(n + Spread))];
    }

    public void Process(float input, out float left, out float right)
    {
        var x = input * 0.015f;
        var half = CombLengths.Length;
        float l = 0f, r = 0f;
        for (var c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            var y = line.Read();
            store[c] = (y * (1f - damp)) + (store[c] * damp);
            line.Write(x + (store[c] * feedback));
            if (c < half)
            {
                l += y;
            }
            else
            {
                r += y;
            }
        }

        var ah = AllPassLengths.Length;
        for (var a = 0; a < ah; a++)
        {
            l = AllPass(allPasses[a], l);
            r = AllPass(allPasses[a + ah], r);
        }

        left = l;
        right = r;
    }

    private static float AllPass(DelayLine line, float x)
    {
        var d = line.Read();
        line.Write(x + (d * 0.5f));
        return d - x;
    }

    private sealed class DelayLine(int length)
    {
        private readonly float[] data = new float[length];
        private int pos;

        /// <summary>
        /// Returns the sample written a full line length ago, or 0 until the line has filled. It
        /// must come before Write, which overwrites that slot and moves on.
        /// </summary>
        public float Read() => data[pos];

        public void Write(float value)
        {
            data[pos] = value;
            if (++pos == data.Length)
            {
                pos = 0;
            }
        }
    }
}
