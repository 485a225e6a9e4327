/*
 * Announces the course reached last, working it out from the course data each time the panel
 * shows, so the caller only has to show the panel. OK hides it again.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Names the newest reachable course after a race unlocked it.</summary>
public class UnLockPanel : UIPanel
{
    private UiText desText = null!;
    private UiText OKBtnText = null!;

    public UnLockPanel() => panel_name = UIPanelEnum.UnLockPanel;

    protected override void CollectParts()
    {
        desText = Object.TextAt("UnLockBack/Des");
        OKBtnText = Object.TextAt("UnLockBack/OKBtn/Text");
        Object.ButtonAt("UnLockBack/OKBtn").Clicked += OnOKBtnClick;
    }

    public override void AssignText() => OKBtnText.Text = MenuLookup.Text(1018);

    public override void VShow()
    {
        base.VShow();
        // With no course found, the text is left as it was.
        if (NewestUnlocked(DataManager.levelDict) is { } level)
        {
            desText.Text = MenuLookup.Text(1017) + level.name;
        }
    }

    /// <summary>The last course of the unbroken run of unlocked courses from 1001; null with no courses.</summary>
    private static LevelClass? NewestUnlocked(IReadOnlyDictionary<int, LevelClass> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        for (var k = 0; k < levels.Count; k++)
        {
            var id = 1001 + k;
            if (!levels.TryGetValue(id, out var level) || !level.unlock)
            {
                // The first missing or locked course ends the run, and the one before it is the
                // answer: with 1001 to 1003 unlocked, id 1004 fails and 1003 is returned. If 1001
                // itself is locked, the lookup of 1000 gives null unless such an entry exists.
                return levels.GetValueOrDefault(id - 1);
            }

            // Reached with the whole run unlocked: no locked course follows to end it, so the last
            // one is returned here.
            if (k == levels.Count - 1)
            {
                return level;
            }
        }

        return null;
    }

    public void OnOKBtnClick()
    {
        OnClick(0);
        Hide();
    }
}
