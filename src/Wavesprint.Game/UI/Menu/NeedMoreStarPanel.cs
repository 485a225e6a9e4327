/*
 * Shows a message that stars are short, with an OK button that only closes it. The ad bar is
 * raised in VShow and lowered in VHide, so it is tied to the panel's visibility and not to the
 * button.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Not enough stars: says so and closes.</summary>
public class NeedMoreStarPanel : UIPanel
{
    public const string ShowLogLine = "------------------------666666666666666666666666";

    private UiText des = null!;

    public NeedMoreStarPanel() => panel_name = UIPanelEnum.NeedMoreStarPanel;

    public override void GetCompontents()
    {
        base.GetCompontents();
        des = Object.TextAt("Back/Des");
        // A panel with just one of the two buttons works as well, since OnClickAt passes over a
        // missing path.
        Object.OnClickAt("Back/OKBtn", OnOKBtnClick);
        Object.OnClickAt("Back/OKBtn_E", OnOKBtnClick);
    }

    public override void AssignText() => des.Text = MenuLookup.Text(1041);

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
        OnClick(0);
        Hide();
    }
}
