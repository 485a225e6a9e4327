/*
 * Drives the seven-day sign-in reward through a clock the tests set by hand. The constructor puts
 * a DailySignIn component into a fresh world; a test then moves the clock, calls UpdateDailyState
 * to work out the day's offer, and calls SignIn to claim it. UpdateDailyState returns true when
 * today is already claimed. What was claimed is kept in the world's preferences, under LastSignDay
 * and Day0 to Day6, and some tests read or spoil those directly.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.Tests.Data;

public sealed class DailySignInTests : IDisposable
{
    private readonly ManualClock clock = new(new DateTime(2024, 3, 1, 9, 30, 0, DateTimeKind.Local));
    private readonly DataWorld run;
    private readonly DailySignIn sign;

    public DailySignInTests()
    {
        run = new DataWorld(clock: clock);
        // The component is created inside a batch, under a GoManager object, and a frame is run
        // once the batch closes, so each test meets it with its first offer worked out.
        run.World.BeginBatch();
        var registry = new SceneObject(run.World, "GoManager");
        registry.AddComponent<Wavesprint.Game.Framework.GoManager>();
        sign = new SceneObject(run.World, "DailySignIn", registry).AddComponent<DailySignIn>();
        run.World.EndBatch();
        run.Host.RunFrames(1);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Eight in the evening rather than midnight, so the tests also show that the time of day does
    /// not count.
    /// </summary>
    private static DateTime Day(string date) =>
        DateTime.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture).AddHours(20);

    private DailyRewradState[] States() => sign.dailyClass.Select(d => d.state).ToArray();

    private void ClaimOn(string date)
    {
        clock.Now = Day(date);
        // False means the day is still open, so this helper can be used just once for a date. The
        // call also brings the offer up to the new clock before SignIn claims it.
        Assert.False(sign.UpdateDailyState());
        sign.SignIn();
    }

    /// <summary>
    /// Builds the seven states in order: Expect(1, 1) is Got, ToGet, then five Lock. The default of
    /// -1 matches no day, which is the picture once today's claim is made.
    /// </summary>
    private static DailyRewradState[] Expect(int got, int toGet = -1) =>
        Enumerable.Range(0, 7).Select(n => n < got ? DailyRewradState.Got : n == toGet ? DailyRewradState.ToGet : DailyRewradState.Lock).ToArray();

    [Fact]
    public void The_first_start_offers_day_one_and_nothing_else()
    {
        Assert.Equal(7, sign.dailyClass.Length);
        Assert.Equal(7, sign.signindexs.Length);
        Assert.Equal(Expect(0, 0), States());
        Assert.Equal("2024-03-01", sign.today);
        Assert.Equal([50, 100, 150, 200, 250, 300, 350], sign.dailyClass.Select(d => d.Reward));
    }

    [Fact]
    public void A_claim_stamps_the_day_and_closes_it_for_today()
    {
        ClaimOn("2024-03-01");

        Assert.Equal("2024-03-01", run.World.Preferences.GetString("LastSignDay"));
        Assert.Equal(1, run.World.Preferences.GetInt("Day0"));
        // 20:00 plus three hours is 23:00 on the same date, so the claim must still count.
        clock.Now = Day("2024-03-01").AddHours(3);
        Assert.True(sign.UpdateDailyState());
        Assert.Equal(Expect(1), States());
        Assert.Equal(0, sign.todayindex);
    }

    [Theory]
    [InlineData("2024-03-01", "2024-03-02", true)]
    [InlineData("2024-03-01", "2024-03-03", false)]
    [InlineData("2024-01-31", "2024-02-01", true)]
    [InlineData("2024-04-30", "2024-05-01", true)]
    [InlineData("2024-12-31", "2025-01-01", true)]
    [InlineData("2024-02-29", "2024-03-01", true)]
    [InlineData("2024-02-28", "2024-03-01", false)]
    [InlineData("2023-02-28", "2023-03-01", true)]
    [InlineData("2100-02-28", "2100-03-01", true)]
    [InlineData("2000-02-28", "2000-03-01", false)]
    [InlineData("2024-03-02", "2024-03-01", false)]
    public void The_cycle_goes_on_only_from_yesterday(string claimed, string opened, bool goesOn)
    {
        // The first claim is day one of a cycle, so going on offers index 1 and a break offers
        // index 0 again. 28 February to 1 March breaks in 2024 and 2000, which have a 29th, but
        // goes on in 2023 and 2100, which do not.
        ClaimOn(claimed);

        clock.Now = Day(opened);
        Assert.False(sign.UpdateDailyState());

        Assert.Equal(goesOn ? Expect(1, 1) : Expect(0, 0), States());
        Assert.Equal(goesOn ? 1 : 0, sign.todayindex);
    }

    [Fact]
    public void Seven_days_in_a_row_fill_the_cycle_and_the_next_day_starts_again()
    {
        // The run goes from 28 December to 3 January, so the streak also has to cross a year's
        // end.
        var day = Day("2024-12-28");
        for (var n = 0; n < 7; n++)
        {
            clock.Now = day.AddDays(n);
            Assert.False(sign.UpdateDailyState());
            Assert.Equal(Expect(n, n), States());
            sign.SignIn();
        }

        // The clock still stands on the seventh day, so the full cycle stays shown; it is cleared
        // only when the next day opens.
        Assert.True(sign.UpdateDailyState());
        Assert.Equal(Expect(7), States());

        clock.Now = day.AddDays(7);
        Assert.False(sign.UpdateDailyState());
        Assert.Equal(Expect(0, 0), States());
        Assert.All(Enumerable.Range(0, 7), n => Assert.Equal(0, run.World.Preferences.GetInt("Day" + n)));
    }

    [Theory]
    [InlineData("2024-03-15", "2024-03-14")]
    [InlineData("2025-01-01", "2024-12-31")]
    [InlineData("2023-03-01", "2023-02-28")]
    [InlineData("2024-03-01", "2024-02-29")]
    [InlineData("2100-03-01", "2100-02-28")]
    [InlineData("2000-03-01", "2000-02-29")]
    [InlineData("2024-05-01", "2024-04-30")]
    [InlineData("2024-08-01", "2024-07-31")]
    [InlineData("2024-10-01", "2024-09-30")]
    public void Yesterday_crosses_month_and_year_ends(string today, string yesterday)
    {
        clock.Now = Day(today);

        Assert.Equal(yesterday, sign.GetYesterday());
    }

    [Fact]
    public void Dates_are_written_the_same_under_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture counts years in the Buddhist calendar, where 2024 is 2567, so a
            // date formatted by the current culture would be stored wrongly.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
            ClaimOn("2024-03-01");

            Assert.Equal("2024-03-01", run.World.Preferences.GetString("LastSignDay"));
            Assert.Equal("2024-02-29", sign.GetYesterday());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_unreadable_stored_date_restarts_the_cycle()
    {
        ClaimOn("2024-03-01");
        run.World.Preferences.SetString("LastSignDay", "yesterday-ish");
        // With a readable date this next day would go on to index 1, so the restart below comes
        // from the damaged text alone.
        clock.Now = Day("2024-03-02");

        Assert.False(sign.UpdateDailyState());
        Assert.Equal(Expect(0, 0), States());
    }
}
