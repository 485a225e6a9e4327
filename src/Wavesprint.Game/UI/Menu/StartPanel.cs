/*
 * Starts the menu on one of two paths. Init wires the buttons and runs Ads; InitLater fills the
 * texts and checks FightSceneReturnClass.active. If that is false the home screen stays, otherwise
 * it hands over at once to the boat panel and triggers that panel's start step.
 * FightSceneReturnClass carries the state left by the race, and its isExit flag and UnLock type
 * are used up here, so each acts once.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// The home screen: the start button leads into the garage, the daily button opens the daily reward. After a
/// race the start scene skips it and opens course selection with the equipped boat, and the unlock notice once.
/// </summary>
public class StartPanel : UIPanel
{
    public const string AdsLogLine = "------------------------111111111111111111111111";

    private UiText modeOneText = null!;
    private UiText dailyText = null!;
    private UiButton modeOneBtn = null!;
    private UiButton dailyBtn = null!;

    private SceneObject? quitConfirm;

    public StartPanel() => panel_name = UIPanelEnum.StartPanel;

    protected override void CollectParts()
    {
        modeOneText = Object.TextAt("StartModeOneBtn/Text");
        dailyText = Object.TextAt("DailyBtn/Text");
        modeOneBtn = Object.ButtonAt("StartModeOneBtn");
        dailyBtn = Object.ButtonAt("DailyBtn");
    }

    public override void Init()
    {
        base.Init();
        modeOneBtn.Clicked += OnStartBtnClick;
        dailyBtn.Clicked += OnDailyBtnClick;
        Object.OnClickAt("QuitBtn", OnQuitBtnClick);
        quitConfirm = Object.Find("QuitConfirm");
        // The confirmation is optional in the scene; without it OnQuitBtnClick quits at once.
        if (quitConfirm is not null)
        {
            Object.OnClickAt("QuitConfirm/QuitBack/YesBtn", OnQuitConfirm);
            Object.OnClickAt("QuitConfirm/QuitBack/NoBtn", OnQuitCancel);
        }
        Ads();
    }

    public override void InitLater()
    {
        AssignText();
        if (!FightSceneReturnClass.active)
        {
            return;
        }

        ShowSelectLevelPanel();
        HideBanner();
    }

    public override void AssignText()
    {
        modeOneText.Text = MenuLookup.Text(1001);
        dailyText.Text = MenuLookup.Text(1004);
    }

    public override void VHide()
    {
        base.VHide();
        HideBanner();
    }

    public void Ads()
    {
        // A one-shot flag: it is cleared as it is read, and this pass skips the log line, the
        // isStartMenu mark and both banner hides.
        if (FightSceneReturnClass.isExit)
        {
            FightSceneReturnClass.isExit = false;
            return;
        }

        World.Log.Info(AdsLogLine);
        HideBanner();
        AdsController.isStartMenu = true;
        // The banner is hidden just above and again a second later, which also covers one that
        // appears in between.
        CallLater(HideBarLater, 1f);
    }

    private void ShowSelectLevelPanel()
    {
        UIManager.ShowPanel(UIPanelEnum.SelectBoatPanel);
        SetShowing(false);
        VHide();
        // Called in place of the player's press on the boat panel, so that panel is shown first.
        UIManager.GetPanelByName<SelectBoatPanel>(UIPanelEnum.SelectBoatPanel).StartBtnEvent();
        if (FightSceneReturnClass.type == ReturnType.UnLock)
        {
            // Cleared before the notice opens, so a later return to this scene does not repeat it.
            FightSceneReturnClass.type = ReturnType.Null;
            UIManager.ShowPanel(UIPanelEnum.UnLockPanel);
        }
    }

    public void OnStartBtnClick()
    {
        UIManager.ShowPanel(UIPanelEnum.SelectBoatPanel);
        OnClick(1);
        SetShowing(false);
        VHide();
        AdsController.isStartMenu = false;
        HideBanner();
    }

    private void OnDailyBtnClick()
    {
        OnClick(3);
        UIManager.ShowPanel(UIPanelEnum.DailyRewardPanel);
    }

    /// <summary>The desktop's way out of the game from the home screen, once the player confirms it.</summary>
    private void OnQuitBtnClick()
    {
        OnClick(0);
        if (quitConfirm is null)
        {
            World.Quit();
            return;
        }

        quitConfirm.Activate(true);
    }

    private void OnQuitConfirm()
    {
        OnClick(0);
        World.Quit();
    }

    private void OnQuitCancel()
    {
        OnClick(0);
        quitConfirm?.Activate(false);
    }

    private void HideBarLater() => HideBanner();
}
