/*
 * Holds left and right sample arrays that notes and effects add into, treating time as a circle.
 * Add and AddSound pass their start through Wrap, while Mix adds two buses position by position
 * and needs the other bus to be at least as long.
 */
namespace Wavesprint.Content.Audio;

/// <summary>A loop-length stereo track; writes past the end wrap to the start, so tails carry over the loop seam.</summary>
internal sealed class StereoBus
{
    public StereoBus(int length)
    {
        Length = length;
        Left = new float[length];
        Right = new float[length];
    }

    public int Length { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    public int Wrap(int index)
    {
        // As unsigned, a negative index becomes huge, so one comparison checks both ends.
        // Otherwise, -1 in a bus of 100 becomes 99.
        if ((uint)index < (uint)Length)
        {
            return index;
        }

        index %= Length;
        return index < 0 ? index + Length : index;
    }

    public void Add(int index, float left, float right)
    {
        var i = Wrap(index);
        Left[i] += left;
        Right[i] += right;
    }

    /// <summary>Adds a whole mono sound starting at <paramref name="index"/>.</summary>
    public void AddSound(int index, float[] sound, float gain, float pan)
    {
        // Constant-power panning: centre gives both sides a factor of about 1, and pan 1 gives 0
        // left and 1.4142 right.
        var a = (pan + 1f) * MathF.PI * 0.25f;
        var gl = gain * MathF.Cos(a) * 1.4142f;
        var gr = gain * MathF.Sin(a) * 1.4142f;
        var i = Wrap(index);
        for (var k = 0; k < sound.Length; k++)
        {
            Left[i] += sound[k] * gl;
            Right[i] += sound[k] * gr;
            if (++i == Length)
            {
                i = 0;
            }
        }
    }

    public void Mix(StereoBus other, float gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }
}
