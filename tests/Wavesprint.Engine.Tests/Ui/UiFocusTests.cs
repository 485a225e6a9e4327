/*
 * Checks how UiFocus moves among the controls under a UI root and presses them from keys, gamepad
 * buttons and the stick. Buttons sit at known screen points and add their names to pressed when
 * clicked, so focus.Focused tells where the focus went and pressed what was set off. Input is
 * changed on the scripted input and takes effect as frames run.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Ui;

public sealed class UiFocusTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly List<string> pressed = [];
    private readonly UiFocus focus;

    public UiFocusTests() => focus = ui.Root.Object.AddComponent<UiFocus>();

    public void Dispose() => ui.Dispose();

    /// <summary>A button centred on a screen point that records its presses by name.</summary>
    private UiButton Button(string name, Vector2 at, SceneObject? parent = null)
    {
        var image = ui.Image(name, at, new Vector2(160f, 80f), parent);
        var button = image.Object.AddComponent<UiButton>();
        button.Clicked += () => pressed.Add(name);
        return button;
    }

    /// <summary>
    /// Press and release get a frame each, so a second tap of the same key counts as a new press
    /// and not as a held key.
    /// </summary>
    private void Tap(Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Host.RunFrames(1);
        ui.Input.SetKey(key, false);
        ui.Host.RunFrames(1);
    }

    /// <summary>A 3 × 2 grid: top row A B C, bottom row D E F, 300 pixels apart.</summary>
    private Dictionary<string, UiButton> Grid()
    {
        var grid = new Dictionary<string, UiButton>();
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (var i = 0; i < names.Length; i++)
        {
            // i % 3 is the column and i / 3 the row. Y grows upwards, so D at (660, 400) lies
            // below A at (660, 700).
            grid[names[i]] = Button(names[i], new Vector2(660f + (300f * (i % 3)), 700f - (300f * (i / 3))));
        }

        ui.Host.RunFrames(1);
        return grid;
    }

    /// <summary>
    /// The first key shows the focus on A whatever its direction. D D D S A then goes A, B, C, F,
    /// E. In the last case the third Right finds nothing beyond F and stays there, so Up leads to
    /// C.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "A")]
    [InlineData(new[] { Key.Right, Key.Right }, "B")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down }, "E")]
    [InlineData(new[] { Key.D, Key.D, Key.D, Key.S, Key.A }, "E")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right, Key.Right, Key.Right, Key.Up }, "C")]
    public void The_first_key_shows_the_focus_and_the_next_ones_move_it_to_the_nearest_control(Key[] keys, string expected)
    {
        var grid = Grid();

        foreach (var key in keys)
        {
            Tap(key);
        }

        Assert.True(focus.Showing);
        Assert.Same(grid[expected], focus.Focused);
        Assert.Empty(pressed);
    }

    [Fact]
    public void Enter_and_the_gamepads_lower_button_press_the_focused_control()
    {
        Grid();
        Tap(Key.Right);
        Tap(Key.Right);

        Tap(Key.Enter);
        ui.Input.HasGamepad = true;
        ui.Input.SetGamepadButton(GamepadButton.DPadDown, true);
        ui.Host.RunFrames(1);
        ui.Input.SetGamepadButton(GamepadButton.DPadDown, false);
        ui.Input.SetGamepadButton(GamepadButton.South, true);
        ui.Host.RunFrames(1);
        ui.Input.SetGamepadButton(GamepadButton.South, false);
        ui.Host.RunFrames(1);

        Assert.Equal(["B", "E"], pressed);
    }

    [Fact]
    public void Keys_tapped_all_at_once_during_a_long_frame_move_the_focus_and_press_in_the_order_they_came()
    {
        var grid = Grid();
        // All four taps are in before any frame runs. The path is A, B, E, and an Enter handled
        // out of turn would press another button.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Enter })
        {
            ui.Input.Tap(key);
        }

        ui.Host.RunFrames(8);

        Assert.Same(grid["E"], focus.Focused);
        Assert.Equal(["E"], pressed);
    }

    [Fact]
    public void A_dialog_over_the_screen_keeps_the_focus_on_its_own_controls_and_escape_presses_its_back_button()
    {
        var grid = Grid();
        Tap(Key.Right);
        // Covers the whole screen over the grid, which takes the grid's buttons out of reach while
        // it is active.
        var veil = ui.Image("Veil", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        var ok = Button("OK", new Vector2(860f, 540f), veil.Object);
        var close = Button("Close", new Vector2(1060f, 540f), veil.Object);
        close.Object.AddComponent(new UiFocusHint { IsBack = true });
        ok.Object.AddComponent(new UiFocusHint { IsFirst = true });
        ui.Host.RunFrames(1);

        Assert.Same(ok, focus.Focused);
        Assert.Equal([ok, close], focus.Reachable());
        // A and D lie further left under the veil, so staying on OK shows that the focus cannot
        // leave the dialog.
        Tap(Key.Left);
        Assert.Same(ok, focus.Focused);

        // Escape presses the control hinted as back, although OK has the focus.
        Tap(Key.Escape);
        Assert.Equal(["Close"], pressed);
        veil.Object.Activate(false);
        ui.Host.RunFrames(1);
        Assert.Contains(grid["A"], focus.Reachable());
    }

    [Fact]
    public void The_stick_moves_one_step_per_push_and_left_and_right_change_a_focused_slider()
    {
        var grid = Grid();
        var track = ui.Image("Track", new Vector2(960f, 100f), new Vector2(400f, 40f));
        var slider = track.Object.AddComponent<UiSlider>();
        slider.SetValueSilently(0.5f);
        ui.Host.RunFrames(1);
        ui.Input.HasGamepad = true;
        Tap(Key.Right);

        // Held for five frames, the stick still makes one step, from A to B. It has to return to
        // the middle before the next push counts.
        ui.Input.SetAxis(GamepadAxis.LeftX, 1f);
        ui.Host.RunFrames(5);
        Assert.Same(grid["B"], focus.Focused);
        ui.Input.SetAxis(GamepadAxis.LeftX, 0f);
        ui.Host.RunFrames(1);
        // A positive LeftY moves down, from B to E.
        ui.Input.SetAxis(GamepadAxis.LeftY, 1f);
        ui.Host.RunFrames(1);
        ui.Input.SetAxis(GamepadAxis.LeftY, 0f);
        ui.Host.RunFrames(1);
        Assert.Same(grid["E"], focus.Focused);

        Tap(Key.Down);
        Assert.Same(slider, focus.Focused);
        // On a slider, left and right change the value by 0.1 and leave the focus where it is.
        Tap(Key.Right);
        Assert.Equal(0.6f, slider.Value, 4);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_and_its_marker()
    {
        Grid();
        var marker = ui.Element("Marker", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        focus.Marker = marker;
        Tap(Key.Right);
        Assert.True(marker.Object.IsActive);
        var bounds = marker.ScreenBounds;
        // The marker was placed at the screen's middle, x 960, and has moved to A at 660.
        Assert.InRange(bounds.X + (bounds.Width / 2f), 655f, 665f);

        ui.MoveTo(new Vector2(50f, 50f));

        Assert.False(focus.Showing);
        Assert.False(marker.Object.IsActive);
    }
}
