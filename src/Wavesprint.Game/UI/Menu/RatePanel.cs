using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>An invitation to rate the game; both buttons close it.</summary>
public class RatePanel : UIPanel
{
    public RatePanel() => panel_name = UIPanelEnum.RatePanel;

    protected override void CollectParts()
    {
        Object.OnClickAt("Back/CloseBtn", OnCloseBtnClick);
        Object.OnClickAt("Back/OKBtn", OnOkBtnClick);
    }

    private void OnOkBtnClick()
    {
        OnClick(0);
        Hide();
    }
}
