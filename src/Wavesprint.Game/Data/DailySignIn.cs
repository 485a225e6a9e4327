using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Data;

/// <summary>
/// The seven-day sign-in of the start scene: day n pays 50 × n + 50 coins; a missed day starts the cycle again.
/// Works out the days for the daily reward panel, records a claim, and opens the panel when today's reward waits.
/// </summary>
public class DailySignIn : GoController
{
    /// <summary>Today's local date, "yyyy-MM-dd", taken at the last state update.</summary>
    public string today = "";

    /// <summary>The day (0–6) that today's claim counts for.</summary>
    public int todayindex;

    public int[] signindexs = [];

    /// <summary>The states of days 0–6, rebuilt at every state update.</summary>
    public DailyClass[] dailyClass = [];

    private string lastday = "";

    public DailySignIn() => controlname = GoControlEnum.DailyControler;

    public override void Init()
    {
        signindexs = new int[SignInCalendar.Days];
        dailyClass = new DailyClass[SignInCalendar.Days];
    }

    public override void InitLater() => CheckSign();

    /// <summary>Updates the days and opens the daily reward panel when today's reward is waiting.</summary>
    private void CheckSign()
    {
        if (!GoManager.GetControllerByName<DailySignIn>(GoControlEnum.DailyControler).UpdateDailyState())
        {
            OpenDailyRewardPanel();
        }
    }

    /// <summary>Recomputes every day; true when there is nothing to claim today, false when a day is <see cref="DailyRewradState.ToGet"/>.</summary>
    public bool UpdateDailyState()
    {
        var calendar = Calendar();
        var nothingToClaim = calendar.UpdateDailyState();
        today = calendar.today;
        lastday = calendar.lastday;
        todayindex = calendar.todayindex;
        dailyClass = calendar.dailyClass;
        return nothingToClaim;
    }

    /// <summary>Records today's claim for day <see cref="todayindex"/>; the panel pays the coins.</summary>
    public void SignIn()
    {
        var calendar = Calendar();
        calendar.todayindex = todayindex;
        calendar.SignIn();
    }

    /// <summary>Yesterday's local date, "yyyy-MM-dd".</summary>
    public string GetYesterday() => Calendar().GetYesterday();

    /// <summary>The day that today counts for, from the stored flags and the dates of the last state update.</summary>
    public int GetThisDayIndex()
    {
        var calendar = Calendar();
        calendar.today = today;
        calendar.lastday = lastday;
        return calendar.GetThisDayIndex();
    }

    /// <summary>Clears the seven claim flags: a new cycle.</summary>
    public static void InitSevenDays() => SignInCalendar.InitSevenDays(Wavesprint.Engine.World.Current.Preferences);

    private SignInCalendar Calendar() => new(World.Preferences, World.Device.Clock);

    // A start scene built without the daily reward panel (the menus are still plain) has nothing to open.
    private static void OpenDailyRewardPanel()
    {
        if (UIManager.HasPanel(UIPanelEnum.DailyRewardPanel))
        {
            UIManager.GetPanelByName(UIPanelEnum.DailyRewardPanel).Show();
        }
    }
}
