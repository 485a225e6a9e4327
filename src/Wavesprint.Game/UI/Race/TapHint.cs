using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.UI.Race;

/// <summary>A hint with a description and "tap to continue"; the race stands still until a tap, a click or a key.</summary>
public abstract class TapHint : TutorialBase
{
    public UiText des = null!;
    private UiText tapText = null!;

    private bool armed;

    /// <summary>Text table entry of the description.</summary>
    protected abstract int DescriptionId { get; }

    protected override void OnCreate()
    {
        des = Object.FindRequired("Back/Des").GetRequiredComponent<UiText>();
        tapText = Object.FindRequired("TapToContinue").GetRequiredComponent<UiText>();
    }

    public override void Show()
    {
        base.Show();
        des.Text = DataManager.stringDict[DescriptionId];
        tapText.Text = DataManager.stringDict[1028];
        SetTimeScale(0f);
        armed = false;
    }

    public override void OnFrame()
    {
        // The press that brought the hint up (an item key) does not also close it.
        if (showing && armed && World.Input.AnyKeyPressed)
        {
            Hide();
            // The key that closed the hint does nothing else: Space must not also fire the item.
            World.Input.Withhold();
        }

        armed = showing;
    }
}
