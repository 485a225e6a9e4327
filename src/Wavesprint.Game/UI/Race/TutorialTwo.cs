using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>An item's hint: its icon and what it does; the race stands still until a tap, a click or a key.</summary>
public class TutorialTwo : TapHint
{
    /// <summary>Text table entry of the description.</summary>
    public int itemStrId;

    private UiImage itemimg = null!;

    protected override int DescriptionId => itemStrId;

    protected override void OnCreate()
    {
        itemimg = Object.FindRequired("Back/ItemIcon").GetRequiredComponent<UiImage>();
        base.OnCreate();
    }
}
