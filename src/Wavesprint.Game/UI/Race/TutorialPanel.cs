using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>One-time hints, one child each: each is shown at most once per installation, one at a time.</summary>
public class TutorialPanel : UIPanel
{
    private const string PreferencePrefix = "tutorial";

    private TutorialBase[] tutorials = [];

    // Made with the first panel, while the scene is built, rather than at the first hint of a race.
    static TutorialPanel()
    {
        Keys = new string[16];
        for (var i = 0; i < Keys.Length; i++)
        {
            Keys[i] = MakeKey(i);
        }
    }

    public TutorialPanel() => panel_name = UIPanelEnum.TutorialPanel;

    // Keys of the hints there are, made once: a hint is asked for on most pick-ups.
    private static readonly string[] Keys;

    /// <summary>Hints asked for so far, shown or not, in order (room for a race's worth of pick-ups from the start).</summary>
    public List<int> Asked { get; } = new(256);

    /// <summary>The hints by number.</summary>
    public IReadOnlyList<TutorialBase> Tutorials => tutorials;

    protected override void CollectParts()
    {
        tutorials = new TutorialBase[Object.ChildCount];
        for (var i = 0; i < tutorials.Length; i++)
        {
            tutorials[i] = Object.ChildAt(i).GetRequiredComponent<TutorialBase>();
        }
    }

    /// <summary>The preference that marks hint <paramref name="index"/> as shown.</summary>
    public static string PreferenceKey(int index) => (uint)index < (uint)Keys.Length ? Keys[index] : MakeKey(index);

    private static string MakeKey(int index) => PreferencePrefix + index.ToString(CultureInfo.InvariantCulture);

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
        return player.GetComponent<Autopilot>() is not null || player.GetComponent<ControlsDriver>() is not null || player.GetComponent<ReplayDriver>() is not null;
    }
}
