using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>The result of a race.</summary>
public class GameResultPanel : UIPanel
{
    public GameResultPanel() => panel_name = UIPanelEnum.GameResultPanel;

    /// <summary>The result last shown.</summary>
    public GameResult? Result { get; private set; }

    public void Show(GameResult result)
    {
        Result = result;
        Show();
    }
}
