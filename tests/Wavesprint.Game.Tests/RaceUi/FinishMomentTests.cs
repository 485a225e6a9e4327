/*
 * Checks the moments around the start and the finish of a race as the player sees them. Most tests
 * call GetResult themselves instead of racing to the line, then step the clock through the hold
 * and the slide of the result card. The result is complete from that call on; only the card, the
 * key presses and the advert wait. The remaining tests cover the keys for driving and the GO sign.
 * Without the harness's pilot the test alone decides what the player's boat does.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class FinishMomentTests
{
    private static UiRect Card(RaceHarness race) => race.Result.Object.FindRequired("Back").GetRequiredComponent<UiRect>();

    private static SceneObject Sign(RaceHarness race) => race.Result.Object.FindRequired("Finish");

    [Fact]
    public void At_the_line_the_result_is_filled_and_paid_while_the_card_waits_under_a_finish_sign_then_slides_in()
    {
        using var race = new RaceHarness(1001, 0, pilot: false, adverts: true);
        race.StartRace();
        // The card's resting place has to be read before GetResult, which moves it off the screen.
        var home = Card(race).AnchoredPosition;
        var coins = DataManager.player.Coin;
        // Set straight before the call, with no frame in between, so that the regular ranking
        // cannot overwrite it.
        race.Boats.playerRank = 2;

        race.Level.GetResult();

        Assert.True(race.Result.ShowIng);
        Assert.Equal("2nd", race.Result.rankValueText.Text);
        // The coins are paid within the call, so they do not depend on the player waiting for the
        // card.
        Assert.True(DataManager.player.Coin > coins);
        Assert.True(Sign(race).IsActiveInTree);
        Assert.Equal("FINISH!", Sign(race).FindRequired("Title").GetRequiredComponent<UiText>().Text);
        Assert.Equal("2nd", Sign(race).FindRequired("Place").GetRequiredComponent<UiText>().Text);
        Assert.False(race.Result.CardIn);
        Assert.False(OnScreen(race, Card(race).ScreenBounds));

        // Stops a tenth of a second short of the hold, when the card must still be out of sight.
        race.Host.RunSeconds(FinishMoment.HoldSeconds - 0.1f, RaceHarness.Step);
        Assert.False(race.Result.CardIn);
        Assert.False(OnScreen(race, Card(race).ScreenBounds));

        // The first 0.1 completes the hold, then comes the slide; 0.3 is a margin for whole
        // frames.
        race.Host.RunSeconds(0.1f + FinishMoment.SlideSeconds + 0.3f, RaceHarness.Step);
        Assert.True(race.Result.CardIn);
        Assert.Equal(home, Card(race).AnchoredPosition);
        Assert.False(Sign(race).IsActiveInTree);
    }

    [Fact]
    public void During_the_finish_moment_a_key_only_brings_the_card_in_and_the_next_one_presses_its_button()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        race.StartRace();
        race.Level.GetResult();

        // The first press only cuts the hold short: the result stays open and its button is not
        // pressed.
        Pointer.Tap(race.Host, Key.Enter);
        Assert.True(race.Result.ShowIng);
        Assert.True(race.Result.CardIn);

        // Lets the slide finish, so that the second press reaches the button, closes the result
        // and opens the ready panel.
        race.Host.RunSeconds(FinishMoment.SlideSeconds + 0.05f, RaceHarness.Step);
        Pointer.Tap(race.Host, Key.Enter);
        Assert.False(race.Result.ShowIng);
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.ReadyPanel).ShowIng);
    }

    [Fact]
    public void The_interstitial_asked_for_at_the_result_is_drawn_only_after_the_player_leaves_it()
    {
        using var race = new RaceHarness(1001, 0, pilot: false, adverts: true);
        race.StartRace();
        race.Level.GetResult();
        var layer = AdvertLayer.Current!;

        // Three seconds past the hold, the advert must still be waiting and not cover the result.
        race.Host.RunSeconds(FinishMoment.HoldSeconds + 3f, RaceHarness.Step);
        Assert.False(layer.InterstitialShown);
        Assert.True(layer.InterstitialWaiting);

        // Leaving by the replay button is what releases the waiting advert; two frames are given
        // for it to appear.
        Pointer.Click(race.Host, race.Result.replayBtnImg.Object);
        race.Host.RunFrames(2, RaceHarness.Step);
        Assert.True(layer.InterstitialShown);
        Assert.False(layer.InterstitialWaiting);
    }

    [Fact]
    public void Accelerate_held_on_the_result_sets_no_flag_and_S_brakes_to_a_stop_then_backs_away_slowly()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        race.StartRace();
        race.Host.Input.SetKey(Key.W, true);
        race.Host.RunSeconds(3f, RaceHarness.Step);
        Assert.True(race.Player.acceleratepress);
        var cruising = race.Player.speed;
        // Makes sure there is real speed to brake from, or the stop below would prove nothing.
        Assert.True(cruising > 5f);
        race.Host.Input.SetKey(Key.W, false);

        race.Host.Input.SetKey(Key.S, true);
        // Stopping from speed v at a constant deceleration a takes v / a seconds. The extra 0.1
        // may already begin the reversing, so a slightly negative speed is accepted.
        race.Host.RunSeconds((cruising / BoatController.BrakeDeceleration) + 0.1f, RaceHarness.Step);
        Assert.InRange(race.Player.speed, -0.5f, 0.05f);
        var stopped = race.Player.Transform.Position;
        race.Host.RunSeconds(3f, RaceHarness.Step);
        Assert.Equal(-BoatController.ReverseSpeed, race.Player.speed, 0.01f);
        // It went backwards: away from where the bow points.
        Assert.True(Vector3.Dot(race.Player.Transform.Position - stopped, race.Player.Transform.Forward) < -1f);

        // With neither key held the boat must pick up forward speed again by itself.
        race.Host.Input.SetKey(Key.S, false);
        race.Host.RunSeconds(2f, RaceHarness.Step);
        Assert.True(race.Player.speed > 0f);

        race.Level.GetResult();
        // W was released earlier and is pressed afresh after the result, so the flag can only be
        // true if the press is still taken.
        race.Host.Input.SetKey(Key.W, true);
        race.Host.RunFrames(5, RaceHarness.Step);
        Assert.False(race.Player.acceleratepress);
        race.Host.Input.SetKey(Key.W, false);
    }

    [Fact]
    public void Go_shows_when_the_last_light_goes_out_and_leaves_soon_after_the_start()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        var go = race.World.FindObject(GoSign.ObjectName, includeInactive: true)!;
        Assert.False(go.IsActiveInTree);

        // The two runs stop at 2.9 and 3.1 seconds, one on each side of the moment the sign
        // appears.
        race.Host.RunSeconds(2.9f, RaceHarness.Step);
        Assert.False(go.IsActiveInTree);
        race.Host.RunSeconds(0.2f, RaceHarness.Step);
        Assert.True(go.IsActiveInTree);
        Assert.Equal("GO!", go.FindRequired("Text").GetRequiredComponent<UiText>().Text);

        race.StartRace();
        // The sign must outlast the release itself and be gone within the following second.
        Assert.True(go.IsActiveInTree);
        race.Host.RunSeconds(1f, RaceHarness.Step);
        Assert.False(go.IsActiveInTree);
    }

    /// <summary>
    /// True when any part of the box overlaps the screen; a box that only touches an edge counts as
    /// outside.
    /// </summary>
    private static bool OnScreen(RaceHarness race, UiBounds b) =>
        b.Max.X > 0f && b.Max.Y > 0f && b.X < race.World.Screen.Width && b.Y < race.World.Screen.Height;
}
