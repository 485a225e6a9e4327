using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// A countdown of minutes and seconds that lives for the whole run on "[GameTimer]", ticking once a game
/// second and stored at whole minutes, so a restart resumes from the last minute boundary.
/// </summary>
public class GameTimer : Component
{
    public const string MinKey = "min";
    public const string SecondKey = "second";

    public static int min { get => GameSession.Current.timerMin; set => GameSession.Current.timerMin = value; }

    public static int second { get => GameSession.Current.timerSecond; set => GameSession.Current.timerSecond = value; }

    /// <summary>The countdown has run out.</summary>
    public static bool cangetreward { get => GameSession.Current.timerCanGetReward; set => GameSession.Current.timerCanGetReward = value; }

    protected override void OnCreate()
    {
        Object.SurviveSceneLoads();
        var preferences = World.Preferences;
        min = preferences.GetInt(MinKey);
        second = preferences.GetInt(SecondKey);
        cangetreward = false;
        Repeat(SubTime, 0f, 1f);
    }

    public void SubTime()
    {
        second = Math.Clamp(second - 1, 0, 60);
        if (second != 0)
        {
            return;
        }

        if (min != 0)
        {
            min = Math.Clamp(min - 1, 0, 60);
            second = 59;
        }
        else
        {
            cangetreward = true;
        }

        Store(World.Preferences);
    }

    /// <summary>Restarts the countdown at 10 minutes 30 seconds.</summary>
    public static void ReSetTime()
    {
        min = 10;
        second = 30;
        Store(World.Current.Preferences);
        cangetreward = false;
    }

    private static void Store(PreferencesStore preferences)
    {
        preferences.SetInt(MinKey, min);
        preferences.SetInt(SecondKey, second);
    }
}
