using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing and dragging along it, left to right.
/// The fill child stretches from the left to the value and the handle child sits at it.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private UiRect? fillRect;
    private UiRect? handleRect;

    /// <summary>Raised with the new value, only when the value really changes.</summary>
    public event Action<float>? ValueChanged;

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeSteps
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            var v = Clean(value);
            if (v == this.value)
            {
                ShowValue();
                return;
            }

            this.value = v;
            ShowValue();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, in [0, 1].</summary>
    public float Fraction
    {
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + ((max - min) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Stretched from the left edge of its parent to the value.</summary>
    public UiRect? FillBar
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    /// <summary>Placed at the value across its parent's width.</summary>
    public UiRect? Knob
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    public void SetValueSilently(float newValue)
    {
        value = Clean(newValue);
        ShowValue();
    }

    protected override void OnPressed(Vector2 screenPosition) => FollowPointer(screenPosition);

    protected override void Copied() => ValueChanged = null;

    protected override void OnDragged(Vector2 screenPosition) => FollowPointer(screenPosition);

    private void FollowPointer(Vector2 screen)
    {
        // The handle travels across its parent; without a handle, across the fill's parent or the slider itself.
        var track = handleRect?.Object.Parent?.GetComponent<UiRect>() ?? fillRect?.Object.Parent?.GetComponent<UiRect>() ?? GetComponent<UiRect>();
        if (track is null)
        {
            return;
        }

        var bounds = track.LocalBounds;
        if (bounds.Width <= 0f)
        {
            return;
        }

        var local = track.ScreenToLocal(screen);
        Fraction = (local.X - bounds.X) / bounds.Width;
    }

    private float Clean(float v)
    {
        if (float.IsNaN(v))
        {
            v = min;
        }

        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (!wholeNumbers)
        {
            return v;
        }

        var rounded = MathF.Round(v);
        return rounded < lo ? MathF.Ceiling(lo) : rounded > hi ? MathF.Floor(hi) : rounded;
    }

    private void ShowValue()
    {
        var t = Fraction;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = new Vector2(0f, fillRect.AnchorMin.Y);
            fillRect.AnchorMax = new Vector2(t, fillRect.AnchorMax.Y);
        }

        if (handleRect is not null)
        {
            handleRect.AnchorMin = new Vector2(t, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(t, handleRect.AnchorMax.Y);
        }
    }
}
