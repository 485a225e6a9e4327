/*
 * Plays one long story: claim the daily reward, upgrade the boat, race until three stars open the
 * second course, then relaunch and find everything kept. Race waits for a result, DoubleReward
 * watches a video for a second payment, and BackToMenus leaves the result panel. Each helper
 * leaves the screen free for the next click, because MenuRun.Click throws when a card covers the
 * button. The steps depend on the coins and stars left by earlier ones, so their order matters.
 */
using Wavesprint.Content;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.Menu;

/// <summary>The whole game from an empty data directory, played through its own buttons with the boat on autopilot.</summary>
public sealed class WholeGameTests
{
    /// <summary>
    /// Seconds of game time per simulated step, so one second of racing takes 50 steps.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void From_a_first_launch_through_races_to_an_unlocked_course_and_a_relaunch_that_keeps_it_all()
    {
        var dir = Directory.CreateTempSubdirectory("ws-menu-whole-").FullName;
        try
        {
            // Declared outside the first run so that they can be compared after it has been
            // disposed.
            int coins, stars;
            using (var run = MenuRun.Launch(dir, driver: PlayerDriver.Autopilot))
            {
                run.Click("DailyRewardPanel/Back/Day1");
                // The first day pays 50 on top of the starting 500. The speed upgrade below costs
                // 200, leaving 350.
                Assert.Equal(550, DataManager.player.Coin);
                run.Click("DailyRewardPanel/Back/CloseBtn");

                run.Click("StartPanel/StartModeOneBtn");
                run.Click("SelectBoatPanel/BottomPlusBack/MaxSpeedPlusBtn/BtnCollider");
                Assert.Equal(350, DataManager.player.Coin);
                Assert.Equal(0.5f, DataManager.player.equipedBoat.Addspeed);
                run.Click("SelectBoatPanel/StartBtn");

                var unlockNotices = 0;
                // Tries each mode of the first course once at most and stops as soon as three
                // stars are won, since that is what opens the second course.
                for (var mode = 0; mode < 3 && DataManager.player.Star < 3; mode++)
                {
                    Assert.True(run.Shown("SelectLevelPanel"));
                    run.Click($"SelectLevelPanel/MapCurors/Mode{mode + 1}");
                    run.Click("SelectLevelPanel/BlackBack/GoBtn");
                    Assert.Equal("FightScene", run.World.SceneName);
                    var before = DataManager.player.Coin;
                    var result = Race(run);

                    if (result.Reward > 0)
                    {
                        // Read after the race, so the video must add the reward exactly once more.
                        // With a reward of 100 and 600 coins now, the result is 700.
                        var paid = DataManager.player.Coin;
                        DoubleReward(run, result);
                        Assert.Equal(paid + result.Reward, DataManager.player.Coin);
                    }

                    Assert.True(DataManager.player.Coin >= before);
                    BackToMenus(run);
                    Assert.Equal("StartScene", run.World.SceneName);
                    Assert.False(run.Shown("StartPanel"));
                    Assert.True(run.Shown("SelectLevelPanel"));
                    if (run.Shown("UnLockPanel"))
                    {
                        unlockNotices++;
                        Assert.Equal("New course unlocked: " + DataManager.levelDict[1002].name, run.TextAt("UnLockPanel/UnLockBack/Des"));
                        run.Click("UnLockPanel/UnLockBack/OKBtn");
                    }
                }

                Assert.True(DataManager.player.Star >= 3, $"three races won only {DataManager.player.Star} stars");
                // The notice may come after any of the races but only once over all of them.
                Assert.Equal(1, unlockNotices);
                Assert.False(run.Shown("SelectLevelPanel/BlackBack/LevelBox/Locks/Lock2"));
                run.Click("SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot2");
                Assert.True(run.Shown("SelectLevelPanel/BlackBack/GoBtn"));
                coins = DataManager.player.Coin;
                stars = DataManager.player.Star;
            }

            // The flag is static and outlives the disposed game. Left set, it would send the
            // relaunch to course selection and not to the home screen.
            FightSceneReturnClass.active = false;
            using var again = MenuRun.Launch(dir);

            Assert.True(again.Shown("StartPanel"));
            // Both launches use the same default clock time, so the reward claimed in the first
            // run is still claimed for that day.
            Assert.False(again.Shown("DailyRewardPanel"));
            Assert.Equal(coins, DataManager.player.Coin);
            Assert.Equal(stars, DataManager.player.Star);
            Assert.Equal(0.5f, DataManager.player.equipedBoat.Addspeed);
            Assert.True(DataManager.levelDict[1002].unlock);
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), again.TextAt("TopPanel/Coin/Value"));
            again.Click("StartPanel/StartModeOneBtn");
            again.Click("SelectBoatPanel/StartBtn");
            Assert.False(again.Shown("UnLockPanel"));
            Assert.Equal("2/10", again.TextAt("SelectLevelPanel/BlackBack/Icon/Number"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Lets the autopilot race for up to 600 seconds of game time until the result panel is
    /// showing. The panel's existence is asked first, because it is absent for most of the race.
    /// </summary>
    private static GameResult Race(MenuRun run)
    {
        var shown = run.Host.RunUntil(
            () => UIManager.HasPanel(UIPanelEnum.GameResultPanel) && UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel).ShowIng,
            600f, Step);
        Assert.True(shown, "the race never showed its result");
        // The finish has its moment before the card slides in.
        run.Host.RunSeconds(FinishMoment.HoldSeconds + FinishMoment.SlideSeconds + 0.1f, Step);
        // A card over the result would make the next click throw. Nothing happens when none is up.
        run.CloseInterstitial();
        return UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel).Result!;
    }

    // The result panel's own buttons when it has them; otherwise the keys it answers to.
    private static void DoubleReward(MenuRun run, GameResult result)
    {
        if (ResultButton(run, "Double") is { } button)
        {
            run.Click(button);
        }
        else
        {
            // Asks for the same kind of video directly when the panel has no such button, so both
            // branches end with a card for WatchVideo.
            AdsController._instance.ShowVedio(VedioType.ResultDouble, result.Reward);
        }

        run.WatchVideo();
    }

    private static void BackToMenus(MenuRun run)
    {
        // A result panel may hold its way back for a moment.
        run.Host.RunSeconds(2.5f);
        // A button named for home is preferred to one named for going back.
        if ((ResultButton(run, "Home") ?? ResultButton(run, "Back")) is { } button)
        {
            run.Click(button);
        }
        else
        {
            run.Host.Input.SetKey(Key.Escape, true);
            run.Host.RunFrames(1);
            // The frames that see the key released are the ones run below for both branches.
            run.Host.Input.SetKey(Key.Escape, false);
        }

        run.Host.RunFrames(3);
        // An interstitial asked for at the result comes once the player has left it.
        run.CloseInterstitial();
    }

    /// <summary>
    /// Finds the first button under the result panel whose name contains the given word, or null
    /// when the panel or such a button is missing. Click looks paths up below the UI root, so the
    /// root's name and the slash after it are cut off: "[UI]/GameResultPanel/X" becomes
    /// "GameResultPanel/X".
    /// </summary>
    private static string? ResultButton(MenuRun run, string name)
    {
        var panel = run.World.FindObject(UIManager.UiRootName)?.Find("GameResultPanel");
        var button = panel?.GetComponentsInDescendants<UiButton>().FirstOrDefault(b => b.Object.Name.Contains(name, StringComparison.Ordinal));
        return button is null ? null : button.Object.Path[(UIManager.UiRootName.Length + 1)..];
    }
}
