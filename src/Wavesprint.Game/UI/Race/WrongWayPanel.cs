using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>The wrong-way notice, shown and hidden by the player's driver every frame.</summary>
public class WrongWayPanel : UIPanel
{
    public WrongWayPanel() => panel_name = UIPanelEnum.WrongWayPanel;

    public void OnRecoverClick() => GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList[0].RecoverDir();
}
