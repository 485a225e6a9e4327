using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>One mode button of the mode bar: its label and up to three stars earned in that mode.</summary>
public class ModeSelectUI : VBehaviour
{
    private ModeUIControl? modecontrol;
    private UiText? modetext;
    public ModeClass? mode;
    private UiImage? selfImg;
    private SceneObject[] starMaskImgs = [];

    /// <summary>The time trial's best time, where the modes show their stars.</summary>
    private UiText? recordText;

    private bool IsTimeTrial => ModeIndex == Wavesprint.Game.Race.RaceStart.TimeTrial;

    /// <summary>The mode this button stands for: its position among its siblings less one.</summary>
    private int ModeIndex => Object.SiblingIndex() - 1;

    public override void GetCompontents()
    {
        modetext = Object.Find("Text")?.GetComponent<UiText>();
        modecontrol = Object.Parent?.GetComponent<ModeUIControl>();
        selfImg = GetComponent<UiImage>();
        recordText = Object.Find("Record")?.GetComponent<UiText>();
        starMaskImgs = new SceneObject[IsTimeTrial ? 0 : 3];
        for (var k = 1; k <= starMaskImgs.Length; k++)
        {
            starMaskImgs[k - 1] = Object.FindRequired("Stars/Star" + k.ToString(CultureInfo.InvariantCulture) + "/Mask");
        }

        if (GetComponent<UiButton>() is { } button)
        {
            button.Clicked += OnClick;
        }
        if (modetext is not null && !IsTimeTrial)
        {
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
        if (IsTimeTrial)
        {
            if (recordText is not null)
            {
                var best = Wavesprint.Game.Race.RaceRun.Records(World).Of(panel.selectLevelId)?.BestRace ?? 0f;
                recordText.Text = best > 0f ? Wavesprint.Game.Race.BoatTimeController.Format(best, survival: false) : (VexaKit.IFEnglish ? "no record yet" : "暂无纪录");
            }

            return;
        }

        if (!DataManager.levelDict.TryGetValue(panel.selectLevelId, out var level) || ModeIndex < 0 || ModeIndex >= level.modelist.Count)
        {
            return;
        }

        mode = level.modelist[ModeIndex];
        for (var k = 0; k < starMaskImgs.Length; k++)
        {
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
