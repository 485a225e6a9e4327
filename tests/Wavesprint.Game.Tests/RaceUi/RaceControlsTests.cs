/*
 * Checks the controls a player has during a race: item buttons, pause, accelerate pedal, steering
 * pads and key caps. Each test builds a RaceTrack, drives the mouse or keys through Pointer, and
 * then reads both the panel and the boat or clock behind it. Tests that need a running race call
 * Start first, because the countdown comes before it. The steering formula is also checked by
 * itself, without a track.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class RaceControlsTests
{
    /// <summary>
    /// Looked up again on every read, so a test gets the panel registered at that moment and must
    /// build its track first.
    /// </summary>
    private static OptionPanel Controls => UIManager.GetPanelByName<OptionPanel>(UIPanelEnum.OptionPanel);

    private static PausePanel Pause => UIManager.GetPanelByName<PausePanel>(UIPanelEnum.PausePanel);

    /// <summary>
    /// Mode 1 is the item race. The mode left behind is the opposite kind each time: Racing before
    /// mode 1, Prop before modes 0 and 2, so a control that kept its old state would fail here.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_item_controls_exist_only_in_the_item_race_even_after_a_race_of_another_mode(int mode, bool shown)
    {
        // What the previous race left behind.
        LevelData.modetype = mode == 1 ? ModeType.Racing : ModeType.Prop;

        using var track = new RaceTrack(mode: mode);

        Assert.Equal(shown, Controls.itemBtn.Object.IsActive);
        Assert.Equal(shown, Controls.nextItemBtn.Object.IsActive);
        // No item is held yet, so even in the item race the icons stay hidden. The check covers
        // the whole tree, as an icon can be hidden by itself or by its button.
        Assert.False(Controls.itemImg.Object.IsActiveInTree);
        Assert.False(Controls.nextItemIcon.Object.IsActiveInTree);
    }

    [Fact]
    public void The_item_button_shows_the_first_item_and_its_count_and_the_next_item_small()
    {
        using var track = new RaceTrack(mode: 1);
        Sprite Icon(int i) => new("Icon" + i, new Texture("Icon" + i, 1, 1, [255, 255, 255, 255]));
        // Four distinct sprites make it possible to tell by identity which item an icon stands
        // for: index 2 for the Shield and 0 for the Nitro in the checks below.
        Controls.itemSprites = [Icon(0), Icon(1), Icon(2), Icon(3)];
        var items = track.Items(0);
        Assert.Equal("", Controls.itemCount.Text);

        items.GetItem(new ItemClass(BoatItemController.Shield), Vector3.Zero);
        items.GetItem(new ItemClass(BoatItemController.Shield), Vector3.Zero);

        Assert.True(Controls.itemImg.Object.IsActive);
        Assert.Same(Controls.itemSprites[2], Controls.itemImg.Sprite);
        Assert.Equal("2", Controls.itemCount.Text);
        // Two items of one kind share the first slot with a count of 2, so the next slot remains
        // empty.
        Assert.False(Controls.nextItemIcon.Object.IsActive);

        items.GetItem(new ItemClass(BoatItemController.Nitro), Vector3.Zero);

        Assert.Same(Controls.itemSprites[2], Controls.itemImg.Sprite);
        Assert.True(Controls.nextItemIcon.Object.IsActive);
        Assert.Same(Controls.itemSprites[0], Controls.nextItemIcon.Sprite);

        // The keys press the same buttons.
        track.Start();
        // E swaps the two slots: the Nitro comes to the front and the Shields move behind it.
        Pointer.Tap(track.Host, Key.E);
        Assert.Same(Controls.itemSprites[0], Controls.itemImg.Sprite);
        Assert.Same(Controls.itemSprites[2], Controls.nextItemIcon.Sprite);
        // Using the Nitro empties its slot, so the Shields move up with their count of 2 untouched
        // and nothing is left behind them.
        Pointer.Click(track.Host, Controls.itemBtn.Object);
        Assert.Same(Controls.itemSprites[2], Controls.itemImg.Sprite);
        Assert.Equal("2", Controls.itemCount.Text);
        Assert.False(Controls.nextItemIcon.Object.IsActive);
    }

    [Fact]
    public void Pause_does_nothing_during_the_countdown_and_holds_the_race_once_it_runs()
    {
        using var track = new RaceTrack();
        Pointer.Click(track.Host, Controls.pauseBtn.Object);
        Assert.False(Pause.ShowIng);
        Assert.Equal(1f, track.World.Clock.Scale);

        track.Start();
        Pointer.Click(track.Host, Controls.pauseBtn.Object);
        Assert.True(Pause.ShowIng);
        Assert.Equal(0f, track.World.Clock.Scale);
        var clock = track.Clock.timer;
        // The host keeps running frames while the clock scale is 0, so an unchanged timer shows
        // that the pause holds the race, not that no frames ran.
        track.Frames(30);
        Assert.Equal(clock, track.Clock.timer);

        Pointer.Click(track.Host, Pause.Object.FindRequired("Back/ContinueBtn"));
        Assert.False(Pause.ShowIng);
        Assert.Equal(1f, track.World.Clock.Scale);
    }

    /// <summary>
    /// The flag on the boat and the lit icon must change together, on release as well as when the
    /// race ends under a held pedal.
    /// </summary>
    [Fact]
    public void The_accelerate_pedal_holds_the_flag_while_pressed_and_the_race_end_lets_go()
    {
        using var track = new RaceTrack();
        track.Start();
        var pedal = Controls.acceleratetrigger;
        var lit = pedal.acceIcon.Object;

        Pointer.Press(track.Host, Pointer.Centre(pedal.Object));
        Assert.True(track.Player.acceleratepress);
        Assert.True(lit.IsActive);
        Pointer.Release(track.Host);
        Assert.False(track.Player.acceleratepress);
        Assert.False(lit.IsActive);

        // This press is never released: only the end of the race can clear the flag and the light.
        Pointer.Press(track.Host, Pointer.Centre(pedal.Object));
        track.Level.GetResult();
        track.Frames(2);
        Assert.False(track.Player.acceleratepress);
        Assert.False(lit.IsActive);
    }

    [Fact]
    public void A_held_steering_pad_shows_the_marker_under_the_pointer_and_steers_until_let_go()
    {
        using var track = new RaceTrack();
        track.Start();
        var left = Controls.leftTrigger;
        var marker = left.brakeIcon.Object;
        var at = Pointer.Centre(left.Object);

        Pointer.Press(track.Host, at);
        Assert.True(marker.IsActive);
        Assert.Equal(PressType.Left, Controls.PressType);
        // The pointer moves with the button still down; the marker has to follow it, not stay at
        // the pad's centre.
        track.Host.Input.PointerPosition = at + new Vector2(30f, 20f);
        // At 3 a second full lock takes a third of a second, so the frames run here must cover at
        // least that before -1 is reached.
        track.Frames(20);
        Assert.Equal(at.X + 30f, Pointer.Centre(marker).X, 1f);
        Assert.Equal(at.Y + 20f, Pointer.Centre(marker).Y, 1f);
        Assert.Equal(-1f, track.Player.touch_horizontal);

        Pointer.Release(track.Host);
        Assert.False(marker.IsActive);
        Assert.Equal(PressType.Up, Controls.PressType);
        // Release sets the press type at once, but the steering value still needs time to run
        // back: from -1 at 5 a second, a fifth of a second.
        track.Frames(15);
        Assert.Equal(0f, track.Player.touch_horizontal);
    }

    /// <summary>
    /// A step is rate times dt, limited to the range -1 to 1: Right from 0.9 over 0.1 s gives 1.2,
    /// cut to 1, and Left from 0.2 gives -0.1. With no pad held, 0.5 falls by 5 x 0.05 to 0.25. In
    /// the last row 0.12 would only fall to 0.07, yet 0 is expected, so a small remainder snaps to
    /// the centre.
    /// </summary>
    [Theory]
    [InlineData(PressType.Right, 0.9f, 0.1f, 1f)]
    [InlineData(PressType.Left, 0.2f, 0.1f, -0.1f)]
    [InlineData(PressType.Left, -0.2f, 0.1f, -0.5f)]
    [InlineData(PressType.Left, -0.95f, 0.1f, -1f)]
    [InlineData(PressType.Up, 0.5f, 0.05f, 0.25f)]
    [InlineData(PressType.Up, -0.5f, 0.05f, -0.25f)]
    [InlineData(PressType.Up, 0.12f, 0.01f, 0f)]
    public void The_pads_steer_at_3_a_second_and_return_at_5(PressType press, float from, float dt, float to) =>
        Assert.Equal(to, OptionPanel.NextSteer(from, press, dt), 4);

    [Fact]
    public void The_key_caps_show_until_a_control_is_pressed_with_the_pointer()
    {
        using var track = new RaceTrack();
        // Inactive caps are collected too, so the final check covers those that were hidden from
        // the start.
        var caps = track.World.FindObject(UIManager.UiRootName)!
            .GetComponentsInDescendants<UiRect>(includeInactive: true)
            .Where(r => r.Object.Name == KeyCapSet.CapName).Select(r => r.Object).ToList();
        // Single throws unless exactly one cap sits directly under the left pad.
        var pad = caps.Single(c => c.Parent == Controls.leftTrigger.Object);
        Assert.True(pad.IsActive);

        // A key press must leave the caps up; only the pointer click that follows may hide them,
        // and then on all controls, not just the one clicked.
        Pointer.Tap(track.Host, Key.A);
        Assert.True(pad.IsActive);
        Pointer.Click(track.Host, Controls.leftTrigger.Object);

        Assert.True(KeyCapSet.TouchSeen);
        Assert.All(caps, c => Assert.False(c.IsActive));
    }
}
