/*
 * Fills the race's result card and answers its buttons. Show(result) hides three race panels, puts
 * the card up, lets UpdateInfo write the result into it, then renews the double-reward offer and
 * holds the back button for a timed call. CollectParts has to run first, since it finds the images
 * and texts and attaches the click handlers. The reward label doubles as state: OnDoubleBtnClick
 * and GetDouble both read the amount back from its text. VHide shows the three race panels again.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The outcome of a race: stars, the complete or fail banner, medals, place, time, reward and best time, with
/// back, replay, next course and a double-reward video. Back stays unavailable for the first 2 seconds.
/// </summary>
public class GameResultPanel : UIPanel, IDoubleRewardTarget
{
    public const string ShowLogLine = "------------------------222222222222222222";

    /// <summary>Game seconds before the back button comes.</summary>
    private const float BackDelay = 2f;

    private static readonly Color Lit = Color.White;
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.3f);

    public UiImage[] stars = [];
    public UiImage completeImg = null!;
    public UiImage failImg = null!;
    public List<UiImage> medalImgs = [];
    public UiText rankValueText = null!;
    public UiText timeValueText = null!;
    public UiText rewardValueText = null!;
    public UiText bestValueText = null!;
    public UiImage backBtnImg = null!;
    public UiImage replayBtnImg = null!;
    public UiImage nextBtnImg = null!;
    public UiImage doubleBtnImg = null!;
    public UiText doubleValueText = null!;

    /// <summary>
    /// Blocks both a second video request and a second doubling; Show(result) clears it for the
    /// next result.
    /// </summary>
    private bool doubled;

    public GameResultPanel() => panel_name = UIPanelEnum.GameResultPanel;

    /// <summary>The result last shown.</summary>
    public GameResult? Result { get; private set; }

    /// <summary>The card is on screen: the finish moment before it has passed (or the panel has none).</summary>
    public bool CardIn => GetComponent<FinishMoment>() is not { CardIn: false };

    /// <summary>The reward of the result on show has been doubled.</summary>
    public bool Doubled => doubled;

    protected override void CollectParts()
    {
        // Index 0 is Star1, so UpdateInfo, which lights indexes below a count, fills the stars in
        // the order of their names.
        stars = new UiImage[3];
        for (var i = 0; i < 3; i++)
        {
            stars[i] = Image("Back/Stars/Star" + (i + 1).ToString(CultureInfo.InvariantCulture) + "/Star");
        }

        completeImg = Image("Back/Complete");
        failImg = Image("Back/Fail");
        medalImgs = Object.FindRequired("Back/ResultInfo/Medals").GetComponentsInDescendants<UiImage>();
        rankValueText = Text("Back/ResultInfo/Rank/Value");
        timeValueText = Text("Back/ResultInfo/Time/Value");
        rewardValueText = Text("Back/ResultInfo/Reward/Value");
        bestValueText = Text("Back/ResultInfo/Best/Value");
        backBtnImg = Image("Back/Btns/Back");
        replayBtnImg = Image("Back/Btns/Replay");
        nextBtnImg = Image("Back/Btns/Next");
        doubleBtnImg = Image("Back/Btns/Double");
        doubleValueText = Text("Back/Btns/Double/Value");
        // Handlers are added, not replaced, so running this twice on the same buttons would make
        // one click act twice.
        Button(doubleBtnImg).Clicked += OnDoubleBtnClick;
        Button(backBtnImg).Clicked += OnBackBtnClick;
        Button(replayBtnImg).Clicked += OnRePlayBtnClick;
        Button(nextBtnImg).Clicked += OnNextBtnClick;
    }

    public void Show(GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        UIManager.GetPanelByName(UIPanelEnum.GameInfoPanel).Hide();
        UIManager.GetPanelByName(UIPanelEnum.OptionPanel).Hide();
        UIManager.GetPanelByName(UIPanelEnum.MiniMapPanel).Hide();
        Result = result;
        Show();
        GetComponent<FinishMoment>()?.Begin(result);
        UpdateInfo(result);
        doubled = false;
        doubleBtnImg.Object.Activate(true);
        World.Log.Info(ShowLogLine);
        AdsController._instance.ShowInsert();
        backBtnImg.Object.Activate(false);
        // A call left from an earlier Show is dropped first. Otherwise, showing a second result
        // 1.5 seconds after the first would bring the back button up after only 0.5 seconds.
        CancelCalls(ShowBackBtn);
        CallLater(ShowBackBtn, BackDelay);
    }

    public void UpdateInfo(GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var r = result.rank;
        // First place lights 3 stars, second 2, third 1, and fourth or lower none.
        var lit = r <= 3 ? 4 - r : 0;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Object.Activate(i < lit);
        }

        // The two tests are exact opposites for whole places, so one banner shows at a time: third
        // still counts as complete, fourth as failed.
        completeImg.Object.Activate(r < 4);
        failImg.Object.Activate(r > 3);
        rankValueText.Text = DataManager.stringDict[GameResult.RankTextId(r)];
        timeValueText.Text = result.time;
        // Keep this plain digits, because the text is parsed back into a number when the reward is
        // doubled.
        rewardValueText.Text = result.Reward.ToString(CultureInfo.InvariantCulture);
        doubleValueText.Text = (2 * result.Reward).ToString(CultureInfo.InvariantCulture);
        // The parent is switched rather than the text, so the whole Best row disappears in a
        // survival race.
        bestValueText.Object.Parent!.Activate(LevelData.modetype != ModeType.Survival);
        bestValueText.Text = LevelData.mode.besttime_str;
        // Index j stands for place j + 1, so the order of the medals in the scene decides which
        // one a place gets. The count check lets a scene with fewer than three medals pass.
        for (var j = 0; j < 3 && j < medalImgs.Count; j++)
        {
            medalImgs[j].Color = r == j + 1 ? Lit : Dimmed;
            // The medals share one place: only the earned one is shown.
            medalImgs[j].Object.Activate(r == j + 1);
        }

        // Sent on every UpdateInfo call, so refreshing the card reports again. The number is the
        // place: second gives "result_mode2".
        AdsController._instance.ReportAnalytics("Button", new EventParams("result", "result_mode" + r.ToString(CultureInfo.InvariantCulture), "0"));
    }

    public void OnDoubleBtnClick()
    {
        if (doubled)
        {
            return;
        }

        AdsController._instance.ShowVedio(VedioType.ResultDouble, rewardValueText.Text.ToInt());
    }

    /// <summary>A watched double-reward video: the reward on show doubles and the offer goes away. Only once per result.</summary>
    public void GetDouble()
    {
        // A repeated call would double the doubled label, turning 150 into 300 and then 600.
        if (doubled)
        {
            return;
        }

        doubled = true;
        // Only the label changes; Result keeps its single reward.
        rewardValueText.Text = (rewardValueText.Text.ToInt() * 2).ToString(CultureInfo.InvariantCulture);
        doubleBtnImg.Object.Activate(false);
    }

    private void ShowBackBtn() => backBtnImg.Object.Activate(true);

    public void OnBackBtnClick()
    {
        // Unlike replay and next, this way out does not call Hide, so it takes the banner down
        // itself.
        HideBanner();
        Level().ReturnStartScene();
    }

    public void OnRePlayBtnClick()
    {
        Level().ResetGame();
        Hide();
    }

    public void OnNextBtnClick()
    {
        Level().NextLevel();
        Hide();
    }

    public override void VHide()
    {
        base.VHide();
        // Mirrors the three panels hidden in Show(result); a panel added to one list belongs in
        // the other, or it stays hidden after the card goes.
        UIManager.GetPanelByName(UIPanelEnum.GameInfoPanel).Show();
        UIManager.GetPanelByName(UIPanelEnum.OptionPanel).Show();
        UIManager.GetPanelByName(UIPanelEnum.MiniMapPanel).Show();
        HideBanner();
    }

    /// <summary>The button on one of the panel's button images.</summary>
    public static UiButton Button(UiImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.Object.GetRequiredComponent<UiButton>();
    }

    private static LevelController Level() => GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);

    private UiImage Image(string path) => Object.FindRequired(path).GetRequiredComponent<UiImage>();

    private UiText Text(string path) => Object.FindRequired(path).GetRequiredComponent<UiText>();
}
