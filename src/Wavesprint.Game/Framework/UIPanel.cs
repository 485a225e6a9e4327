using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Framework;

/// <summary>
/// A screen, dialog or overlay below the scene's "[UI]" object, filed by <see cref="UIManager"/> under
/// <see cref="panel_name"/>. The shown flag and the object's activity are separate: <see cref="Show"/> and
/// <see cref="Hide"/> keep them in step, <see cref="SetShowing"/> changes only the flag.
/// Creation step: collect <see cref="imagelist"/> and <see cref="textlist"/>, then the panel's own parts
/// (<see cref="CollectParts"/>), then <see cref="Adapt"/>; start step: <see cref="AssignText"/>.
/// </summary>
public class UIPanel : VBehaviour
{
    /// <summary>Images named so keep their colour when the panel fades in.</summary>
    public const string BtnMaskName = "BtnMask";

    /// <summary>Seconds of the fade to white.</summary>
    private const float WhiteSeconds = 0.3f;

    public UIPanelEnum panel_name;

    /// <summary>Images of the panel's object and its active descendants, in tree order.</summary>
    public List<UiImage> imagelist = [];

    /// <summary>Texts of the panel's object and its active descendants, in tree order.</summary>
    public List<UiText> textlist = [];

    private bool showing;

    /// <summary>The first image of <see cref="imagelist"/>, if there is one.</summary>
    public UiImage? BackImg;

    public bool ShowIng => showing;

    public sealed override void GetCompontents()
    {
        imagelist = ActiveBelow<UiImage>(Object).ToArray().ChangeToList();
        textlist = ActiveBelow<UiText>(Object).ToArray().ChangeToList();
        if (imagelist.Count > 0)
        {
            BackImg = imagelist[0];
        }

        CollectParts();
    }

    /// <summary>The panel's own parts, found once the shared lists are filled.</summary>
    protected virtual void CollectParts()
    {
    }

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

    /// <summary>Makes every collected image and text fully transparent black at once.</summary>
    public void UIToTransparency()
    {
        foreach (var image in imagelist)
        {
            image.Color = Color.Clear;
        }

        foreach (var text in textlist)
        {
            text.Color = Color.Clear;
        }
    }

    /// <summary>Fades every collected image (but the button masks) and text to opaque white.</summary>
    public void UIToWhite()
    {
        foreach (var image in imagelist)
        {
            if (image.Object.Name != BtnMaskName)
            {
                image.TweenColor(Color.White, WhiteSeconds);
            }
        }

        foreach (var text in textlist)
        {
            text.TweenColor(Color.White, WhiteSeconds);
        }
    }

    public virtual void VShow() => Object.Activate(true);

    public virtual void VHide() => Object.Activate(false);

    public virtual void OnCloseBtnClick()
    {
        OnClick(0);
        showing = false;
        VHide();
    }

    /// <summary>Plays interface sound <paramref name="i"/>.</summary>
    public virtual void OnClick(int i) => SFXManager.PlayClip(i);

    /// <summary>Puts the advert banner up (the home menu's and the dialogs' strip).</summary>
    protected static void ShowBanner() => AdsController._instance.ShowAdmobBar();

    /// <summary>Takes the advert banner down, unless the home menu is up.</summary>
    protected static void HideBanner() => AdsController._instance.HideAdmobBar();

    /// <summary>Fills the panel's texts from the text table.</summary>
    public virtual void AssignText()
    {
    }

    /// <summary>Adjusts the layout to the screen shape.</summary>
    public virtual void Adapt()
    {
    }

    // Goes by the objects' own flags: a panel created by its first activation runs before its children are
    // marked active in the hierarchy.
    private static List<T> ActiveBelow<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        Collect(root, found);
        return found;

        static void Collect(SceneObject o, List<T> found)
        {
            o.GetComponents(found);
            foreach (var child in o.Children)
            {
                if (child.IsActive && !child.IsDestroyed)
                {
                    Collect(child, found);
                }
            }
        }
    }
}
