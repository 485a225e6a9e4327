/*
 * Plays one race from countdown to next course through the panels' own buttons, so the race clock,
 * the coins and the choice of course are checked together with the panels. The panels are fetched
 * from UIManager once the harness has built the race. The stages then run in a fixed order, each
 * starting from the state the one before it left.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.Tests.Host;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class PanelPlayThroughTests
{
    [Fact]
    public void A_race_played_through_its_buttons_from_the_countdown_to_the_next_course()
    {
        var host = new RecordingHost();
        using var race = new RaceHarness(1001, 0, nativeHost: host);
        var controls = UIManager.GetPanelByName<OptionPanel>(UIPanelEnum.OptionPanel);
        var pause = UIManager.GetPanelByName<PausePanel>(UIPanelEnum.PausePanel);
        var result = UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);
        var display = UIManager.GetPanelByName<GameInfoPanel>(UIPanelEnum.GameInfoPanel);

        // Countdown: the pause button does nothing yet.
        Pointer.Click(race.Host, controls.pauseBtn.Object);
        Assert.False(pause.ShowIng);
        race.StartRace();

        race.Host.RunSeconds(5f, RaceHarness.Step);
        Pointer.Click(race.Host, controls.pauseBtn.Object);
        Assert.True(pause.ShowIng);
        var held = race.Player.Transform.Position;
        race.Host.RunSeconds(1f, RaceHarness.Step);
        Assert.Equal(held, race.Player.Transform.Position);
        Pointer.Click(race.Host, pause.Object.FindRequired("Back/ContinueBtn"));
        Assert.Equal(1f, race.World.Clock.Scale);

        // The display is read each time the condition runs, until the result shows, so the text
        // kept is the last place seen during the race.
        var placeAtTheLine = "";
        Assert.True(race.RunUntil(() =>
        {
            if (!result.ShowIng)
            {
                placeAtTheLine = display.rankText.Text;
            }

            return result.ShowIng;
        }, 400f), "the race never ended");
        var shown = result.Result!;
        // The display writes place and field as in "1/6"; with the slash in the prefix, the whole
        // place number must match the rank.
        Assert.StartsWith(shown.rank.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", placeAtTheLine, StringComparison.Ordinal);
        Assert.Equal(DataManager.stringDict[GameResult.RankTextId(shown.rank)], result.rankValueText.Text);
        // The result card is held back and then slides in, so the clicks below wait out both spans
        // plus 0.05 s.
        race.Host.RunSeconds(FinishMoment.HoldSeconds + FinishMoment.SlideSeconds + 0.05f, RaceHarness.Step);

        var coins = DataManager.player.Coin;
        Pointer.Click(race.Host, result.doubleBtnImg.Object);
        // The click alone pays nothing; this call plays the report of a watched video, and the
        // payment is checked a frame later.
        Nativebridge.Instance.Callback_RewardAd();
        race.Host.RunFrames(1, RaceHarness.Step);
        Assert.Equal(coins + shown.Reward, DataManager.player.Coin);
        Assert.False(result.doubleBtnImg.Object.IsActive);

        Pointer.Click(race.Host, result.nextBtnImg.Object);
        Assert.False(result.ShowIng);
        Assert.Equal(1002, LevelData.levelid);
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.ReadyPanel).ShowIng);
        // Starting once more shows that the new course's countdown can also run to its end.
        race.StartRace();
    }
}
