namespace Wavesprint.Engine;

/// <summary>Exact comparisons of floats by their bits: a value kept is the value measured, NaN and the sign of zero included.</summary>
internal static class FloatBits
{
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
