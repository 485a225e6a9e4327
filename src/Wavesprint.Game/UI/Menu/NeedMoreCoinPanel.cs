using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Not enough coins: offers a rewarded video worth 200 coins, or closes.</summary>
public class NeedMoreCoinPanel : NeedMorePanel
{
    public const string ShowLogLine = "------------------------555555555555555555";

    public NeedMoreCoinPanel() => panel_name = UIPanelEnum.NeedMoreCoinPanel;

    protected override int TextId => 1016;

    protected override string ShownLogLine => ShowLogLine;

    protected override void CollectParts()
    {
        base.CollectParts();
        Object.OnClickAt("Back/CloseBtn", OnCloseBtnClick);
        Object.OnClickAt("Back/CloseBtn_E", OnCloseBtnClick);
    }

    public override void OnOKBtnClick()
    {
        AdsController._instance.ShowVedio(VedioType.Coin, 201);
        Hide();
    }
}
