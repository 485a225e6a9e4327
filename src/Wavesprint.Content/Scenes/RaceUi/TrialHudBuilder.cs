/*
 * Adds a small pill with a caption and an empty value to the existing race display, then attaches
 * the TrialSplit component to it.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.TimeTrial;
using static Wavesprint.Content.UiKit;
using static Wavesprint.Content.Scenes.RaceUi.RaceUiKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>What a time trial adds to the display: the split against the record at each checkpoint.</summary>
internal static class TrialHudBuilder
{
    public static void Split(SceneObject ui)
    {
        // The panel must already have been built under this root, since the lookup requires it.
        var info = ui.FindRequired("GameInfoPanel");
        // Anchored to the top centre, so the offset counts from there: 330 right and 160 down,
        // whatever the window's height.
        var split = Rect(info, "TrialSplit", new Vector2(330f, -160f), new Vector2(300f, 110f), Top).Object;
        var back = Image(split, "Back", SpriteNames.TopBarPill, Vector2.Zero, new Vector2(300f, 100f));
        back.Color = new Color(1f, 1f, 1f, 0.9f);
        var label = HudText(back.Object, "Label", T("vs record", "对比纪录"), new Vector2(0f, 26f), new Vector2(280f, 34f), 24f);
        label.Color = Color.FromHex("#bcd7ff");
        HudText(back.Object, "Value", "", new Vector2(0f, -12f), new Vector2(280f, 56f), 46f).Outlined(Ink, 3f);
        split.AddComponent<TrialSplit>();
    }
}
