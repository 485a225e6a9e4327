using System.Globalization;
using Wavesprint.Engine;

namespace Wavesprint.Game.Data;

/// <summary>
/// The seven-day sign-in worked out from the preferences store and the local date: which days are claimed,
/// which one can be claimed today, and recording a claim.
/// </summary>
internal sealed class SignInCalendar(PreferencesStore preferences, IClock clock)
{
    public const string LastSignDayKey = "LastSignDay";
    private const string DayKeyPrefix = "Day";
    public const int Days = 7;

    /// <summary>Today's local date as "yyyy-MM-dd", taken at the last <see cref="UpdateDailyState"/>.</summary>
    public string today = "";

    /// <summary>The stored date of the last claim; empty when there is none.</summary>
    public string lastday = "";

    /// <summary>The day (0–6) today's claim counts for.</summary>
    public int todayindex;

    public DailyClass[] dailyClass = new DailyClass[Days];

    /// <summary>Recomputes the seven days; false when today's day is waiting to be claimed.</summary>
    public bool UpdateDailyState()
    {
        today = FormatDate(clock.Now);
        lastday = preferences.GetString(LastSignDayKey);
        if (today != lastday && GetYesterday() != lastday)
        {
            InitSevenDays(preferences);
        }

        todayindex = GetThisDayIndex();
        var waiting = false;
        for (var n = 0; n < Days; n++)
        {
            var state = preferences.GetInt(DayKey(n)) != 0 ? DailyRewradState.Got
                : n == todayindex ? DailyRewradState.ToGet
                : DailyRewradState.Lock;
            waiting |= state == DailyRewradState.ToGet;
            dailyClass[n] = new DailyClass(n, state);
        }

        return !waiting;
    }

    /// <summary>Marks day <see cref="todayindex"/> claimed and stamps today's date. Pays nothing.</summary>
    public void SignIn()
    {
        preferences.SetInt(DayKey(todayindex), 1);
        preferences.SetString(LastSignDayKey, FormatDate(clock.Now));
    }

    /// <summary>Yesterday's local date as "yyyy-MM-dd".</summary>
    public string GetYesterday()
    {
        var parts = FormatDate(clock.Now).Split('-');
        var y = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var m = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var d = int.Parse(parts[2], CultureInfo.InvariantCulture);
        if (d > 1)
        {
            d--;
        }
        else if (m == 1)
        {
            y--;
            m = 12;
            d = 31;
        }
        else
        {
            m--;
            d = DaysInMonth(y, m);
        }

        return string.Create(CultureInfo.InvariantCulture, $"{y}-{m:00}-{d:00}");
    }

    /// <summary>The day today counts for: the first unclaimed one, or the one claimed today.</summary>
    public int GetThisDayIndex()
    {
        for (var n = 0; n < Days; n++)
        {
            if (preferences.GetInt(DayKey(n)) == 0)
            {
                return today != lastday ? n : Math.Max(0, n - 1);
            }
        }

        // A finished cycle starts again on the next day.
        if (today != lastday)
        {
            InitSevenDays(preferences);
        }

        return 0;
    }

    /// <summary>Clears the seven claim flags: a new cycle.</summary>
    public static void InitSevenDays(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        for (var n = 0; n < Days; n++)
        {
            preferences.SetInt(DayKey(n), 0);
        }
    }

    public static string DayKey(int n) => DayKeyPrefix + n.ToString(CultureInfo.InvariantCulture);

    // Always the Gregorian calendar and Latin digits, whatever the machine's culture.
    private static string FormatDate(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static int DaysInMonth(int year, int month) => month switch
    {
        1 or 3 or 5 or 7 or 8 or 10 or 12 => 31,
        4 or 6 or 9 or 11 => 30,
        _ => (year % 400 == 0) || (year % 4 == 0 && year % 100 != 0) ? 29 : 28,
    };
}
