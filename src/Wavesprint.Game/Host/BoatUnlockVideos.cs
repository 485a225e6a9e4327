using Wavesprint.Engine;

namespace Wavesprint.Game.Host;

/// <summary>
/// Boats unlocked by rewarded videos: how many videos each boat index needs, and the preference "boat" + index
/// that counts the videos watched so far (absent means none). The garage reads both; the ads controller counts.
/// </summary>
public static class BoatUnlockVideos
{
    /// <summary>Videos needed by boat index 0 to 5; the garage's <c>buyTextMaxArray</c> is this same array.</summary>
    public static readonly int[] buyTextMaxArray = [0, 1, 2, 2, 3, 3];

    /// <summary>The preference key counting the videos watched for boat <paramref name="index"/>, e.g. "boat2".</summary>
    public static string Key(int index) => "boat" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Videos watched so far for boat <paramref name="index"/>.</summary>
    public static int Watched(PreferencesStore preferences, int index)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return preferences.GetInt(Key(index));
    }

    /// <summary>Whether <paramref name="index"/> names a boat of the table.</summary>
    public static bool IsBoatIndex(int index) => index >= 0 && index < buyTextMaxArray.Length;
}
