/*
 * Checks the seven-day reward panel: which tile can be claimed, what it pays, and that a day pays
 * only once. A new game starts with 500 coins and the panel open, and later days are reached by
 * moving the run's clock forward and opening the panel again. The balance is read from the static
 * DataManager.player after each round of clicks.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.Tests.Menu;

public sealed class DailyRewardTests
{
    private static string Tile(int day) => $"DailyRewardPanel/Back/Day{day}";

    [Fact]
    public void Day_one_is_claimable_the_rest_locked_and_a_claim_pays_fifty_once()
    {
        using var run = MenuRun.Launch();
        // The sprite serves as the mark of a claimable tile: day one must use this very object and
        // the other tiles must not.
        var toget = run.At(Tile(1)).GetRequiredComponent<DailyReward>().togetBtnSprite;

        Assert.Same(toget, run.At(Tile(1)).GetRequiredComponent<UiImage>().Sprite);
        Assert.Equal("Collect", run.TextAt(Tile(1) + "/Get"));
        Assert.False(run.Shown(Tile(1) + "/Day"));
        for (var day = 2; day <= 7; day++)
        {
            Assert.True(run.Shown(Tile(day) + "/Day"));
            Assert.Equal($"Day {day}", run.TextAt(Tile(day) + "/Day"));
            Assert.False(run.Shown(Tile(day) + "/Get"));
            Assert.NotSame(toget, run.At(Tile(day)).GetRequiredComponent<UiImage>().Sprite);
        }

        // Only the first of these clicks may pay: the second finds day one taken and the third
        // finds day two locked, so 500 becomes 550.
        run.Click(Tile(1));
        run.Click(Tile(1));
        run.Click(Tile(2));

        Assert.Equal(550, DataManager.player.Coin);
        Assert.True(run.Shown(Tile(1) + "/Got"));
        Assert.False(run.Shown(Tile(1) + "/Get"));
        Assert.True(run.Shown("DailyRewardPanel"));
    }

    [Fact]
    public void Seven_days_in_a_row_pay_fifty_times_the_day_and_the_same_day_again_pays_nothing()
    {
        using var run = MenuRun.Launch();
        var coins = DataManager.player.Coin;
        for (var day = 1; day <= 7; day++)
        {
            // Day one is on offer at launch with the panel already open, so only later days need
            // the clock moved and the panel opened.
            if (day > 1)
            {
                run.Clock.Advance(TimeSpan.FromDays(1));
                run.Click("StartPanel/DailyBtn");
            }

            run.Click(Tile(day));
            Assert.Equal(coins + (50 * day), DataManager.player.Coin);
            coins = DataManager.player.Coin;
            run.Click("DailyRewardPanel/Back/CloseBtn");

            run.Click("StartPanel/DailyBtn");
            // The panel has been reopened on the same day, so no tile may offer a reward, and
            // clicking all seven must leave the balance alone.
            for (var t = 1; t <= 7; t++)
            {
                Assert.False(run.Shown(Tile(t) + "/Get"));
                run.Click(Tile(t));
            }

            Assert.Equal(coins, DataManager.player.Coin);
            run.Click("DailyRewardPanel/Back/CloseBtn");
        }

        // The days add up to 28, and 28 * 50 = 1400 on top of the starting 500.
        Assert.Equal(500 + 1400, DataManager.player.Coin);
    }
}
