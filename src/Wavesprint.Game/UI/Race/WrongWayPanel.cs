/*
 * Shows a localised notice that is also a button: CollectParts takes the text and the button from
 * the same child object, and a press turns the first boat in the manager's list.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>The wrong-way notice, shown and hidden by the player's driver every frame; pressing it turns the boat back.</summary>
public class WrongWayPanel : UIPanel
{
    public UiText WrongText = null!;

    public WrongWayPanel() => panel_name = UIPanelEnum.WrongWayPanel;

    protected override void CollectParts()
    {
        var button = Object.FindRequired("WrongTextBtn");
        WrongText = button.GetRequiredComponent<UiText>();
        button.GetRequiredComponent<UiButton>().Clicked += OnRecoverClick;
    }

    /// <summary>
    /// Text entry 1039 is a format string, and a {0} in it becomes the line break.
    /// </summary>
    public override void AssignText() =>
        WrongText.Text = string.Format(CultureInfo.InvariantCulture, DataManager.stringDict[1039], "\n");

    private void OnRecoverClick()
    {
        RaceRun.Note(World, Wavesprint.Game.Replays.TapeEventKind.Recover);
        GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList[0].RecoverDir();
    }
}
