using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.UI.Race;

/// <summary>A hint of text only; the race stands still until a tap, a click or a key.</summary>
public class TutorialFour : TutorialBase
{
    /// <summary>Text table entry of the description.</summary>
    public int stringid;

    public UiText des = null!;
    public UiText tapText = null!;

    private bool armed;

    protected override void OnCreate()
    {
        des = Object.FindRequired("Back/Des").GetRequiredComponent<UiText>();
        tapText = Object.FindRequired("TapToContinue").GetRequiredComponent<UiText>();
    }

    public override void Show()
    {
        base.Show();
        des.Text = DataManager.stringDict[stringid];
        tapText.Text = DataManager.stringDict[1028];
        SetTimeScale(0f);
        armed = false;
    }

    public override void OnFrame()
    {
        if (showing && armed && World.Input.AnyKeyPressed)
        {
            Hide();
        }

        armed = showing;
    }
}
