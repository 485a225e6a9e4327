/*
 * Numbers the panel keys from 0 to 18 without gaps; StartPanel is 0, so a key field such as
 * UIManager.first_panel means StartPanel until it is set.
 */
namespace Wavesprint.Game.Framework;

/// <summary>Keys of the UI panels in <see cref="UIManager"/>.</summary>
public enum UIPanelEnum
{
    StartPanel = 0,
    TopPanel = 1,
    SelectBoatPanel = 2,
    SelectLevelPanel = 3,
    GameInfoPanel = 4,
    GameResultPanel = 5,
    MiniMapPanel = 6,
    OptionPanel = 7,
    PausePanel = 8,
    SettingPanel = 9,
    DailyRewardPanel = 10,
    ReadyPanel = 11,
    SurvivalPanel = 12,
    UnLockPanel = 13,
    NeedMoreCoinPanel = 14,
    TutorialPanel = 15,
    RatePanel = 16,
    WrongWayPanel = 17,
    NeedMoreStarPanel = 18,
}
