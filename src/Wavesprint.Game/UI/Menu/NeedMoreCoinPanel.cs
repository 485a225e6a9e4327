/*
 * Shows a short-of-coins message and turns its OK button into a request for a coin video.
 * GetCompontents finds the text and wires the buttons, AssignText fills the text in, and the ad
 * bar is shown and hidden together with the panel.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Not enough coins: offers a rewarded video worth 200 coins, or closes.</summary>
public class NeedMoreCoinPanel : UIPanel
{
    public const string ShowLogLine = "------------------------555555555555555555";

    private UiText des = null!;

    public NeedMoreCoinPanel() => panel_name = UIPanelEnum.NeedMoreCoinPanel;

    public override void GetCompontents()
    {
        base.GetCompontents();
        des = Object.TextAt("Back/Des");
        // Both variants of a button get the same handler; OnClickAt skips a path the panel does
        // not have.
        Object.OnClickAt("Back/OKBtn", OnOKBtnClick);
        Object.OnClickAt("Back/OKBtn_E", OnOKBtnClick);
        Object.OnClickAt("Back/CloseBtn", OnCloseBtnClick);
        Object.OnClickAt("Back/CloseBtn_E", OnCloseBtnClick);
    }

    public override void AssignText() => des.Text = MenuLookup.Text(1016);

    public override void VShow()
    {
        base.VShow();
        World.Log.Info(ShowLogLine);
        AdsController._instance.ShowAdmobBar();
    }

    public override void VHide()
    {
        base.VHide();
        AdsController._instance.HideAdmobBar();
    }

    public void OnOKBtnClick()
    {
        AdsController._instance.ShowVedio(VedioType.Coin, 201);
        Hide();
    }
}
