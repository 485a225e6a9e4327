/*
 * Draws one button of the mode bar and reports its clicks. Its place among its siblings decides
 * which mode it is, so the order in the scene matters. A click passes that index to the
 * ModeUIControl on the parent, which in turn calls UpdateStar and ChangeSprite to redraw the
 * button.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>One mode button of the mode bar: its label and up to three stars earned in that mode.</summary>
public class ModeSelectUI : VBehaviour
{
    public ModeUIControl? modecontrol;
    public UiText? modetext;
    public ModeClass? mode;
    public UiImage? selfImg;
    public SceneObject[] starMaskImgs = [];

    /// <summary>The mode this button stands for: its position among its siblings less one.</summary>
    public int ModeIndex => Object.SiblingIndex() - 1;

    public override void GetCompontents()
    {
        modetext = Object.Find("Text")?.GetComponent<UiText>();
        modecontrol = Object.Parent?.GetComponent<ModeUIControl>();
        selfImg = GetComponent<UiImage>();
        starMaskImgs = new SceneObject[3];
        for (var k = 1; k <= 3; k++)
        {
            starMaskImgs[k - 1] = Object.FindRequired("Stars/Star" + k.ToString(CultureInfo.InvariantCulture) + "/Mask");
        }

        if (GetComponent<UiButton>() is { } button)
        {
            button.Clicked += OnClick;
        }
        if (modetext is not null)
        {
            // The sibling position also picks the label: the button at position 1, which is mode
            // 0, gets text 1013.
            modetext.Text = MenuLookup.Text(1012 + Object.SiblingIndex());
        }
    }

    public void OnClick()
    {
        Audio.SFXManager.PlayClip(2);
        modecontrol?.OnModeClick(ModeIndex);
    }

    public void UpdateStar()
    {
        var panel = UIManager.GetPanelByName<SelectLevelPanel>(UIPanelEnum.SelectLevelPanel);
        // A course missing from levelDict, or one without this mode, leaves the stars as they
        // were.
        if (!DataManager.levelDict.TryGetValue(panel.selectLevelId, out var level) || ModeIndex < 0 || ModeIndex >= level.modelist.Count)
        {
            return;
        }

        mode = level.modelist[ModeIndex];
        for (var k = 0; k < starMaskImgs.Length; k++)
        {
            // The mask covers a star not yet earned: with star at 2, masks 0 and 1 go off and mask
            // 2 stays on.
            starMaskImgs[k].Activate(k >= mode.star);
        }
    }

    public void ChangeSprite(Sprite? sprite)
    {
        if (selfImg is not null)
        {
            selfImg.Sprite = sprite;
        }
    }
}
