using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>The course map; what it shows is the scene's (<see cref="MiniMap"/>).</summary>
public class MiniMapPanel : UIPanel
{
    public MiniMapPanel() => panel_name = UIPanelEnum.MiniMapPanel;
}
