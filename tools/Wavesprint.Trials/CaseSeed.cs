namespace Wavesprint.Trials;

/// <summary>
/// The random seed of one case of a trial, worked out from the trial's seed, the case's number and the trial, the
/// same in every process: a failing case found in one run is the same case in the next. (HashCode.Combine is salted
/// afresh in each process, so it cannot be used here.)
/// </summary>
internal static class CaseSeed
{
    public static int Of(int seed, int index, int trial)
    {
        var x = ((ulong)(uint)seed << 32) | (uint)index;
        x ^= (ulong)(uint)trial * 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)(x ^ (x >> 31));
    }
}
