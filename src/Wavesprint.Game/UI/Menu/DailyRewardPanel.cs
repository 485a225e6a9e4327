/*
 * Shows the sign-in days held by the DailySignIn controller and claims one on a click.
 * CollectParts hooks the tiles once; VShow and each claim go through UpdateInfo, which has the
 * controller bring its day states up to date before the tiles copy them. The tiles are matched to
 * the days by position, so their order in the object tree must be the order of the days.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>The seven days of the sign-in as tiles; the claimable one pays 50 × its day in coins.</summary>
public class DailyRewardPanel : UIPanel
{
    public const string ShowLogLine = "------------------------44444444444444";

    private DailyReward[] dailyRewards = [];
    private UiText titleText = null!;

    public DailyRewardPanel() => panel_name = UIPanelEnum.DailyRewardPanel;

    protected override void CollectParts()
    {
        dailyRewards = Object.AllBelow<DailyReward>();
        titleText = Object.TextAt("Back/Title");
        foreach (var tile in dailyRewards)
        {
            tile.onClick = OnDailyRewardClick;
        }

        Object.ButtonAt("Back/CloseBtn").Clicked += OnCloseBtnClick;
    }

    public override void VShow()
    {
        // While SettingPanel.reopen is set the panel stays hidden, and the refresh, log line and
        // banner are skipped.
        if (SettingPanel.reopen)
        {
            SetShowing(false);
            return;
        }

        base.VShow();
        UpdateInfo();
        World.Log.Info(ShowLogLine);
        ShowBanner();
    }

    public override void VHide()
    {
        base.VHide();
        HideBanner();
    }

    public void UpdateInfo()
    {
        var sign = GoManager.GetControllerByName<DailySignIn>(GoControlEnum.DailyControler);
        sign.UpdateDailyState();
        // Stops at the shorter of the two arrays, so surplus tiles keep their look and surplus
        // days go unshown.
        for (var i = 0; i < dailyRewards.Length && i < sign.dailyClass.Length; i++)
        {
            dailyRewards[i].UpdateInfo(sign.dailyClass[i]);
            if (sign.dailyClass[i].state == DailyRewradState.ToGet && dailyRewards[i].GetComponent<UiButton>() is { } tile)
            {
                // Moves the menu focus to the claimable tile, so it can be confirmed without
                // steering there first.
                Object.GetComponentInAncestors<UiFocus>()?.FocusOn(tile);
            }
        }
    }

    private void OnDailyRewardClick(DailyClass daily)
    {
        ArgumentNullException.ThrowIfNull(daily);
        SFXManager.PlaySFX(0);
        GoManager.GetControllerByName<DailySignIn>(GoControlEnum.DailyControler).SignIn();
        // Index 0 pays 50 coins, index 1 pays 100 and index 6 pays 350.
        DataManager.player.GetCoin((50 * daily.index) + 50);
        UpdateInfo();
    }

    /// <summary>
    /// The title is left empty if the string table has no entry 1004.
    /// </summary>
    public override void AssignText() => titleText.Text = MenuLookup.Text(1004);

    public override void Adapt()
    {
        // On very wide screens the second image shrinks to 85 percent; the count check guards its
        // index.
        if (VexaKit.Ratio > 1.99f && imagelist.Count > 1)
        {
            imagelist[1].Transform.LocalScale = new Vector3(0.85f);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var tile in dailyRewards)
        {
            // Delegates are equal when target and method match, so the fresh one made here finds
            // this panel's own handler, and a handler set by someone else stays.
            if (tile.onClick is { } listener && listener.Equals((Action<DailyClass>)OnDailyRewardClick))
            {
                tile.onClick = null;
            }
        }
    }
}
