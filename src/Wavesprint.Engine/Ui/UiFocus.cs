using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Keyboard and gamepad navigation of the controls below this UI root: the arrows, WASD, the d-pad or the left
/// stick move a visible focus to the nearest control in that direction, Enter, Space or the lower face button
/// press it (left and right change a focused slider), and Esc or the right face button press the reachable back
/// button (<see cref="UiFocusHint.IsBack"/>). Only controls that can be reached count: the pointer would hit
/// them at their centre, so whatever a dialog or an advert covers is left out. The focus shows from the first
/// key press and hides when the mouse moves.
/// </summary>
public sealed class UiFocus : Component, IFrameUpdate
{
    private const float StickOn = 0.55f;
    private const float StickOff = 0.3f;
    private const float SliderStep = 0.1f;

    private readonly List<UiControl> candidates = [];
    private UiControl? focused;
    private bool stickHeld;

    /// <summary>The element placed over the focused control while the focus shows (a frame, a glow).</summary>
    public UiRect? Marker { get; set; }

    /// <summary>UI units the marker stands out around the focused control.</summary>
    private float MarkerMargin { get; set; } = 14f;

    public UiControl? Focused => focused;

    /// <summary>The keys and buttons that move, press and go back; the game sets the player's.</summary>
    public UiFocusKeys Keys { get; set; } = UiFocusKeys.Default;

    /// <summary>Whether the focus is shown (keys were used since the mouse last moved).</summary>
    public bool Showing { get; private set; }

    /// <summary>Puts the focus on a control below this root (null clears it); it shows once keys are used.</summary>
    public void FocusOn(UiControl? control)
    {
        focused = control;
        PlaceMarker();
    }

    void IFrameUpdate.OnFrame()
    {
        var input = World.Input;
        if (input.PointerDelta != Vector2.Zero || input.PrimaryTouch is not null)
        {
            Showing = false;
        }

        var move = Direction(input);
        var keys = Keys;
        var press = input.WasKeyPressed(keys.Confirm) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(keys.ConfirmButton);
        var back = input.WasKeyPressed(keys.Back) || input.WasGamepadButtonPressed(keys.BackButton);
        if (move != Vector2.Zero || press || back)
        {
            Navigate(move, press, back);
        }
        else if (Showing && (focused is null || !Reachable(focused)))
        {
            focused = First();
        }

        PlaceMarker();
    }

    /// <summary>Every control that can be reached now, in tree order.</summary>
    public IReadOnlyList<UiControl> Reachable()
    {
        Collect();
        return candidates;
    }

    private void Navigate(Vector2 move, bool press, bool back)
    {
        var wasShowing = Showing;
        Showing = true;
        if (back)
        {
            PressBack();
            return;
        }

        if (focused is null || !Reachable(focused))
        {
            focused = First();
            if (!press || focused is null)
            {
                return;
            }
        }

        if (press)
        {
            if (wasShowing || move == Vector2.Zero)
            {
                Press(focused);
            }

            return;
        }

        if (focused is UiSlider slider && move.X != 0f && move.Y == 0f)
        {
            slider.Fraction += move.X * SliderStep;
            return;
        }

        if (wasShowing)
        {
            focused = Nearest(focused, move) ?? focused;
        }
    }

    private static void Press(UiControl control)
    {
        switch (control)
        {
            case UiButton button:
                button.Click();
                break;
            case UiToggle toggle when toggle.AcceptsInput:
                toggle.Checked = !toggle.Checked;
                break;
        }
    }

    private void PressBack()
    {
        Collect();
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i] is UiButton button && button.GetComponent<UiFocusHint>() is { IsBack: true })
            {
                button.Click();
                return;
            }
        }
    }

    private UiControl? First()
    {
        Collect();
        if (candidates.Count == 0)
        {
            return null;
        }

        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i].GetComponent<UiFocusHint>() is { IsFirst: true })
            {
                return candidates[i];
            }
        }

        return candidates[0];
    }

    /// <summary>The reachable control nearest in <paramref name="direction"/> (screen, y up), sideways offsets counting double.</summary>
    private UiControl? Nearest(UiControl from, Vector2 direction)
    {
        Collect();
        var origin = Centre(from);
        UiControl? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from)
            {
                continue;
            }

            var d = Centre(c) - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }

    private void Collect()
    {
        candidates.Clear();
        Gather(Object);
    }

    private void Gather(SceneObject o)
    {
        if (!o.IsActiveInTree)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiControl { IsLive: true, AcceptsInput: true } control && Reachable(control) &&
                control.GetComponent<UiFocusHint>() is not { Skip: true })
            {
                candidates.Add(control);
                break;
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i]);
        }
    }

    private bool Reachable(UiControl control) =>
        control.IsLive && control.AcceptsInput && UiSystem.Install(World).HandlerAt(Centre(control)) == control.Object;

    private static bool Pressed(InputState input, Key arrow, Key key, GamepadButton pad, GamepadButton button) =>
        input.WasKeyPressed(arrow) || input.WasKeyPressed(key) || input.WasGamepadButtonPressed(pad) || input.WasGamepadButtonPressed(button);

    private static Vector2 Centre(UiControl control)
    {
        var b = control.GetComponent<UiRect>()?.ScreenBounds ?? default;
        return new Vector2(b.X + (b.Width * 0.5f), b.Y + (b.Height * 0.5f));
    }

    private Vector2 Direction(InputState input)
    {
        var keys = Keys;
        if (Pressed(input, Key.Up, keys.Up, GamepadButton.DPadUp, keys.UpButton))
        {
            return Vector2.UnitY;
        }

        if (Pressed(input, Key.Down, keys.Down, GamepadButton.DPadDown, keys.DownButton))
        {
            return -Vector2.UnitY;
        }

        if (Pressed(input, Key.Left, keys.Left, GamepadButton.DPadLeft, keys.LeftButton))
        {
            return -Vector2.UnitX;
        }

        if (Pressed(input, Key.Right, keys.Right, GamepadButton.DPadRight, keys.RightButton))
        {
            return Vector2.UnitX;
        }

        // The stick moves one step per push: it has to come back towards the middle before the next.
        var x = input.GamepadAxisValue(GamepadAxis.LeftX);
        var y = -input.GamepadAxisValue(GamepadAxis.LeftY);
        var size = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (stickHeld)
        {
            stickHeld = size > StickOff;
            return Vector2.Zero;
        }

        if (size < StickOn)
        {
            return Vector2.Zero;
        }

        stickHeld = true;
        return MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
    }

    private void PlaceMarker()
    {
        if (Marker is null)
        {
            return;
        }

        var show = Showing && focused is not null && focused.IsLive;
        if (Marker.Object.IsActive != show)
        {
            Marker.Object.Activate(show);
        }

        if (!show || Marker.Root is not { } root)
        {
            return;
        }

        var b = focused!.GetComponent<UiRect>()?.ScreenBounds ?? default;
        var min = root.ScreenToUi(new Vector2(b.X, b.Y));
        var max = root.ScreenToUi(new Vector2(b.X + b.Width, b.Y + b.Height));
        var margin = new Vector2(MarkerMargin);
        Marker.AnchorMin = Marker.AnchorMax = new Vector2(0.5f);
        Marker.Size = max - min + (2f * margin);
        Marker.AnchoredPosition = (min + max) * 0.5f;
    }
}
