using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>The elimination clock: every 30 seconds of racing the last boat is knocked out; the last five seconds are shown.</summary>
public class SurvivalPanel : UIPanel
{
    private static readonly string[] Digits;

    public UiText countDownText = null!;

    private int timer = 30;

    private bool active;

    // Made with the panel, while the scene is built, rather than when the clock first shows its last seconds.
    static SurvivalPanel() => Digits = ["0", "1", "2", "3", "4", "5"];

    public SurvivalPanel() => panel_name = UIPanelEnum.SurvivalPanel;

    /// <summary>Seconds left until the next elimination.</summary>
    private int Timer => timer;

    /// <summary>The clock is counting.</summary>
    public bool Active => active;

    protected override void CollectParts()
    {
        countDownText = Object.FindRequired("CountDownText").GetRequiredComponent<UiText>();
    }

    public void StartTimeInvoke()
    {
        active = true;
        timer = 31;
        CancelCalls(SubTimeOnSecond);
        Repeat(SubTimeOnSecond, 0f, 1f);
    }

    private void SubTimeOnSecond()
    {
        if (!active)
        {
            return;
        }

        timer -= 1;
        countDownText.Text = timer <= 5 ? Digits[timer] : "";
        if (timer == 0)
        {
            timer = 30;
            GoManager.GetControllerByName<SurvivalModeController>(GoControlEnum.SurvivalModeController).EliminateLast();
        }
    }

    public void CanceTimelInvoke()
    {
        active = false;
        countDownText.Text = "";
        CancelCalls(SubTimeOnSecond);
    }
}
