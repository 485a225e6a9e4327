/*
 * Drives the UI with a simulated pointer and checks which element receives the hover, press, drag,
 * release and click. Each test builds its own UiFixture, puts elements on it, subscribes to their
 * events, then moves or presses the pointer and compares what was recorded or how the elements are
 * tinted. Where the target itself matters, the world's UiSystem is asked directly through HitTest.
 * Event handlers have to be attached before the pointer acts, because the logs only hold what was
 * raised after that.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Ui;

public class UiPointerTests
{
    /// <summary>
    /// Middle of the fixture's default screen: an element anchored at (0.5, 0.5) with no offset is
    /// hit here.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    /// <summary>
    /// Top (100 wide) lies over Bottom (300 wide) and both contain the centre. "none" matches no
    /// case in the switch and leaves Top in place; the other changes each take Top out in a
    /// different way, so the press must fall through to Bottom.
    /// </summary>
    [Theory]
    [InlineData("none", "Top")]
    [InlineData("inactive", "Bottom")]
    [InlineData("disabled", "Bottom")]
    [InlineData("not a target", "Bottom")]
    [InlineData("parent inactive", "Bottom")]
    public void A_press_goes_to_the_top_most_live_target(string change, string expected)
    {
        using var ui = new UiFixture();
        var bottom = ui.Image("Bottom", Centre, new Vector2(300f, 300f));
        // Holder covers the whole root, so Top keeps its place on screen and can be switched off
        // through its parent alone.
        var holder = UiRect.Create(ui.Root.Object, "Holder").Stretch();
        var top = ui.Image("Top", Centre, new Vector2(100f, 100f), holder.Object);
        var pressed = new List<string>();
        foreach (var image in new[] { bottom, top })
        {
            var events = image.Object.AddComponent<UiPointerEvents>();
            var name = image.Name;
            events.Pressed += _ => pressed.Add(name);
        }

        switch (change)
        {
            case "inactive":
                top.Object.Activate(false);
                break;
            case "disabled":
                top.Enabled = false;
                break;
            case "not a target":
                top.HitTarget = false;
                break;
            case "parent inactive":
                holder.Object.Activate(false);
                break;
        }

        ui.Press(Centre);

        // Comparing the whole list also shows that the covered element does not get the press as
        // well.
        Assert.Equal([expected], pressed);
    }

    [Fact]
    public void Without_a_pointer_nothing_is_hovered_until_one_appears()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Corner", new Vector2(50f, 50f), new Vector2(100f, 100f));
        var button = image.Object.AddComponent<UiButton>();

        // The image covers 0 to 100 on both axes, so a missing pointer treated as one at (0, 0)
        // would tint it here.
        ui.Host.RunFrames(3);
        Assert.Equal(Color.White, image.Tint);

        // (0, 0) is the image's very corner (50 - 100 / 2), so the edge counts as inside.
        ui.MoveTo(Vector2.Zero);
        Assert.Equal(button.HoverTint, image.Tint);
    }

    [Fact]
    public void A_press_outside_every_element_reaches_nothing()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Button", Centre, new Vector2(100f, 100f));
        var button = image.Object.AddComponent<UiButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The button spans 910 to 1010 by 490 to 590, well away from this point.
        ui.Tap(new Vector2(100f, 100f));

        Assert.Equal(0, clicks);
        Assert.Null(ui.World.GetSystem<UiSystem>()!.HitTest(new Vector2(100f, 100f)));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_element()
    {
        using var ui = new UiFixture();
        var a = ui.Image("A", new Vector2(500f, 540f), new Vector2(100f, 100f)).Object.AddComponent<UiButton>();
        var b = ui.Image("B", new Vector2(1400f, 540f), new Vector2(100f, 100f)).Object.AddComponent<UiButton>();
        var clicks = new List<string>();
        a.Clicked += () => clicks.Add("A");
        b.Clicked += () => clicks.Add("B");

        // Pressing on A and releasing on B clicks neither of them, and A must still drop its
        // pressed state.
        ui.Press(new Vector2(500f, 540f));
        Assert.True(a.IsPressed);
        ui.MoveTo(new Vector2(1400f, 540f));
        ui.Release(new Vector2(1400f, 540f));
        Assert.Empty(clicks);
        Assert.False(a.IsPressed);

        // Off centre but within A's 450 to 550 by 490 to 590, and the earlier broken-off press
        // must not spoil this click.
        ui.Tap(new Vector2(520f, 560f));
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void A_button_is_clicked_through_its_child_graphic_and_not_when_not_interactable()
    {
        using var ui = new UiFixture();
        // The button's own object has no graphic. The hit test finds the child face, and the click
        // has to travel up from there to the button.
        var rect = ui.Element("Btn", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var button = rect.Object.AddComponent<UiButton>();
        var face = UiRect.Create(rect.Object, "Face").Stretch().Object.AddComponent<UiImage>();
        var label = UiRect.Create(rect.Object, "Text").Stretch().Object.AddComponent<UiText>();
        label.Text = "Go";
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.Tap(Centre);
        Assert.Equal(1, clicks);
        // The text is stretched over the same area, yet the face is the element returned.
        Assert.Same(face, ui.World.GetSystem<UiSystem>()!.HitTest(Centre));

        button.AcceptsInput = false;
        ui.Tap(Centre);
        Assert.Equal(1, clicks);
        // The button tints its child face, since that is the graphic standing for it.
        Assert.Equal(button.DisabledTint, face.Tint);
    }

    [Fact]
    public void Pressed_button_shows_feedback_that_the_hit_test_ignores()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Btn", Centre, new Vector2(100f, 100f));
        var button = image.Object.AddComponent<UiButton>();

        ui.Press(Centre);

        Assert.Equal(button.PressedTint, image.Tint);
        Assert.Equal(button.PressedTint, image.DrawColor);
        var list = new UiDrawList();
        list.Build(ui.World);
        // (50, 0) is the middle of the right edge in the image's own coordinates, half of its 100
        // width. The matrix should put it at 960 plus 50 times the pressed scale.
        var drawn = Vector2.Transform(new Vector2(50f, 0f), list.Items[0].Matrix);
        Assert.Equal(960f + (50f * button.PressedScale), drawn.X, 3);
        // Just inside the unscaled right edge at 1010. With a pressed scale of 0.9, say, the drawn
        // edge would be at 1005, and this point must hit all the same; otherwise a press near the
        // edge would lose its own button.
        Assert.True(image.Rect.ContainsScreenPoint(new Vector2(1009f, 540f)));

        // The pointer is still over the image after the release, so the tint goes to hover first
        // and to white only once the pointer leaves.
        ui.Release(Centre);
        Assert.Equal(button.HoverTint, image.Tint);
        ui.MoveTo(Vector2.Zero);
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void Pointer_events_carry_screen_positions_and_release_goes_to_the_pressed_element()
    {
        using var ui = new UiFixture(1280, 720);
        var zone = ui.Element("Zone", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, 600f));
        // A fully transparent image is still a hit target, which gives the zone something to be
        // pressed on.
        zone.Object.AddComponent<UiImage>().Color = Color.Clear;
        var events = zone.Object.AddComponent<UiPointerEvents>();
        var log = new List<string>();
        events.Pressed += p => log.Add($"press {p.X},{p.Y}");
        events.Dragged += p => log.Add($"drag {p.X},{p.Y}");
        events.Released += p => log.Add($"release {p.X},{p.Y}");
        events.Clicked += p => log.Add("click");

        ui.Press(new Vector2(100f, 50f));
        Assert.True(events.IsHeld);
        // A frame in which the pointer stays still must add no drag to the log.
        ui.Host.RunFrames(1);
        // x = 700 is past the zone's 600 width. The drag and the release still go to the element
        // that was pressed, but no click follows.
        ui.MoveTo(new Vector2(700f, 600f));
        ui.Release(new Vector2(700f, 600f));

        Assert.Equal(["press 100,50", "drag 700,600", "release 700,600"], log);
        Assert.False(events.IsHeld);
    }

    [Fact]
    public void Later_roots_of_higher_order_are_hit_first()
    {
        using var ui = new UiFixture();
        var overlay = UiRoot.Create(ui.World, "Overlay");
        var lower = ui.Image("Lower", Centre, new Vector2(100f, 100f));
        // Upper keeps the default placement of UiRect, and the test relies on that covering the
        // centre.
        var upperRect = UiRect.Create(overlay.Object, "Upper");
        var upper = upperRect.Object.AddComponent<UiImage>();

        var system = ui.World.GetSystem<UiSystem>()!;
        Assert.Same(upper, system.HitTest(Centre));

        // Raising the first root's order puts it on top at once, with no frame run in between.
        ui.Root.Order = 5;
        Assert.Same(lower, system.HitTest(Centre));
    }
}
