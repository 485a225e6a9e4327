/*
 * Drives sliders, toggles and buttons with a simulated pointer and checks both their state and the
 * events they raise. UiFixture sets the pointer and runs one frame for each press, move or
 * release, so a control has reacted by the time the helper returns. Events are gathered in lists
 * or counters, which lets a test prove that nothing was raised as well as that something was.
 * Positions are screen points on a 1920 × 1080 screen, where one UI unit is one pixel.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Ui;

public class UiControlTests
{
    /// <summary>
    /// Builds a slider with fill and handle, each inside an area stretched over the track. The
    /// caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static (UiFixture Ui, UiSlider Slider, UiRect Fill, UiRect Handle) Slider(bool wholeNumbers = false)
    {
        var ui = new UiFixture();
        // Track 1000 units wide from x = 460 to 1460 on screen.
        var rect = ui.Element("Volume", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 40f));
        rect.Object.AddComponent<UiImage>();
        var fillArea = UiRect.Create(rect.Object, "Fill Area").Stretch();
        var fill = UiRect.Create(fillArea.Object, "Fill").Stretch();
        fill.Object.AddComponent<UiImage>();
        var handleArea = UiRect.Create(rect.Object, "Handle Area").Stretch();
        var handle = UiRect.Create(handleArea.Object, "Handle");
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0f, 1f);
        // The anchors meet in x and span the parent in y, so 40 is the full width while 20 is
        // added to the track's height: 40 + 20 = 60.
        handle.SizeOffset = new Vector2(40f, 20f);
        handle.Object.AddComponent<UiImage>();
        var slider = rect.Object.AddComponent<UiSlider>();
        slider.FillBar = fill;
        slider.Knob = handle;
        slider.WholeSteps = wholeNumbers;
        return (ui, slider, fill, handle);
    }

    [Fact]
    public void Dragging_the_slider_follows_the_pointer_and_moves_fill_and_handle()
    {
        var (ui, slider, fill, handle) = Slider();
        // A deconstructed tuple cannot carry a using, so the fixture gets a local of its own for
        // disposal.
        using var _ = ui;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // The value is the distance along the track: (710 - 460) / 1000 = 0.25, then 1210 gives
        // 0.75. The point at 2000 lies beyond the track and is held at 1. Releasing there changes
        // nothing, so three events are expected, not four.
        ui.Press(new Vector2(710f, 540f));
        Assert.Equal(0.25f, slider.Value, 4);
        ui.MoveTo(new Vector2(1210f, 560f));
        ui.MoveTo(new Vector2(2000f, 560f));
        ui.Release(new Vector2(2000f, 560f));

        Assert.Equal(1f, slider.Value);
        Assert.Equal(3, changes.Count);
        Assert.Equal(0.75f, changes[1], 4);
        Assert.Equal(1460f, fill.ScreenBounds.Max.X, 2);
        Assert.Equal(1460f, handle.ScreenBounds.Center.X, 2);
    }

    [Fact]
    public void Slider_value_changed_is_raised_only_on_a_real_change()
    {
        var (ui, slider, _, _) = Slider(wholeNumbers: true);
        using var __ = ui;
        // The range is set before the listener is attached, so only the value changes below can
        // reach the list.
        slider.Min = 0f;
        slider.Max = 10f;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        slider.Value = 4f;
        slider.Value = 4f;
        // Rounds to 4, which is already the value, so no event follows. The drag does the same:
        // 410 and 420 units along the track give 4.1 and 4.2. Later 99 is held at 10, and
        // assigning 10 again is silent.
        slider.Value = 4.2f;
        ui.Press(new Vector2(460f + 410f, 540f));
        ui.MoveTo(new Vector2(460f + 420f, 540f));
        ui.Release(new Vector2(460f + 420f, 540f));
        slider.Value = 99f;
        slider.Value = 10f;

        Assert.Equal([4f, 10f], changes);
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_changes_only()
    {
        using var ui = new UiFixture();
        var rect = ui.Element("Music", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 80f));
        rect.Object.AddComponent<UiImage>();
        var check = UiRect.Create(rect.Object, "Check").Stretch().Object.AddComponent<UiImage>();
        var toggle = rect.Object.AddComponent<UiToggle>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        Assert.False(check.Enabled);
        ui.Tap(new Vector2(960f, 540f));
        Assert.True(toggle.Checked);
        Assert.True(check.Enabled);
        // Repeats the present value and raises nothing. The next tap turns the toggle off and is
        // reported, while the silent setter turns it on unreported; hence the list ends in false
        // although Checked is true.
        toggle.Checked = true;
        ui.Tap(new Vector2(960f, 540f));
        toggle.SetCheckedSilently(true);

        Assert.Equal([true, false], changes);
        Assert.True(toggle.Checked);
    }

    [Fact]
    public void A_copied_button_keeps_its_look_but_not_the_original_listeners()
    {
        using var ui = new UiFixture();
        var rect = ui.Element("Btn", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-400f, 0f), new Vector2(100f, 100f));
        rect.Object.AddComponent<UiImage>();
        var original = rect.Object.AddComponent<UiButton>();
        var clicks = 0;
        original.Clicked += () => clicks++;

        var copy = ui.World.Copy(rect.Object);
        // Moves the copy away from the source so that each tap can hit only one of them: 960 + 400
        // = 1360 for the copy, 960 - 400 = 560 for the source.
        copy.GetRequiredComponent<UiRect>().AnchoredPosition = new Vector2(400f, 0f);
        ui.Tap(new Vector2(1360f, 540f));
        Assert.Equal(0, clicks);
        // The reference inside the copied button has to point to the copy's own image; otherwise
        // the copy would tint the source.
        Assert.Same(copy.GetComponent<UiImage>(), copy.GetRequiredComponent<UiButton>().TintTarget);

        ui.Tap(new Vector2(560f, 540f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_from_code_is_heard_only_while_the_button_takes_input()
    {
        using var ui = new UiFixture();
        var rect = ui.Element("Btn", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        rect.Object.AddComponent<UiImage>();
        var button = rect.Object.AddComponent<UiButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Host.RunFrames(1);

        button.Click();
        Assert.Equal(1, clicks);
        button.AcceptsInput = false;
        button.Click();
        Assert.Equal(1, clicks);
        // Input is switched on again first, so the inactive object is the only thing left that can
        // block the last click.
        button.AcceptsInput = true;
        rect.Object.Activate(false);
        button.Click();
        Assert.Equal(1, clicks);
    }
}
