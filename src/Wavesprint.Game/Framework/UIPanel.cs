namespace Wavesprint.Game.Framework;

/// <summary>
/// A screen, dialog or overlay below the scene's "[UI]" object, filed by <see cref="UIManager"/> under
/// <see cref="panel_name"/>. The shown flag and the object's activity are separate: <see cref="Show"/> and
/// <see cref="Hide"/> keep them in step, <see cref="SetShowing"/> changes only the flag.
/// Creation step: <see cref="Adapt"/>; start step: <see cref="AssignText"/>.
/// </summary>
public class UIPanel : VBehaviour
{
    private bool showing;

    public UIPanelEnum panel_name;

    public bool ShowIng => showing;

    public override void Init() => Adapt();

    public override void InitLater() => AssignText();

    public void Show()
    {
        showing = true;
        VShow();
    }

    public void Hide()
    {
        showing = false;
        VHide();
    }

    /// <summary>Sets the shown flag only; the panel's object is not touched.</summary>
    public void SetShowing(bool state) => showing = state;

    public virtual void VShow() => Object.SetActive(true);

    public virtual void VHide() => Object.SetActive(false);

    public virtual void OnCloseBtnClick()
    {
        OnClick(0);
        showing = false;
        VHide();
    }

    /// <summary>Click feedback of button <paramref name="i"/>; panels with sound override it.</summary>
    public virtual void OnClick(int i)
    {
    }

    /// <summary>Fills the panel's texts from the text table.</summary>
    public virtual void AssignText()
    {
    }

    /// <summary>Adjusts the layout to the screen shape.</summary>
    public virtual void Adapt()
    {
    }
}
