using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>A "not enough" notice: one text, an OK button (with its English twin), the banner up while shown.</summary>
public abstract class NeedMorePanel : UIPanel
{
    private UiText des = null!;

    /// <summary>Id of the notice's text in the text table.</summary>
    protected abstract int TextId { get; }

    /// <summary>The line logged each time the notice is shown.</summary>
    protected abstract string ShownLogLine { get; }

    protected override void CollectParts()
    {
        des = Object.TextAt("Back/Des");
        Object.OnClickAt("Back/OKBtn", OnOKBtnClick);
        Object.OnClickAt("Back/OKBtn_E", OnOKBtnClick);
    }

    public override void AssignText() => des.Text = MenuLookup.Text(TextId);

    public override void VShow()
    {
        base.VShow();
        World.Log.Info(ShownLogLine);
        ShowBanner();
    }

    public override void VHide()
    {
        base.VHide();
        HideBanner();
    }

    public abstract void OnOKBtnClick();
}
