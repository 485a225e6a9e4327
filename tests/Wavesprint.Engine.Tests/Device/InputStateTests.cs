/*
 * Drives InputState through a HeadlessHost: a test sets raw devices on host.Input, runs frames,
 * then reads what the game sees from the world's Input. Raw changes show up only once a frame has
 * run, so the order of setting, running and asserting matters. Presses, releases and touch phases
 * are differences between frames and last for one frame. The tests also cover input withheld for a
 * while, and taps so short that the key is up again before a frame looks.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Device;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private InputState Input => host.World.Input;

    [Fact]
    public void The_horizontal_axis_eases_in_from_keys_and_snaps_when_reversed()
    {
        host.Input.SetKey(Key.D, true);
        host.RunFrames(1, 0.1f);
        // The axis gains 3 per second, so one frame of 0.1 s gives 0.3. Five more would make 1.8,
        // and the value is held at 1.
        Assert.Equal(0.3f, Input.Axis("Horizontal"), 3);
        host.RunFrames(5, 0.1f);
        Assert.Equal(1f, Input.Axis("Horizontal"), 3);

        host.Input.SetKey(Key.D, false);
        host.Input.SetKey(Key.Left, true);
        // Reversing drops the old value at once and eases from zero: one frame gives -0.3. Easing
        // down from 1 would have given 0.7. DirectAxis skips the easing and reads -1 straight
        // away.
        host.RunFrames(1, 0.1f);
        Assert.Equal(-0.3f, Input.Axis("Horizontal"), 3);
        Assert.Equal(-1f, Input.DirectAxis("Horizontal"));
    }

    [Fact]
    public void A_gamepad_stick_beyond_its_dead_zone_drives_the_axis()
    {
        host.Input.HasGamepad = true;
        // A deflection of 0.1 lies inside the dead zone and must read as exactly 0, so a stick
        // that rests slightly off centre does not steer.
        host.Input.SetAxis(GamepadAxis.LeftX, 0.1f);
        host.RunFrames(1);
        Assert.Equal(0f, Input.Axis("Horizontal"));
        host.Input.SetAxis(GamepadAxis.LeftX, -1f);
        host.RunFrames(1);
        // Unlike a key, the stick reaches its full value in a single frame, with no easing.
        Assert.Equal(-1f, Input.Axis("Horizontal"), 3);
    }

    [Fact]
    public void The_mouse_is_the_primary_touch_with_began_moved_and_ended()
    {
        host.Input.PointerPosition = new Vector2(100, 200);
        host.Input.SetPointer(PointerButton.Primary, true);
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Began, Input.PrimaryTouch?.Phase);
        Assert.True(Input.AnyKeyPressed);

        host.Input.PointerPosition = new Vector2(110, 200);
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Moved, Input.PrimaryTouch?.Phase);
        // Delta is the movement since the frame before: 110 - 100 = 10 across and nothing down.
        Assert.Equal(new Vector2(10, 0), Input.PrimaryTouch?.Delta);

        host.Input.SetPointer(PointerButton.Primary, false);
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Ended, Input.PrimaryTouch?.Phase);
        // Ended lasts for one frame. After that there is no touch at all, so callers have to
        // handle null.
        host.RunFrames(1);
        Assert.Null(Input.PrimaryTouch);
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void Touches_list_the_held_pointer_and_the_frame_it_lifts()
    {
        Assert.Equal(0, Input.PointerTouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.TouchAt(0));

        host.Input.PointerPosition = new Vector2(40, 50);
        host.Input.SetPointer(PointerButton.Primary, true);
        // The second frame takes the touch past Began. With the pointer unmoved, it reads Held
        // with a zero delta.
        host.RunFrames(2);
        Assert.Equal(1, Input.PointerTouchCount);
        Assert.Equal(new Touch(0, new Vector2(40, 50), Vector2.Zero, TouchPhase.Held), Input.TouchAt(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.TouchAt(1));
        Assert.False(Input.WasPointerReleased(PointerButton.Primary));

        host.Input.SetPointer(PointerButton.Primary, false);
        host.RunFrames(1);
        // The lifted pointer still counts as a touch in the frame that reports Ended, so code
        // looping up to PointerTouchCount gets to see the release. One frame later the count is 0.
        Assert.Equal(1, Input.PointerTouchCount);
        Assert.Equal(TouchPhase.Ended, Input.TouchAt(0).Phase);
        Assert.True(Input.WasPointerReleased(PointerButton.Primary));

        host.RunFrames(1);
        Assert.Equal(0, Input.PointerTouchCount);
        Assert.False(Input.WasPointerReleased(PointerButton.Primary));
    }

    [Fact]
    public void Gamepad_buttons_count_only_while_a_gamepad_is_there()
    {
        // The button is held before any gamepad is present, so it is ignored. Once the gamepad
        // appears, the button that is already down counts as newly pressed in that frame.
        host.Input.SetGamepadButton(GamepadButton.South, true);
        host.RunFrames(1);
        Assert.False(Input.IsGamepadButtonDown(GamepadButton.South));

        host.Input.HasGamepad = true;
        host.RunFrames(1);
        Assert.True(Input.WasGamepadButtonPressed(GamepadButton.South));
        Assert.True(Input.AnyKeyPressed);
        host.RunFrames(1);
        Assert.True(Input.IsGamepadButtonDown(GamepadButton.South));
        Assert.False(Input.WasGamepadButtonPressed(GamepadButton.South));
    }

    [Fact]
    public void Withheld_input_reads_idle_for_the_rest_of_the_frame_and_the_next_but_the_touch_stays()
    {
        host.Input.HasGamepad = true;
        host.Input.SetKey(Key.Escape, true);
        host.Input.SetKey(Key.D, true);
        host.Input.SetGamepadButton(GamepadButton.South, true);
        host.Input.SetAxis(GamepadAxis.LeftX, 1f);
        host.Input.PointerPosition = new Vector2(40, 50);
        host.Input.SetPointer(PointerButton.Primary, true);
        host.RunFrames(1);
        Assert.True(Input.WasKeyPressed(Key.Escape));

        // Takes effect at once, within a frame that has already seen the presses, and covers the
        // whole next frame too. The second RunFrames after it ends the withholding.
        Input.Withhold();
        Idle();
        host.RunFrames(1);
        Idle();
        Assert.True(Input.IsWithheld);
        // Touch and pointer position keep following the device while keys, buttons and axes read
        // idle. The raw Source is not masked either.
        Assert.Equal(TouchPhase.Held, Input.PrimaryTouch?.Phase);
        Assert.Equal(new Vector2(40, 50), Input.PointerPosition);
        Assert.True(Input.Source.IsKeyDown(Key.Escape));

        host.RunFrames(1);
        Assert.False(Input.IsWithheld);
        // Keys that stayed down throughout are reported as held again, with no need to let go and
        // press anew.
        Assert.True(Input.IsKeyDown(Key.Escape));
        Assert.True(Input.IsGamepadButtonDown(GamepadButton.South));
        Assert.Equal(1f, Input.DirectAxis("Horizontal"));

        // Looks at every kind of reading that withholding masks. It is called for the frame of the
        // call and for the one after it.
        void Idle()
        {
            Assert.False(Input.WasKeyPressed(Key.Escape));
            Assert.False(Input.IsKeyDown(Key.D));
            Assert.False(Input.IsGamepadButtonDown(GamepadButton.South));
            Assert.False(Input.IsPointerDown(PointerButton.Primary));
            Assert.False(Input.AnyKey);
            Assert.Equal(0f, Input.Axis("Horizontal"));
            Assert.Equal(0f, Input.DirectAxis("Vertical"));
            Assert.Equal(0f, Input.GamepadAxisValue(GamepadAxis.LeftX));
        }
    }

    /// <summary>
    /// Before each frame (steps split by '|'): 'd' Enter goes down, 'u' it goes up, 't' a tap (down and up again
    /// before the frame looks). Seen per frame: 'P' pressed, 'H' held, 'R' released, '.' up.
    /// </summary>
    [Theory]
    [InlineData("t|||", "PR..")]
    [InlineData("du||", "PR.")]
    [InlineData("tt|||", "PRPR")]
    [InlineData("d||u|", "PHR.")]
    [InlineData("d|ut|||", "PRPR.")]
    [InlineData("td||u|", "PHR.")]
    [InlineData("|t|d|u|", ".PRPR")]
    [InlineData("d|ud||", "PRPH")]
    public void A_tap_between_frames_shows_as_one_frame_down_and_one_up_and_a_held_key_is_unchanged(string steps, string seen)
    {
        // There is one more frame than there are bars, since empty steps count: "t|||" runs four.
        // In "d|ud||" the key goes up and down again between frames one and two, so frame two
        // shows the release, frame three the new press and frame four the hold: PRPH.
        var frames = steps.Split('|');
        var got = "";
        foreach (var step in frames)
        {
            foreach (var c in step)
            {
                switch (c)
                {
                    case 'd': host.Input.SetKey(Key.Enter, true); break;
                    case 'u': host.Input.SetKey(Key.Enter, false); break;
                    default: host.Input.Tap(Key.Enter); break;
                }
            }

            host.RunFrames(1);
            var down = Input.IsKeyDown(Key.Enter);
            var pressed = Input.WasKeyPressed(Key.Enter);
            // Enter is the only key this test moves, so the any-key reading has to agree with it
            // in every frame.
            Assert.Equal(pressed, Input.AnyKeyPressed);
            // A release is worked out from the frame before: up now, after a 'P' or 'H', is 'R'.
            // The '?' would mark a press reported while the key is not down, and no expected
            // string contains it.
            got += (down, pressed) switch
            {
                (true, true) => 'P',
                (true, false) => 'H',
                _ => Input.AnyKeyPressed ? '?' : (got.Length > 0 && got[^1] is 'P' or 'H' ? 'R' : '.'),
            };
        }

        Assert.Equal(seen, got);
    }

    [Fact]
    public void Taps_of_several_keys_in_one_long_frame_show_one_a_frame_in_the_order_they_came()
    {
        // Three taps arrive before a single frame has looked. They must be queued rather than
        // merged, and a second tap of the same key needs an up frame between, or it would look
        // like one long press. Six frames leave room for a down and an up per tap.
        host.Input.Tap(Key.Down);
        host.Input.Tap(Key.Down);
        host.Input.Tap(Key.Enter);
        var pressed = new List<Key>();
        for (var frame = 0; frame < 6; frame++)
        {
            host.RunFrames(1);
            foreach (var key in new[] { Key.Down, Key.Enter })
            {
                if (Input.WasKeyPressed(key))
                {
                    pressed.Add(key);
                }
            }
        }

        Assert.Equal([Key.Down, Key.Down, Key.Enter], pressed);
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void A_tap_during_a_long_window_frame_counts_once_however_many_game_frames_catch_up()
    {
        var counter = new SceneObject(host.World, "Counter").AddComponent<EnterCounter>();
        // From here one window frame may run several game frames, and World.RunFrames returns how
        // many it ran.
        host.World.FixedFrames = true;
        host.World.RunFrames(1f / 60f);

        host.Input.Tap(Key.Enter);
        var frames = host.World.RunFrames(0.2f);
        // Two window frames of 0.2 s run more than ten game frames between them. The tap must be
        // down in one of those and not repeat in the rest.
        frames += host.World.RunFrames(0.2f);

        Assert.True(frames > 10);
        Assert.Equal(1, counter.Presses);
        Assert.Equal(1, counter.FramesDown);
    }

    /// <summary>
    /// Counts from inside the game frames, because the test regains control only after a whole
    /// batch of them and could not see a press that lasted one frame.
    /// </summary>
    private sealed class EnterCounter : Component, IFrameUpdate
    {
        public int Presses { get; private set; }

        public int FramesDown { get; private set; }

        public void OnFrame()
        {
            Presses += World.Input.WasKeyPressed(Key.Enter) ? 1 : 0;
            FramesDown += World.Input.IsKeyDown(Key.Enter) ? 1 : 0;
        }
    }
}
