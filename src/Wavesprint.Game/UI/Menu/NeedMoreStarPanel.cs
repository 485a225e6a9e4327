using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Not enough stars: says so and closes.</summary>
public class NeedMoreStarPanel : NeedMorePanel
{
    public const string ShowLogLine = "------------------------666666666666666666666666";

    public NeedMoreStarPanel() => panel_name = UIPanelEnum.NeedMoreStarPanel;

    protected override int TextId => 1041;

    protected override string ShownLogLine => ShowLogLine;

    public override void OnOKBtnClick()
    {
        OnClick(0);
        Hide();
    }
}
