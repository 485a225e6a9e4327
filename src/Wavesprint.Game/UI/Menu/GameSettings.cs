using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// The desktop settings kept in the preferences store. The window host reads them when the game starts;
/// full screen, the frame-rate counter and the language also take effect at once.
/// </summary>
public static class GameSettings
{
    public const string LanguageKey = VexaKit.LanguageKey;
    public const string FullScreenKey = "fullscreen";
    public const string VSyncKey = "vsync";
    public const string FrameCapKey = "framecap";

    /// <summary>The race's touch pads: 0 shown until keys or a gamepad drive alone, 1 always, 2 never.</summary>
    public const string TouchPadsKey = "touchpads";
    public const int TouchPadsAuto = 0;
    public const int TouchPadsAlways = 1;
    public const int TouchPadsNever = 2;
    public const string ShowFpsKey = "showfps";

    public const string English = "en";
    public const string Chinese = "zh";

    /// <summary>The frame-rate caps offered, frames per second; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Name of the object that carries the frame-rate counter across scenes.</summary>
    public const string FpsObjectName = "[Fps]";

    // Kept through a reset of progress: they are the player's settings, not progress.
    private static readonly string[] KeptInts =
        [FullScreenKey, VSyncKey, FrameCapKey, ShowFpsKey, TouchPadsKey, "firstgetbgmvolume", "firstgetsfxvolume", GameEntryBase.VersionKey];

    private static readonly string[] KeptFloats = ["bgmvolume", "sfxvolume"];

    /// <summary>The stored language choice, or null when the player has not chosen one.</summary>
    private static bool? StoredEnglish(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return preferences.GetString(LanguageKey) switch
        {
            English => true,
            Chinese => false,
            _ => null,
        };
    }

    public static bool FullScreen(PreferencesStore preferences) => preferences.GetInt(FullScreenKey) == 1;

    /// <summary>Vertical sync is on unless the player turned it off.</summary>
    public static bool VSync(PreferencesStore preferences) => preferences.GetInt(VSyncKey, 1) == 1;

    /// <summary>The stored cap in frames per second (0 none), one of <see cref="FrameCaps"/>; 0 when unset or unknown.</summary>
    public static int FrameCap(PreferencesStore preferences)
    {
        var cap = preferences.GetInt(FrameCapKey);
        return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 0;
    }

    public static bool ShowFps(PreferencesStore preferences) => preferences.GetInt(ShowFpsKey) == 1;

    /// <summary>Makes the frame-rate counter exist exactly when it is switched on.</summary>
    public static void ApplyShowFps(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var on = ShowFps(world.Preferences);
        var existing = world.FindObject(FpsObjectName);
        if (on && existing is null)
        {
            var o = new SceneObject(world, FpsObjectName);
            o.SurviveSceneLoads();
            o.AddComponent<ShowFps>();
        }
        else if (!on && existing is not null)
        {
            existing.Destroy();
        }
    }

    /// <summary>Switches every text to the language: the text table is read again and the start scene rebuilt.</summary>
    public static void SwitchLanguage(World world, bool english)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Preferences.SetString(LanguageKey, english ? English : Chinese);
        VexaKit.SetEnglish(english);
        Data.ResourcesManager.resourcesManager?.LoadStringXml();
        foreach (var level in Data.DataManager.levelDict.Values)
        {
            level.UseLanguage(english);
        }
    }

    /// <summary>Forgets all progress (coins, stars, boats, upgrades, sign-in, videos) and keeps the settings.</summary>
    public static void ResetProgress(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var prefs = world.Preferences;
        var ints = KeptInts.Where(prefs.Contains).Select(k => (k, prefs.GetInt(k))).ToList();
        var floats = KeptFloats.Where(prefs.Contains).Select(k => (k, prefs.GetFloat(k))).ToList();
        var language = prefs.GetString(LanguageKey);
        prefs.DeleteAll();
        foreach (var (key, value) in ints)
        {
            prefs.SetInt(key, value);
        }

        foreach (var (key, value) in floats)
        {
            prefs.SetFloat(key, value);
        }

        if (language.Length > 0)
        {
            prefs.SetString(LanguageKey, language);
        }

        foreach (var name in new[] { "LevelInfo", "BoatInfo", "PlayerInfo" })
        {
            var path = Path.Combine(world.DataDirectory, name + ".xml");
            try
            {
                File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"Could not remove {path}: {ex.Message}");
            }
        }

        Data.FightSceneReturnClass.active = false;
        Data.FightSceneReturnClass.type = Data.ReturnType.Null;
        Data.FightSceneReturnClass.isExit = false;
        Data.ResourcesManager.firstload = true;
    }

    public static int TouchPads(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var mode = preferences.GetInt(TouchPadsKey);
        return mode is TouchPadsAlways or TouchPadsNever ? mode : TouchPadsAuto;
    }

    public static string TouchPadsText(int mode, bool english) => mode switch
    {
        TouchPadsAlways => english ? "Always" : "始终显示",
        TouchPadsNever => english ? "Never" : "不显示",
        _ => english ? "Auto" : "自动",
    };

    public static string FrameCapText(int cap, bool english) =>
        cap == 0 ? (english ? "No cap" : "不限") : cap.ToString(CultureInfo.InvariantCulture) + (english ? " fps" : " 帧");
}
