using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.UI.Race;

/// <summary>An item's hint: its icon and what it does; the race stands still until a tap, a click or a key.</summary>
public class TutorialTwo : TutorialBase
{
    /// <summary>Text table entry of the description.</summary>
    public int itemStrId;

    public UiImage itemimg = null!;
    public UiText des = null!;
    public UiText tapText = null!;

    private bool armed;

    protected override void OnCreate()
    {
        itemimg = Object.FindRequired("Back/ItemIcon").GetRequiredComponent<UiImage>();
        des = Object.FindRequired("Back/Des").GetRequiredComponent<UiText>();
        tapText = Object.FindRequired("TapToContinue").GetRequiredComponent<UiText>();
    }

    public override void Show()
    {
        base.Show();
        des.Text = DataManager.stringDict[itemStrId];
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
        }

        armed = showing;
    }
}
