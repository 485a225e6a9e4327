/*
 * Ties a slider to the volume of BGMManager or SFXManager, chosen by the music flag. OnStart
 * copies the manager's volume into the slider, and each later change goes back to the manager and
 * into the label.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;

namespace Wavesprint.Content.Gallery;

/// <summary>Sets the music or the sound volume from a slider and shows it in percent.</summary>
public class VolumeSlider : Component
{
    public bool music;

    public UiText? label;

    protected override void OnStart()
    {
        var slider = GetRequiredComponent<UiSlider>();
        var volume = music ? BGMManager.Instance?.volume : SFXManager.Instance?.volume;
        // With no manager instance the slider keeps the value it already has.
        if (volume is { } v)
        {
            slider.SetValueSilently(v);
        }

        Show(slider.Value);
        slider.ValueChanged += Changed;
    }

    private void Changed(float value)
    {
        if (music)
        {
            if (BGMManager.Instance is { } bgm)
            {
                bgm.volume = value;
            }
        }
        else if (SFXManager.Instance is { } sfx)
        {
            sfx.volume = value;
        }

        Show(value);
    }

    private void Show(float value)
    {
        if (label is not null)
        {
            // Rounds to a whole percent: 0.754 gives 75%.
            label.Text = MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
