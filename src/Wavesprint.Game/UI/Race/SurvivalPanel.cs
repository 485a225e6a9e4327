using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>The elimination clock: every 30 seconds of racing the last boat is knocked out; the last five seconds are shown.</summary>
public class SurvivalPanel : UIPanel
{
    public bool active;

    public int timer;

    /// <summary>The digits shown in the last five seconds, empty otherwise.</summary>
    public string countDownText = "";

    public SurvivalPanel() => panel_name = UIPanelEnum.SurvivalPanel;

    public void StartTimeInvoke()
    {
        active = true;
        timer = 31;
        CancelCalls(SubTimeOnSecond);
        Repeat(SubTimeOnSecond, 0f, 1f);
    }

    public void SubTimeOnSecond()
    {
        if (!active)
        {
            return;
        }

        timer -= 1;
        countDownText = timer <= 5 ? timer.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (timer == 0)
        {
            timer = 30;
            GoManager.GetControllerByName<SurvivalModeController>(GoControlEnum.SurvivalModeController).EliminateLast();
        }
    }

    public void CanceTimelInvoke()
    {
        active = false;
        countDownText = "";
        CancelCalls(SubTimeOnSecond);
    }
}
