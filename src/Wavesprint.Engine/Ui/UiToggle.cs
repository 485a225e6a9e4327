namespace Wavesprint.Engine;

/// <summary>An on/off control flipped by a click; <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class UiToggle : UiControl
{
    private bool isOn;
    private UiGraphic? checkmark;

    /// <summary>Raised with the new state, only when the state really changes.</summary>
    public event Action<bool>? ValueChanged;

    public bool Checked
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetCheckedSilently(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Graphic enabled while the toggle is on.</summary>
    public UiGraphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    public void SetCheckedSilently(bool value)
    {
        isOn = value;
        ShowState();
    }

    protected override void OnClicked() => Checked = !Checked;

    protected override void Copied() => ValueChanged = null;

    private void ShowState()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
