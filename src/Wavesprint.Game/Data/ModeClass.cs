using System.Globalization;

namespace Wavesprint.Game.Data;

/// <summary>One mode of a course with the player's best stars and time in it.</summary>
public sealed class ModeClass
{
    public int id;

    /// <summary>The course this mode belongs to.</summary>
    public LevelClass level = null!;

    public ModeType mode;

    /// <summary>Best stars earned, 0–3.</summary>
    public int star;

    /// <summary>Best time in seconds; 0 means no time yet.</summary>
    public float besttime;

    /// <summary>The best time as MM:SS:hh (minutes within the hour, seconds, hundredths).</summary>
    public string besttime_str
    {
        get
        {
            var s = (int)besttime;
            var minutes = s % 3600 / 60;
            var seconds = s % 60;
            var hundredths = (int)(float)((besttime - s) * 100f);
            return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}:{hundredths:00}");
        }
    }

    /// <summary>Keeps <paramref name="star"/> if it beats the stored stars and lets courses unlock; true when kept.</summary>
    public bool UpdateStar(int star)
    {
        if (star <= this.star)
        {
            return false;
        }

        this.star = star;
        level.CheckLevelUnLock();
        return true;
    }

    /// <summary>Keeps <paramref name="timer"/> if there is no time yet or it is faster; true when kept.</summary>
    public bool UpdateBestTime(float timer)
    {
        if (besttime > timer || besttime == 0f)
        {
            besttime = timer;
            return true;
        }

        return false;
    }
}
