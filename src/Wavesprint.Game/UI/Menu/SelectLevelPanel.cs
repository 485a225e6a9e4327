/*
 * Runs the course menu around one value, selectLevelId, which is also kept in the preferences so
 * the choice survives a reopening. CollectParts finds the scene parts and wires the clicks; VShow
 * then reads the stored id, sets the locks and redraws. A slot click changes the id, stores it,
 * redraws through UpdateInfo and tells the mode bar, whose selectindex is read when the go button
 * starts the race. Slot i, counted from 0, stands for course id 1001 + i, so the buttons, locks,
 * numbers and pictures must be in id order.
 */
using System.Globalization;
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// Course selection: ten slots (1001-1005 the courses, from 1006 courses still to come), the selected course's
/// name, number and stars, the mode bar, go and back. Locked slots can be selected and show what they need.
/// </summary>
public class SelectLevelPanel : UIPanel
{
    public const string SelectLevelKey = "selectlevelid";
    public const int LastCourseId = 1005;
    public const int SlotCount = 10;

    public int selectLevelId;

    /// <summary>A picture per course in id order, then the picture of a course still to come.</summary>
    public Sprite?[] coursePictures = [];

    private UiText levelNameText = null!;
    private UiText levelNumberText = null!;
    private UiText levelStarNumberText = null!;
    private UiImage[] lockStateImgs = [];
    private UiText[] levelNumberTexts = [];
    private UiImage[] levelSelectImgs = [];
    private ModeUIControl modeUIControl = null!;
    private SceneObject gobtngo = null!;
    private UiImage? picture;

    public SelectLevelPanel() => panel_name = UIPanelEnum.SelectLevelPanel;

    public ModeUIControl ModeBar => modeUIControl;

    protected override void CollectParts()
    {
        levelNameText = Object.TextAt("BlackBack/Icon/Name");
        levelNumberText = Object.TextAt("BlackBack/Icon/Number");
        levelStarNumberText = Object.TextAt("BlackBack/Star/Value");
        lockStateImgs = Object.FindRequired("BlackBack/LevelBox/Locks").AllBelow<UiImage>();
        levelNumberTexts = Object.FindRequired("BlackBack/LevelBox/Numbers").AllBelow<UiText>();
        levelSelectImgs = Object.FindRequired("BlackBack/LevelBox/SelectFills").AllBelow<UiImage>();
        modeUIControl = Object.FindRequired("MapCurors").GetRequiredComponent<ModeUIControl>();
        gobtngo = Object.FindRequired("BlackBack/GoBtn");
        picture = Object.Find("BlackBack/Icon/Picture")?.GetComponent<UiImage>();

        Object.ButtonAt("BackBtn").Clicked += OnBackBtnClick;
        Object.ButtonAt("BlackBack/GoBtn").Clicked += OnGoBtnClick;
        var buttons = Object.FindRequired("BlackBack/LevelBox/SelectBtns");
        for (var k = 0; k < buttons.ChildCount; k++)
        {
            // A for loop shares one k among its lambdas, so without this copy each button would
            // report the final value of k instead of its own slot.
            var slot = k;
            buttons.Children[k].GetRequiredComponent<UiButton>().Clicked += () => OnSelectLevelClick(slot);
        }
    }

    public override void VShow()
    {
        base.VShow();
        InitLevelLockState();
        UpdateInfo();
        HideBanner();
    }

    private void InitLevelLockState()
    {
        var stored = World.Preferences.GetInt(SelectLevelKey);
        // A read of 0 counts as no choice made yet and falls back to the first course. The
        // fallback is not written back; a slot click is what stores an id.
        selectLevelId = stored == 0 ? 1001 : stored;
        modeUIControl.OnLevelChange(selectLevelId);
        var levels = DataManager.levelDict;
        for (var i = 0; i < lockStateImgs.Length; i++)
        {
            // A slot is locked when it lies past the number of courses, when its id is missing, or
            // when the course is not unlocked. With five courses, slot 5 (id 1006) is locked by
            // the count alone.
            var locked = i >= levels.Count || !levels.TryGetValue(1001 + i, out var level) || !level.unlock;
            lockStateImgs[i].Object.Activate(locked);
            if (i < levelNumberTexts.Length)
            {
                levelNumberTexts[i].Object.Activate(!locked);
            }
        }
    }

    public void UpdateInfo()
    {
        for (var i = 0; i < levelSelectImgs.Length; i++)
        {
            levelSelectImgs[i].Object.Activate(1001 + i == selectLevelId);
        }

        if (picture is not null && coursePictures.Length > 0)
        {
            // The clamp sends ids beyond the courses to the last picture: with six pictures, id
            // 1008 gives index 7, which becomes 5.
            picture.Sprite = coursePictures[Math.Clamp(selectLevelId - 1001, 0, coursePictures.Length - 1)];
        }

        levelNumberText.Text = (selectLevelId - 1000).ToString(CultureInfo.InvariantCulture) + "/" + SlotCount.ToString(CultureInfo.InvariantCulture);
        // Only an unlocked course returns early with the go button on. A locked course and one
        // still to come set different name texts, then share the lines at the end that reset the
        // stars and hide the button.
        if (selectLevelId <= LastCourseId && DataManager.levelDict.TryGetValue(selectLevelId, out var level))
        {
            if (level.unlock)
            {
                levelNameText.Text = level.name;
                // Three stars per mode: a course with three modes and 4 stars earned shows 4/9.
                levelStarNumberText.Text = Decimal(level.Star) + "/" + Decimal(3 * level.modelist.Count);
                gobtngo.Activate(true);
                return;
            }

            levelNameText.Text = StarNeed(selectLevelId, DataManager.player.Star, VexaKit.IFEnglish);
        }
        else
        {
            levelNameText.Text = MenuLookup.Text(1044);
        }

        levelStarNumberText.Text = "0/9";
        gobtngo.Activate(false);
    }

    /// <summary>The text a locked course shows: the stars it needs and how far the player is.</summary>
    public static string StarNeed(int levelId, int stars, bool english)
    {
        var n = Decimal(LevelClass.UnlockStar(levelId));
        var s = Decimal(stars);
        return english ? $"needs {n} stars ({s}/{n})" : $"星星数达到{n} ({s}/{n})";
    }

    private void OnSelectLevelClick(int i)
    {
        OnClick(2);
        selectLevelId = 1001 + i;
        World.Preferences.SetInt(SelectLevelKey, selectLevelId);
        UpdateInfo();
        modeUIControl.OnLevelChange(selectLevelId);
    }

    private void OnGoBtnClick()
    {
        // UpdateInfo switches this button off for a course that cannot be raced, so a click that
        // still arrives while it is hidden must not load the scene.
        if (!gobtngo.IsActiveInTree)
        {
            return;
        }

        OnClick(1);
        GoManager.GetControllerByName<LoadSceneManager>(GoControlEnum.SceneManager).LoadFightScene(selectLevelId, modeUIControl.selectindex);
    }

    public void OnBackBtnClick()
    {
        OnClick(0);
        Hide();
        UIManager.ShowPanel(UIPanelEnum.SelectBoatPanel);
    }

    public override void Adapt()
    {
        if (VexaKit.Ratio > 2.05f)
        {
            Object.FindRequired("BlackBack").Transform.LocalScale = new Vector3(0.8f);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
