/*
 * Checks the garage, where boats are browsed, upgraded and bought with coins or watched videos.
 * InGarage clicks through from launch, Shown gives the index of the boat on display, and Drag
 * plays a pointer drag frame by frame. Amounts and ownership are read from the static
 * DataManager.player, which a launch fills, so it is read only after one. A run starts with 500
 * coins, and the sums in the tests build on that. The video test launches three times on one
 * folder to check what is saved.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.Tests.Menu;

public sealed class GarageTests
{
    private const string Garage = "SelectBoatPanel";

    /// <summary>
    /// A folder is passed only by tests that launch again on the same saved data.
    /// </summary>
    private static MenuRun InGarage(string? dir = null)
    {
        var run = MenuRun.Launch(dir);
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("StartPanel/StartModeOneBtn");
        return run;
    }

    private static int Shown(MenuRun run) => run.Panel<SelectBoatPanel>(UIPanelEnum.SelectBoatPanel).index;

    [Fact]
    public void Browsing_wraps_round_both_ways_and_shows_one_model()
    {
        using var run = InGarage();

        run.Click($"{Garage}/BoatPreview/PrevBtn");
        // There are six boats, indexed 0 to 5, so stepping back from the first lands on 5 and
        // stepping on from there returns to 0.
        Assert.Equal(5, Shown(run));
        run.Click($"{Garage}/BoatPreview/NextBtn");
        Assert.Equal(0, Shown(run));

        var models = run.At($"{Garage}/BoatPreview/BoatUI").Children;
        Assert.Single(models, m => m.IsActive);
        Assert.True(models[0].IsActive);
        // One active model is not enough, as the preview must also be pointed at that model.
        Assert.True(run.At($"{Garage}/BoatPreview/View").GetRequiredComponent<SceneView>().Shows(models[0]));
    }

    /// <summary>
    /// A drag to the left shows the next boat and one to the right the one before, which wraps from
    /// 0 to 5. The third row has the first row's distance but lasts 0.05 s, only three frames, and
    /// is too short to switch.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0.3f, 1)]
    [InlineData(300f, 0.3f, 5)]
    [InlineData(-300f, 0.05f, 0)]
    public void A_drag_over_the_model_switches_once_when_it_lasts_past_the_threshold(float dx, float seconds, int expected)
    {
        using var run = InGarage();
        var bounds = run.At($"{Garage}/BoatPreview/View").GetRequiredComponent<UiRect>().ScreenBounds;
        var start = new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f));

        Drag(run, start, new Vector2(dx, 0f), seconds);

        Assert.Equal(expected, Shown(run));
    }

    [Fact]
    public void A_slow_drag_that_wobbles_switches_once_the_way_it_goes()
    {
        using var run = InGarage();
        var bounds = run.At($"{Garage}/BoatPreview/View").GetRequiredComponent<UiRect>().ScreenBounds;
        var at = new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f));
        var input = run.Host.Input;
        input.PointerPosition = at;
        input.SetPointer(PointerButton.Primary, true);
        run.Host.RunFrames(1);

        // Two seconds leftwards: a little on, a little drifting slightly back.
        var seen = new List<int>();
        // Eight frames of -2 are followed by eight of +0.5, a net -12 in every 16. The 112 frames
        // make seven such rounds, ending 84 to the left after nearly two seconds.
        for (var f = 0; f < 112; f++)
        {
            at += new Vector2(f / 8 % 2 == 0 ? -2f : 0.5f, 0f);
            input.PointerPosition = at;
            run.Host.RunFrames(1);
            // Only changes are recorded, so a second switch would give [0, 1, 2] and a switch back
            // [0, 1, 0], where a look at the end alone could miss it.
            if (seen.Count == 0 || seen[^1] != Shown(run))
            {
                seen.Add(Shown(run));
            }
        }

        input.SetPointer(PointerButton.Primary, false);
        run.Host.RunFrames(2);
        Assert.Equal([0, 1], seen);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("video")]
    public void A_drag_under_a_dialog_or_an_advert_card_leaves_the_boat(string over)
    {
        using var run = InGarage();
        var bounds = run.At($"{Garage}/BoatPreview/View").GetRequiredComponent<UiRect>().ScreenBounds;
        if (over == "settings")
        {
            run.Click("TopPanel/SettingBtn");
        }
        else
        {
            // The callback is empty because the test needs only the card on screen, not its
            // reward.
            AdvertLayer.Current!.ShowRewardedVideo(() => { });
            run.Host.RunFrames(1);
        }

        // The drag starts at the middle of the preview, goes as far left as the one that switches
        // in the test above and lasts longer, so only the dialog or card can be what stops it.
        Drag(run, new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f)), new Vector2(-300f, 0f), 0.4f);

        Assert.Equal(0, Shown(run));
    }

    [Fact]
    public void A_drag_outside_the_model_does_not_switch()
    {
        using var run = InGarage();
        var bounds = run.At($"{Garage}/BoatInfo").GetRequiredComponent<UiRect>().ScreenBounds;

        // The drag is long enough in time to switch and differs in where it starts: over the
        // boat's figures and not over the model.
        Drag(run, new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f)), new Vector2(-200f, 0f), 0.4f);

        Assert.Equal(0, Shown(run));
    }

    /// <summary>
    /// In the first row 20 * 8 = 160 and 1.5 * 8 = 12, and the bars are 160 / 240 = 0.6667 and 172
    /// / 240 = 0.7167. The second row has no upgrade, so its plus text is empty and both bars are
    /// equal.
    /// </summary>
    [Theory]
    [InlineData(20f, 1.5f, 8f, 240f, "160", "+12", 0.6667f, 0.7167f)]
    [InlineData(3f, 0f, 2f, 20f, "6", "", 0.3f, 0.3f)]
    [InlineData(1.7f, 0.5f, 10f, 25f, "17", "+5", 0.68f, 0.88f)]
    public void Ratings_show_base_upgrade_and_both_bars(float value, float upgrade, float scale, float bar, string baseText, string plus, float baseFill, float totalFill)
    {
        var view = SelectBoatPanel.RatingView(value, upgrade, scale, bar);
        Assert.Equal(baseText, view.Base);
        Assert.Equal(plus, view.Plus);
        Assert.Equal(baseFill, view.BaseFill, 3);
        Assert.Equal(totalFill, view.TotalFill, 3);
    }

    [Fact]
    public void Upgrades_charge_their_price_and_raise_the_rating()
    {
        using var run = InGarage();
        var boat = DataManager.player.boatList[0];
        Assert.Equal("200", run.TextAt($"{Garage}/BottomPlusBack/MaxSpeedPlusBtn/Gold/Value"));

        run.Click($"{Garage}/BottomPlusBack/MaxSpeedPlusBtn/BtnCollider");

        // The price of 200 comes off the starting 500. The next step costs 400, and the added 0.5
        // shows as +4 because the speed rating is scaled by 8.
        Assert.Equal(300, DataManager.player.Coin);
        Assert.Equal(0.5f, boat.Addspeed);
        Assert.Equal("400", run.TextAt($"{Garage}/BottomPlusBack/MaxSpeedPlusBtn/Gold/Value"));
        Assert.Equal("+4", run.TextAt($"{Garage}/BoatInfo/MaxSpeedInfo/BaseNumber/PlusNumber"));
        Assert.False(run.Shown("NeedMoreCoinPanel"));
    }

    [Fact]
    public void Too_few_coins_open_the_notice_and_charge_nothing()
    {
        using var run = InGarage();
        // GetCoin adds its argument, so a negative one takes coins away: -500 + 150 brings 500
        // down to 150, below the price of the upgrade.
        DataManager.player.GetCoin(-DataManager.player.Coin + 150);

        run.Click($"{Garage}/BottomPlusBack/AcceleratePlusBtn/BtnCollider");

        Assert.True(run.Shown("NeedMoreCoinPanel"));
        Assert.Equal(150, DataManager.player.Coin);
        Assert.Equal(0f, DataManager.player.boatList[0].Addaccelerate);
        Assert.Equal("Not enough coins! Watch a video to get 200 coins.", run.TextAt("NeedMoreCoinPanel/Back/Des"));

        run.Click("NeedMoreCoinPanel/Back/OKBtn_E");
        Assert.False(run.Shown("NeedMoreCoinPanel"));
        // Pressing OK closes the notice but pays nothing by itself. The 200 coins come when the
        // video has been watched, which makes 350.
        run.WatchVideo();
        Assert.Equal(350, DataManager.player.Coin);
    }

    [Fact]
    public void Handling_reaches_its_limit_in_five_steps_then_shows_max_and_charges_nothing()
    {
        using var run = InGarage();
        DataManager.player.GetCoin(100000);
        for (var i = 0; i < 5; i++)
        {
            run.Click($"{Garage}/BottomPlusBack/FlexiPlusBtn/BtnCollider");
        }

        var coins = DataManager.player.Coin;
        // The limit is reached by adding floats, so it is compared to four places.
        Assert.Equal(0.5f, DataManager.player.boatList[0].Addflexbility, 4);
        Assert.Equal("MAX", run.TextAt($"{Garage}/BottomPlusBack/FlexiPlusBtn/Gold/Value"));

        // A sixth click comes with plenty of coins left, so it is the limit that must stop it, and
        // it must not open the notice about missing coins either.
        run.Click($"{Garage}/BottomPlusBack/FlexiPlusBtn/BtnCollider");

        Assert.Equal(coins, DataManager.player.Coin);
        Assert.Equal(0.5f, DataManager.player.boatList[0].Addflexbility, 4);
        Assert.False(run.Shown("NeedMoreCoinPanel"));
    }

    [Fact]
    public void Videos_unlock_a_boat_at_its_target_and_the_count_survives_a_relaunch()
    {
        // Three launches share this folder, so whatever a later one sees of the videos and the
        // boat must have been saved there.
        var dir = Directory.CreateTempSubdirectory("ws-menu-videos-").FullName;
        try
        {
            // The block disposes the first run before the second opens the same folder.
            using (var run = InGarage(dir))
            {
                // Four steps from index 0 reach index 4, the boat with id 1005, which is sold for
                // three videos.
                for (var i = 0; i < 4; i++)
                {
                    run.Click($"{Garage}/BoatPreview/NextBtn");
                }

                Assert.Equal("0 / 3", run.TextAt($"{Garage}/BuyBtn/BuyBtnText"));
                for (var v = 0; v < 2; v++)
                {
                    run.Click($"{Garage}/BuyBtn");
                    run.WatchVideo();
                }

                Assert.Equal("2 / 3", run.TextAt($"{Garage}/BuyBtn/BuyBtnText"));
                // Two videos of three are counted but do not give the boat yet.
                Assert.False(DataManager.player.boatList[4].got);
            }

            using (var again = InGarage(dir))
            {
                for (var i = 0; i < 4; i++)
                {
                    again.Click($"{Garage}/BoatPreview/NextBtn");
                }

                Assert.Equal("2 / 3", again.TextAt($"{Garage}/BuyBtn/BuyBtnText"));
                again.Click($"{Garage}/BuyBtn");
                again.WatchVideo();

                Assert.True(DataManager.player.boatList[4].got);
                Assert.True(again.Shown($"{Garage}/StartBtn"));
                Assert.False(again.Shown($"{Garage}/BuyBtn"));
                Assert.False(again.Shown($"{Garage}/BoatPreview/LockIcon"));
                // Start equips the boat on display as well as moving on. The third launch then
                // checks that this choice was saved, not only the ownership.
                again.Click($"{Garage}/StartBtn");
                Assert.Same(DataManager.player.boatList[4], DataManager.player.equipedBoat);
                Assert.True(again.Shown("SelectLevelPanel"));
            }

            using var third = MenuRun.Launch(dir);
            Assert.Equal(1005, DataManager.player.equipedBoat.Id);
            Assert.True(DataManager.player.boatList[4].got);
        }
        finally
        {
            // The third run is declared inside the try block, so it is disposed before the folder
            // is deleted here.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Coins_buy_a_boat_once_at_its_price_and_never_below_zero()
    {
        using var run = InGarage();
        run.Click($"{Garage}/BoatPreview/NextBtn");
        var seagull = DataManager.player.boatList[1];
        Assert.Equal("1500", run.TextAt($"{Garage}/CoinBuyBtn/Gold/Value"));

        // The balance is 500 against a price of 1500, so the click must open the notice and leave
        // both coins and boat as they were.
        run.Click($"{Garage}/CoinBuyBtn");
        Assert.True(run.Shown("NeedMoreCoinPanel"));
        Assert.Equal(500, DataManager.player.Coin);
        Assert.False(seagull.got);
        run.Click("NeedMoreCoinPanel/Back/CloseBtn_E");

        // This makes exactly 1500, which covers the edge case: a balance equal to the price is
        // enough and leaves 0.
        DataManager.player.GetCoin(1000);
        run.Click($"{Garage}/CoinBuyBtn");

        Assert.True(seagull.got);
        Assert.Equal(0, DataManager.player.Coin);
        Assert.False(run.Shown($"{Garage}/CoinBuyBtn"));
        // The button is hidden once the boat is owned, so its handler is called directly. The
        // balance must stay at 0 and not drop to -1500.
        run.Panel<SelectBoatPanel>(UIPanelEnum.SelectBoatPanel).OnCoinBuyBtnClick();
        Assert.Equal(0, DataManager.player.Coin);
    }


    /// <summary>
    /// Presses at the start and holds still for one frame, so that the drag begins there and not at
    /// its first moved point. The duration is turned into frames at 60 a second, at least one: 0.3
    /// s gives 18 and 0.05 s gives 3.
    /// </summary>
    private static void Drag(MenuRun run, Vector2 start, Vector2 by, float seconds)
    {
        var input = run.Host.Input;
        input.PointerPosition = start;
        input.SetPointer(PointerButton.Primary, true);
        run.Host.RunFrames(1);
        var frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        for (var f = 1; f <= frames; f++)
        {
            // The position is worked out from the start each time and not added up, so the last
            // frame lands on start + by without drift.
            input.PointerPosition = start + (by * (f / (float)frames));
            run.Host.RunFrames(1);
        }

        input.SetPointer(PointerButton.Primary, false);
        run.Host.RunFrames(2);
    }
}
