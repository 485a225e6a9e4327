using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.UI.Menu;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Data;

/// <summary>
/// What each stored preference the game reads can be. A value outside it (a damaged file, a hand edit) is
/// forgotten with a log line when the session starts, so every reader sees its default instead.
/// </summary>
public static class PreferenceLimits
{
    /// <summary>Longest string any preference holds.</summary>
    private const int MaxTextLength = 32;

    private static readonly (string Key, int Min, int Max)[] Ints = BuildInts();

    private static readonly (string Key, float Min, float Max)[] Floats = [("bgmvolume", 0f, 1f), ("sfxvolume", 0f, 1f)];

    /// <summary>Forgets every value out of its range; returns the keys forgotten.</summary>
    public static IReadOnlyList<string> Apply(PreferencesStore preferences, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(log);
        var dropped = new List<string>();
        foreach (var (key, value) in OutOfRange(preferences).ToList())
        {
            var shown = value.Length <= MaxTextLength ? value : value[..MaxTextLength] + "…";
            log.Warning($"Preference '{key}' = \"{shown}\" is not one the game can use; its default is used instead.");
            preferences.Remove(key);
            dropped.Add(key);
        }

        return dropped;
    }

    /// <summary>Every stored value the game could not use, with its text.</summary>
    public static IEnumerable<(string Key, string Value)> OutOfRange(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        foreach (var (key, min, max) in Ints)
        {
            if (preferences.Contains(key) && preferences.GetInt(key, min) is var v && (v < min || v > max))
            {
                yield return (key, v.ToString(CultureInfo.InvariantCulture));
            }
        }

        foreach (var (key, min, max) in Floats)
        {
            if (preferences.Contains(key) && preferences.GetFloat(key, min) is var v && !(v >= min && v <= max))
            {
                yield return (key, v.ToString(CultureInfo.InvariantCulture));
            }
        }

        var language = preferences.GetString(VexaKit.LanguageKey, GameSettings.English);
        if (language is not (GameSettings.English or GameSettings.Chinese))
        {
            yield return (VexaKit.LanguageKey, language);
        }

        var day = preferences.GetString(SignInCalendar.LastSignDayKey);
        if (day.Length > 0 && !DateTime.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            yield return (SignInCalendar.LastSignDayKey, day);
        }
    }

    /// <summary>The keys this table checks, for the trials that damage them.</summary>
    public static IEnumerable<string> Keys =>
        Ints.Select(i => i.Key).Concat(Floats.Select(f => f.Key)).Append(VexaKit.LanguageKey).Append(SignInCalendar.LastSignDayKey);

    private static (string, int, int)[] BuildInts()
    {
        var list = new List<(string, int, int)>
        {
            (ModeUIControl.SelectIndexKey, 0, 2),
            (SelectLevelPanel.SelectLevelKey, 1001, 1000 + SelectLevelPanel.SlotCount),
            // The countdown's seconds are brought into range by the countdown itself at its first tick.
            (GameTimer.MinKey, 0, 60),
            (GameSettings.FullScreenKey, 0, 1),
            (GameSettings.VSyncKey, 0, 1),
            (GameSettings.ShowFpsKey, 0, 1),
            (GameSettings.FrameCapKey, 0, 1000),
            ("firstgetbgmvolume", 0, 1),
            ("firstgetsfxvolume", 0, 1),
            (ResourcesManager.LoadTypeKey, 0, 1),
        };
        for (var n = 0; n < SignInCalendar.Days; n++)
        {
            list.Add((SignInCalendar.DayKey(n), 0, 1));
        }

        for (var n = 0; n < BoatUnlockVideos.buyTextMaxArray.Length; n++)
        {
            list.Add((BoatUnlockVideos.Key(n), 0, 1000));
        }

        for (var n = 0; n < 16; n++)
        {
            list.Add((TutorialPanel.PreferenceKey(n), 0, 1));
        }

        return [.. list];
    }
}
