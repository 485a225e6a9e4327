using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>One-time hints, one child each: each is shown at most once per installation, one at a time.</summary>
public class TutorialPanel : UIPanel
{
    public const string PreferencePrefix = "tutorial";

    private TutorialBase[] tutorials = [];

    public TutorialPanel() => panel_name = UIPanelEnum.TutorialPanel;

    /// <summary>Hints asked for so far, shown or not, in order.</summary>
    public List<int> Asked { get; } = [];

    /// <summary>The hints by number.</summary>
    public IReadOnlyList<TutorialBase> Tutorials => tutorials;

    public override void GetCompontents()
    {
        base.GetCompontents();
        tutorials = new TutorialBase[Object.ChildCount];
        for (var i = 0; i < tutorials.Length; i++)
        {
            tutorials[i] = Object.ChildAt(i).GetRequiredComponent<TutorialBase>();
        }
    }

    /// <summary>The preference that marks hint <paramref name="index"/> as shown.</summary>
    public static string PreferenceKey(int index) => PreferencePrefix + index.ToString(CultureInfo.InvariantCulture);

    public void ShowTurial(int index)
    {
        Asked.Add(index);
        var prefs = World.Preferences;

        // Nobody is at the controls to read a hint or tap it away.
        if (prefs.GetInt(PreferenceKey(index)) != 0 || DrivenByAutopilot())
        {
            return;
        }

        foreach (var tutorial in tutorials)
        {
            if (tutorial.showing)
            {
                return;
            }
        }

        tutorials[index].Show();
        prefs.SetInt(PreferenceKey(index), 1);
    }

    private static bool DrivenByAutopilot()
    {
        var player = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList[0];
        return player.GetComponent<Autopilot>() is not null || player.GetComponent<ControlsDriver>() is not null;
    }
}
