using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>One-time hints during a race.</summary>
public class TutorialPanel : UIPanel
{
    public TutorialPanel() => panel_name = UIPanelEnum.TutorialPanel;

    /// <summary>Hints asked for so far, in order.</summary>
    public List<int> Asked { get; } = [];

    public void ShowTurial(int index) => Asked.Add(index);
}
