using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>The race's touch controls: the release of the accelerate control.</summary>
public class OptionPanel : UIPanel
{
    public OptionPanel() => panel_name = UIPanelEnum.OptionPanel;

    /// <summary>Releases the accelerate control, clearing the player's accelerate flag.</summary>
    public void UpDo() => GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList[0].AccelerateUp();
}
