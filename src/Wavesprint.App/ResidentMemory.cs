using System.Globalization;

namespace Wavesprint.App;

/// <summary>The process's resident memory now and at its most, as the kernel counts it; Linux only.</summary>
internal static class ResidentMemory
{
    /// <summary>Resident and peak resident bytes, or null where there is no <c>/proc/self/status</c>.</summary>
    public static (long Resident, long Peak)? Read()
    {
        try
        {
            return Parse(File.ReadAllText("/proc/self/status"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>VmRSS and VmHWM of a status text, in bytes; null when either is missing.</summary>
    public static (long Resident, long Peak)? Parse(string status)
    {
        long? resident = null, peak = null;
        foreach (var line in status.Split('\n'))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = Kilobytes(line);
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kilobytes(line);
            }
        }

        return resident is { } r && peak is { } p ? (r * 1024, p * 1024) : null;
    }

    private static long? Kilobytes(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : null;
    }
}
