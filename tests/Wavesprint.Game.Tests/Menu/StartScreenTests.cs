/*
 * Tests the home screen and the ways into and out of it: first launch, quitting, the garage, and
 * coming back from a race. A return from a race is imitated by setting the static
 * FightSceneReturnClass and loading the first scene again, with no race run. Those statics and
 * DataManager outlive a scene load, which is what lets the new scene know where the player came
 * from. Two further tests cover the coin counter and the coin flight animation, which need time to
 * pass between steps.
 */
using Wavesprint.Content;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.Tests.Menu;

public sealed class StartScreenTests
{
    [Fact]
    public void A_first_launch_shows_home_with_the_top_bar_and_the_daily_reward_over_it()
    {
        using var run = MenuRun.Launch();

        Assert.True(run.Shown("StartPanel"));
        Assert.True(run.Shown("TopPanel"));
        Assert.True(run.Shown("DailyRewardPanel"));
        Assert.False(run.Shown("SelectBoatPanel"));
        Assert.False(run.Shown("SelectLevelPanel"));
        Assert.Equal("Start", run.TextAt("StartPanel/StartModeOneBtn/Text"));
        Assert.Equal("500", run.TextAt("TopPanel/Coin/Value"));
        Assert.Equal("0", run.TextAt("TopPanel/Star/Value"));
        Assert.True(AdsController.isStartMenu);
    }

    /// <summary>
    /// Goes through the three answers in turn. The game may ask to quit only after the last, so
    /// QuitRequested is checked after the first press and after Escape too.
    /// </summary>
    [Fact]
    public void Quit_asks_first_Stay_or_Esc_keeps_the_game_and_Quit_again_ends_it()
    {
        using var run = MenuRun.Launch();
        run.Click("DailyRewardPanel/Back/CloseBtn");

        run.Click("StartPanel/QuitBtn");
        Assert.False(run.World.QuitRequested);
        Assert.True(run.Shown("StartPanel/QuitConfirm"));
        run.Click("StartPanel/QuitConfirm/QuitBack/NoBtn");
        Assert.False(run.Shown("StartPanel/QuitConfirm"));

        run.Click("StartPanel/QuitBtn");
        // The key is held for one frame and released for the next, so the confirmation sees a
        // single press.
        run.Host.Input.SetKey(Wavesprint.Engine.Key.Escape, true);
        run.Host.RunFrames(1);
        run.Host.Input.SetKey(Wavesprint.Engine.Key.Escape, false);
        run.Host.RunFrames(1);
        Assert.False(run.Shown("StartPanel/QuitConfirm"));
        Assert.False(run.World.QuitRequested);

        run.Click("StartPanel/QuitBtn");
        run.Click("StartPanel/QuitConfirm/QuitBack/YesBtn");
        Assert.True(run.World.QuitRequested);
    }

    [Fact]
    public void Start_leads_into_the_garage_and_clears_the_home_menu_flag()
    {
        using var run = MenuRun.Launch();
        run.Click("DailyRewardPanel/Back/CloseBtn");

        run.Click("StartPanel/StartModeOneBtn");

        Assert.False(run.Shown("StartPanel"));
        Assert.True(run.Shown("SelectBoatPanel"));
        Assert.True(run.Shown("TopPanel"));
        Assert.False(AdsController.isStartMenu);
        Assert.Equal("Skipper", run.TextAt("SelectBoatPanel/BoatPreview/Name"));
    }

    /// <summary>
    /// The start is 500, so the target is 1500. After three frames the number must have left 500
    /// without having reached 1500, and three seconds later it must have arrived.
    /// </summary>
    [Fact]
    public void Coins_gained_anywhere_count_up_on_the_top_bar()
    {
        using var run = MenuRun.Launch();

        DataManager.player.GetCoin(1000);
        run.Host.RunFrames(3);
        var midway = int.Parse(run.TextAt("TopPanel/Coin/Value"), System.Globalization.CultureInfo.InvariantCulture);
        run.Host.RunSeconds(3f);

        Assert.InRange(midway, 501, 1499);
        Assert.Equal("1500", run.TextAt("TopPanel/Coin/Value"));
    }

    [Fact]
    public void Returning_from_a_race_opens_course_selection_and_the_unlock_notice_once()
    {
        var dir = Directory.CreateTempSubdirectory("ws-menu-return-").FullName;
        try
        {
            using (var run = MenuRun.Launch(dir))
            {
                // Marks the coming scene load as a return from a race, which makes it open course
                // selection in place of the home screen.
                FightSceneReturnClass.active = true;
                // Three stars all go to the first mode of the first course. The unlock check that
                // follows opens course 1002 and sets the return type to UnLock.
                MenuRun.GiveStars(3);
                Assert.Equal(ReturnType.UnLock, FightSceneReturnClass.type);
                run.World.LoadSceneNow(GameContent.FirstScene);
                run.Host.RunFrames(2);

                Assert.False(run.Shown("StartPanel"));
                Assert.False(run.Shown("SelectBoatPanel"));
                Assert.True(run.Shown("SelectLevelPanel"));
                Assert.True(run.Shown("UnLockPanel"));
                Assert.Equal("New course unlocked: " + DataManager.levelDict[1002].name, run.TextAt("UnLockPanel/UnLockBack/Des"));
                // Showing the notice must use up the return type, otherwise the next load would
                // show it again.
                Assert.Equal(ReturnType.Null, FightSceneReturnClass.type);

                run.Click("UnLockPanel/UnLockBack/OKBtn");
                Assert.False(run.Shown("UnLockPanel"));

                // Only the notice is used up. The return flag still leads to course selection on
                // this second load.
                run.World.LoadSceneNow(GameContent.FirstScene);
                run.Host.RunFrames(2);
                Assert.True(run.Shown("SelectLevelPanel"));
                Assert.False(run.Shown("UnLockPanel"));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Equips a boat other than the starting one, then checks by reference that the reload keeps it
    /// and that the garage's shown boat is the same object.
    /// </summary>
    [Fact]
    public void The_equipped_boat_is_the_one_on_the_way_back_from_a_race()
    {
        using var run = MenuRun.Launch();
        DataManager.player.boatList[2].got = true;
        DataManager.player.equipedBoat = DataManager.player.boatList[2];
        FightSceneReturnClass.active = true;

        run.World.LoadSceneNow(GameContent.FirstScene);
        run.Host.RunFrames(2);

        Assert.Same(DataManager.player.boatList[2], DataManager.player.equipedBoat);
        Assert.Same(DataManager.player.boatList[2], SelectBoatPanel.showBoat);
        Assert.True(run.Shown("SelectLevelPanel"));
    }

    /// <summary>
    /// canstart is false while a flight runs. The second call comes at 0.5 s and the check at 1.1
    /// s. Had that call restarted the one-second flight, it would run until about 1.5 s and
    /// canstart would still be false.
    /// </summary>
    [Fact]
    public void A_second_coin_flight_within_a_second_is_ignored()
    {
        using var run = MenuRun.Launch();
        var flight = run.At("AddGold").GetRequiredComponent<AddGoldTween>();
        var from = run.At("TopPanel/Star").GetRequiredComponent<Engine.UiRect>();
        var to = run.At("TopPanel/Coin").GetRequiredComponent<Engine.UiRect>();

        flight.StartTween(from, to);
        Assert.False(flight.canstart);
        run.Host.RunSeconds(0.5f);
        flight.StartTween(from, to);
        run.Host.RunSeconds(0.6f);

        Assert.True(flight.canstart);
        // A finished flight leaves its icons shrunk to nothing, so none stays on the screen.
        Assert.All(flight.GoldsRect, icon => Assert.Equal(0f, icon.Scale.X));
        // A later call is accepted again, which shows that the block ends with the flight.
        flight.StartTween(from, to);
        Assert.False(flight.canstart);
    }
}
