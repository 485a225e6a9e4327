/*
 * Drives the race hints through headless races and checks three things together: which hint is up,
 * how fast the race clock runs, and which hints are recorded as seen. In a first race hint 0 runs
 * at half speed, then hint 8 stops the clock until the accelerate key is used. After the last hint
 * closes the clock must be back at 1. A hint's index in the panel's list also ends its preference
 * key, as in tutorial8.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name; nothing is
    /// created on disk here.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "wavesprint-hints-" + Guid.NewGuid().ToString("N"));

    private static TutorialPanel Panel => UIManager.GetPanelByName<TutorialPanel>(UIPanelEnum.TutorialPanel);

    public void Dispose()
    {
        // A test that never hands the folder on leaves nothing to delete, and Directory.Delete
        // throws on a missing folder.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Space_that_closes_a_hint_keeps_the_item()
    {
        using var track = new RaceTrack(mode: 1);
        track.Start();
        track.Items(0).GetItem(BoatItemController.Shield, track.Player.Transform.Position);
        track.Frames(1);
        Assert.Single(track.Items(0).itemList);
        var hint = Panel.Tutorials.First(t => t is TapHint);

        hint.Show();
        track.Frames(2);
        // The shield is held while the hint is up, so this one press could serve both. It must
        // close the hint and leave the item; the second press below uses the item up.
        Pointer.Tap(track.Host, Key.Space);
        track.Frames(3);

        Assert.False(hint.showing);
        Assert.Single(track.Items(0).itemList);
        track.Host.RunSeconds(0.6f, RaceTrack.Step);
        Assert.Equal(1f, track.World.Clock.Scale);

        Pointer.Tap(track.Host, Key.Space);
        track.Frames(2);
        Assert.Empty(track.Items(0).itemList);
    }

    [Fact]
    public void The_first_race_steers_in_slow_motion_then_waits_for_accelerate_and_no_later_launch_shows_them()
    {
        Directory.CreateDirectory(data);
        // The block closes the first launch before the second opens the same folder, so the second
        // starts from the preferences left there.
        using (var first = new RaceTrack(hints: true, dataDirectory: data))
        {
            first.Start();
            first.Seconds(1.1f);
            var steering = Panel.Tutorials[0];
            Assert.True(steering.showing);
            Assert.Equal(0.5f, first.World.Clock.Scale);

            // Three seconds of real time, in slow motion.
            first.Host.RunSeconds(2.7f, RaceTrack.Step);
            Assert.True(steering.showing);
            // 2.7 + 0.4 = 3.1 seconds, just past the three the hint stays up, and by then hint 8
            // has taken its place.
            first.Host.RunSeconds(0.4f, RaceTrack.Step);
            Assert.False(steering.Object.IsActive);
            var accelerate = Panel.Tutorials[8];
            Assert.True(accelerate.showing);
            Assert.Equal(0f, first.World.Clock.Scale);

            first.Host.RunSeconds(2f, RaceTrack.Step);
            Assert.True(accelerate.showing);
            Pointer.Tap(first.Host, Key.W);
            first.Host.RunSeconds(0.4f, RaceTrack.Step);
            Assert.False(accelerate.Object.IsActive);
            Assert.Equal(1f, first.World.Clock.Scale);
            Assert.Equal((1, 1), (first.World.Preferences.GetInt("tutorial0"), first.World.Preferences.GetInt("tutorial8")));
        }

        using var later = new RaceTrack(hints: true, dataDirectory: data);
        later.Start();
        later.Seconds(4f);
        // Hint 0 was asked for again, so its absence comes from the seen mark and not from a
        // missing request.
        Assert.Contains(0, Panel.Asked);
        Assert.All(Panel.Tutorials, t => Assert.False(t.showing));
        Assert.Equal(1f, later.World.Clock.Scale);
    }

    [Fact]
    public void A_player_holding_accelerate_when_its_hint_comes_up_sees_it_for_a_second_then_races_on()
    {
        using var track = new RaceTrack(hints: true, dataDirectory: data);
        track.Start();
        // The key goes down before the hint exists and stays down, so no fresh press arrives to
        // close it.
        track.Host.Input.SetKey(Key.W, true);
        track.Seconds(1.1f);
        track.Host.RunSeconds(3.1f, RaceTrack.Step);
        var accelerate = Panel.Tutorials[8];
        Assert.True(accelerate.showing);

        track.Host.RunSeconds(0.5f, RaceTrack.Step);
        Assert.True(accelerate.showing);
        Assert.Equal(0f, track.World.Clock.Scale);
        // 0.5 + 0.9 = 1.4 seconds: the one second of showing, with time left for the hint to go.
        track.Host.RunSeconds(0.9f, RaceTrack.Step);
        Assert.False(accelerate.Object.IsActive);
        Assert.Equal(1f, track.World.Clock.Scale);
    }

    [Fact]
    public void A_hint_asked_for_while_another_is_up_is_dropped_unrecorded_and_a_tap_hint_holds_the_race_until_a_tap()
    {
        using var track = new RaceTrack(mode: 1, hints: true);
        track.Start();
        track.Seconds(1.1f);
        Assert.True(Panel.Tutorials[0].showing);

        Panel.ShowTurial(1);
        Assert.False(Panel.Tutorials[1].showing);
        // A dropped hint must stay unmarked, so that the second request below can still show it.
        Assert.Equal(0, track.World.Preferences.GetInt("tutorial1"));

        // Runs out the steering hint and answers the accelerate hint, so no hint is up when hint 1
        // is asked for again.
        track.Host.RunSeconds(3.2f, RaceTrack.Step);
        Pointer.Tap(track.Host, Key.W);
        track.Host.RunSeconds(0.4f, RaceTrack.Step);

        Panel.ShowTurial(1);
        var nitro = (TutorialTwo)Panel.Tutorials[1];
        Assert.True(nitro.showing);
        Assert.Equal("Nitro! Use it for a short burst of speed.", nitro.des.Text);
        Assert.Equal(0f, track.World.Clock.Scale);
        var clock = track.Clock.timer;
        track.Host.RunSeconds(2f, RaceTrack.Step);
        // Exact equality is right: at a clock scale of 0 the two real seconds add no race time.
        Assert.Equal(clock, track.Clock.timer);

        Pointer.Click(track.Host, nitro.Object.FindRequired("Backdrop"));
        track.Host.RunSeconds(0.4f, RaceTrack.Step);
        Assert.False(nitro.Object.IsActive);
        Assert.Equal(1f, track.World.Clock.Scale);
        track.Seconds(0.5f);
        Assert.True(track.Clock.timer > clock);
    }

    [Fact]
    public void Pausing_during_the_slow_motion_and_resuming_gives_the_race_its_full_speed()
    {
        using var track = new RaceTrack(hints: true);
        track.Start();
        track.Seconds(1.1f);
        Assert.Equal(0.5f, track.World.Clock.Scale);

        Pointer.Tap(track.Host, Key.Escape);
        Assert.Equal(0f, track.World.Clock.Scale);
        Pointer.Tap(track.Host, Key.Escape);

        // Resuming gives 1, not the 0.5 that was in force when the pause began.
        Assert.Equal(1f, track.World.Clock.Scale);
    }
}
