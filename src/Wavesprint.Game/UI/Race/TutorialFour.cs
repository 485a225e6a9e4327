namespace Wavesprint.Game.UI.Race;

/// <summary>A hint of text only; the race stands still until a tap, a click or a key.</summary>
public class TutorialFour : TapHint
{
    /// <summary>Text table entry of the description.</summary>
    public int stringid;

    protected override int DescriptionId => stringid;
}
