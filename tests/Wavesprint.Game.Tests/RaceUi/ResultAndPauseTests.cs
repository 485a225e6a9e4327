/*
 * Checks the end of a race and the pause panel: what the result card shows and pays, where its
 * buttons and keys lead, and how the race speed and volumes behave around a pause. Finished ends a
 * race at a chosen place, and CardIn also waits until the card has slid in, which the button tests
 * build on. Calls to the platform land in a recording host, and the tests send the answers of a
 * reward video themselves.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.Tests.Host;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class ResultAndPauseTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the recorded calls belong to that case
    /// only.
    /// </summary>
    private readonly RecordingHost host = new();

    private static GameResultPanel Result => UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);

    private static PausePanel Pause => UIManager.GetPanelByName<PausePanel>(UIPanelEnum.PausePanel);

    /// <summary>
    /// Ends a started race at the given place without driving it. The rank must be set before
    /// GetResult, which builds the result from it, and no frame runs afterwards, so time measured
    /// by a test counts from the result. The caller disposes the track.
    /// </summary>
    private RaceTrack Finished(int rank, int mode = 0)
    {
        var track = new RaceTrack(boats: 6, mode: mode, nativeHost: host);
        track.Start();
        track.Boats.playerRank = rank;
        track.Level.GetResult();
        return track;
    }

    /// <summary>A finished race with the result card in, past the finish moment.</summary>
    private RaceTrack CardIn(int rank, int mode = 0)
    {
        var track = Finished(rank, mode);
        // The hold and the slide plus 0.05 s, so that rounding over many small steps cannot leave
        // the card just short of its place.
        track.Host.RunSeconds(FinishMoment.HoldSeconds + FinishMoment.SlideSeconds + 0.05f, 0.02f);
        Assert.True(Result.CardIn);
        return track;
    }

    /// <summary>
    /// Stars are 4 minus the place, down to 0: place 2 gets two stars, and place 4 or lower gets
    /// none and the fail banner. The text ids run from 1021 to 1025 and then jump to 1045 for sixth
    /// place.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, 1021, "1st")]
    [InlineData(2, 2, true, 1022, "2nd")]
    [InlineData(3, 1, true, 1023, "3rd")]
    [InlineData(4, 0, false, 1024, "4th")]
    [InlineData(5, 0, false, 1025, "5th")]
    [InlineData(6, 0, false, 1045, "6th")]
    public void The_result_names_the_place_with_its_stars_banner_medal_and_reward(int rank, int stars, bool complete, int textId, string place)
    {
        using var track = Finished(rank);
        var result = Result.Result!;

        Assert.True(Result.ShowIng);
        Assert.Equal(stars, Result.stars.Count(s => s.Object.IsActive));
        Assert.Equal((complete, !complete), (Result.completeImg.Object.IsActive, Result.failImg.Object.IsActive));
        Assert.Equal(place, Result.rankValueText.Text);
        Assert.Equal(DataManager.stringDict[textId], Result.rankValueText.Text);
        // Only the medal won is opaque: place 2 gives 0.3, 1, 0.3, while places 4 to 6 leave all
        // three at 0.3.
        Assert.Equal([.. Enumerable.Range(1, 3).Select(j => j == rank ? 1f : 0.3f)], Result.medalImgs.Take(3).Select(m => m.Color.A).ToArray());
        Assert.Equal(result.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Result.rewardValueText.Text);
        Assert.Equal((2 * result.Reward).ToString(System.Globalization.CultureInfo.InvariantCulture), Result.doubleValueText.Text);
        Assert.Equal(result.time, Result.timeValueText.Text);
        // The parent is tested because the whole best-time entry is switched, not just its value;
        // in survival it is off.
        Assert.True(Result.bestValueText.Object.Parent!.IsActive);
        Assert.Equal(LevelData.mode.besttime_str, Result.bestValueText.Text);

        // The display and the controls make way for the result.
        Assert.False(UIManager.GetPanelByName(UIPanelEnum.GameInfoPanel).ShowIng);
        Assert.False(UIManager.GetPanelByName(UIPanelEnum.OptionPanel).Object.IsActive);
        Assert.False(UIManager.GetPanelByName(UIPanelEnum.MiniMapPanel).Object.IsActive);
        // The full-screen advert is asked for as soon as the result is made, with no frame run in
        // between.
        Assert.Contains("showInterstitialAd_KVB()", host.Calls);
    }

    [Fact]
    public void A_survival_result_has_no_best_time()
    {
        using var track = Finished(2, mode: 2);

        Assert.False(Result.bestValueText.Object.Parent!.IsActive);
    }

    [Fact]
    public void Back_comes_two_seconds_after_the_result_while_replay_next_and_double_work_at_once()
    {
        using var track = Finished(2);

        Assert.False(Result.backBtnImg.Object.IsActive);
        Assert.True(Result.replayBtnImg.Object.IsActive);
        Assert.True(Result.nextBtnImg.Object.IsActive);
        Assert.True(Result.doubleBtnImg.Object.IsActive);
        // Back is not offered yet, so Escape must leave the result open.
        Pointer.Tap(track.Host, Key.Escape);
        Assert.True(Result.ShowIng);

        // The tap already used two frames of 0.02 s, so this reaches about 1.94 s, just short of
        // the two seconds; the next 0.15 s goes past them.
        track.Seconds(1.9f);
        Assert.False(Result.backBtnImg.Object.IsActive);
        track.Seconds(0.15f);
        Assert.True(Result.backBtnImg.Object.IsActive);
    }

    [Fact]
    public void The_double_reward_pays_once_for_a_watched_video_and_never_for_a_second_report()
    {
        using var track = CardIn(1);
        var reward = Result.Result!.Reward;
        // The balance is read after the race has ended, so the later checks measure only what the
        // video adds.
        var coins = DataManager.player.Coin;

        Pointer.Click(track.Host, Result.doubleBtnImg.Object);
        Assert.Contains("showRewardedVideoAd_KVB()", host.Calls);
        // Asking for the video pays nothing and leaves the button up; only the report below pays.
        Assert.Equal(coins, DataManager.player.Coin);
        Assert.True(Result.doubleBtnImg.Object.IsActive);

        Nativebridge.Instance.Callback_RewardAd();
        track.Frames(1);
        Assert.Equal(coins + reward, DataManager.player.Coin);
        // The card shows the doubled sum, while the coins rise by one more reward.
        Assert.Equal((2 * reward).ToString(System.Globalization.CultureInfo.InvariantCulture), Result.rewardValueText.Text);
        Assert.False(Result.doubleBtnImg.Object.IsActive);

        // Tries two ways to be paid again: a second report with no new click, and another click
        // followed by its report. The handler is called directly because the button is hidden by
        // now.
        Nativebridge.Instance.Callback_RewardAd();
        Result.OnDoubleBtnClick();
        Nativebridge.Instance.Callback_RewardAd();
        track.Frames(1);
        Assert.Equal(coins + reward, DataManager.player.Coin);
        Assert.Equal((2 * reward).ToString(System.Globalization.CultureInfo.InvariantCulture), Result.rewardValueText.Text);
    }

    [Fact]
    public void Enter_replays_with_the_display_back_and_the_countdown_running()
    {
        using var track = CardIn(3);

        Pointer.Tap(track.Host, Key.Enter);

        Assert.False(Result.ShowIng);
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.ReadyPanel).ShowIng);
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.GameInfoPanel).Object.IsActive);
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.OptionPanel).Object.IsActive);
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.MiniMapPanel).Object.IsActive);
        Assert.Equal(1001, LevelData.levelid);
        // Runs the new countdown through, which shows that the replay really can start.
        track.Start();
    }

    /// <summary>
    /// Mode 1 is used because the item race differs from the default mode, so a mode lost on the
    /// way to course 1002 would show.
    /// </summary>
    [Fact]
    public void N_goes_on_to_the_next_course_in_the_same_mode()
    {
        using var track = CardIn(3, mode: 1);

        Pointer.Tap(track.Host, Key.N);

        Assert.False(Result.ShowIng);
        Assert.Equal((1002, ModeType.Prop), (LevelData.levelid, LevelData.modetype));
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.ReadyPanel).ShowIng);
    }

    [Theory]
    [InlineData("Back/ContinueBtn")]
    [InlineData("Back/CloseBtn")]
    [InlineData("Back/ReStartBtn")]
    public void Every_way_out_of_the_pause_panel_gives_the_race_its_speed_back(string button)
    {
        using var track = new RaceTrack(nativeHost: host);
        track.Start();
        Pointer.Tap(track.Host, Key.Escape);
        Assert.True(Pause.ShowIng);
        Assert.Equal(0f, track.World.Clock.Scale);

        Pointer.Click(track.Host, Pause.Object.FindRequired(button));

        Assert.False(Pause.ShowIng);
        Assert.Equal(1f, track.World.Clock.Scale);
        // A restart goes back to the countdown, so the race counts as not started; continuing or
        // closing leaves it running.
        Assert.Equal(button != "Back/ReStartBtn", LevelController.gamestart);
    }

    [Fact]
    public void The_pause_sliders_open_at_the_volumes_in_use_and_moving_one_sets_and_keeps_it()
    {
        using var track = new RaceTrack(nativeHost: host);
        track.Start();
        // The two volumes differ, so sliders wired to the wrong one would fail. They are set
        // before the panel opens, as the sliders take their values then.
        SFXManager.Instance!.volume = 0.3f;
        BGMManager.Instance!.volume = 0.8f;

        Pointer.Tap(track.Host, Key.P);

        Assert.Equal(0.3f, Pause.soundSlider.Value, 3);
        Assert.Equal(0.8f, Pause.musicSlider.Value, 3);
        Assert.Equal(("Paused", "Music", "Sound"), (Pause.titleLabel.Text, Pause.musicLabel.Text, Pause.soundLabel.Text));
        Pause.soundSlider.Value = 0.6f;
        Assert.Equal(0.6f, SFXManager.Instance.volume, 3);
        // The new volume must reach the stored preferences as well as the sound manager, or it
        // would be lost with the session.
        Assert.Equal(0.6f, track.World.Preferences.GetFloat("sfxvolume"), 3);
    }

    [Fact]
    public void Exit_from_the_pause_panel_leaves_for_the_start_screen_at_normal_speed()
    {
        using var race = new RaceHarness(1001, 0, nativeHost: host);
        race.StartRace();
        Pointer.Tap(race.Host, Key.Escape);

        Pointer.Click(race.Host, Pause.Object.FindRequired("Back/ExitBtn"));
        // Gives the scene change and the start screen frames to run in before the scene and the
        // exit flag are checked.
        race.Host.RunFrames(2, RaceHarness.Step);

        Assert.Equal(1f, race.World.Clock.Scale);
        Assert.Equal("StartScene", race.World.SceneName);

        // The exit flag is consumed by the start screen, which then skips its banner start.
        Assert.False(FightSceneReturnClass.isExit);
        Assert.False(race.World.Log.Contains(Wavesprint.Game.UI.Menu.StartPanel.AdsLogLine));
    }
}
