using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>The race clock.</summary>
public class BoatTimeController : GoController, IFrameUpdate
{
    public float timer;

    public bool startRacing;

    public Action<string>? UpdateTimer;

    public BoatTimeController() => controlname = GoControlEnum.BoatTimeController;

    /// <summary>The running clock as minutes:seconds:hundredths; hours are dropped.</summary>
    public string timerhms => Format(timer, survival: false);

    /// <summary>The time shown in the result; a survival race shows whole elimination rounds.</summary>
    public string resulttimerhms => Format(timer, LevelData.modetype == ModeType.Survival);

    public static string Format(float seconds, bool survival)
    {
        var s = (int)seconds;
        var hundredths = (int)((seconds - s) * 100f);
        if (survival)
        {
            if (s % 30 == 29)
            {
                s += 1;
            }

            hundredths = 0;
        }

        var minutes = s % 3600 / 60;
        return $"{Two(minutes)}:{Two(s % 60)}:{Two(hundredths)}";
    }

    public void StartTimer() => startRacing = true;

    public void StopTimer()
    {
        timer = 0f;
        startRacing = false;
    }

    public void OnFrame()
    {
        if (startRacing)
        {
            timer += World.Clock.FrameDelta;
        }

        UpdateTimer?.Invoke(timerhms);
    }

    private static string Two(int v) => v <= 9 ? "0" + v : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
