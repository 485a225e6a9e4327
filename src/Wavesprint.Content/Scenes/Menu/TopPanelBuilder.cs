/*
 * Builds the top bar and returns its panel. Everything is anchored to the top right with negative
 * x offsets, so the bar keeps to that corner at any screen width.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>The top bar: stars, coins with the video plus button, and the settings button, at the top right.</summary>
internal static class TopPanelBuilder
{
    public static SceneObject Build(SceneObject ui)
    {
        var panel = Panel<TopPanel>(ui, "TopPanel");
        Pill(panel, "Star", SpriteNames.IconStar, new Vector2(-790f, -72f), 250f);
        Pill(panel, "Coin", SpriteNames.IconCoin, new Vector2(-470f, -72f), 320f);
        // The coin pill ends at -470 + 160 = -310, so this button sits on its right end and must
        // be created after it.
        Button(panel, "PlusBtn", SpriteNames.ButtonPlus, new Vector2(-318f, -72f), new Vector2(84f), anchor: TopRight);
        Round(panel, "SettingBtn", SpriteNames.GlyphSettings, new Vector2(-110f, -72f), 112f, TopRight);
        return panel;
    }

    private static void Pill(SceneObject panel, string name, string icon, Vector2 at, float width)
    {
        var pill = Image(panel, name, SpriteNames.TopBarPill, at, new Vector2(width, 88f), TopRight);
        // The icon keeps 40 units from the left end whatever the width: for 250 it is at -85, and
        // the value below gets 140.
        Image(pill.Object, "Icon", icon, new Vector2((-width * 0.5f) + 40f, 2f), new Vector2(92f));
        var value = Label(pill.Object, "Value", "", new Vector2(18f, 4f), new Vector2(width - 110f, 60f), 44f);
        value.Color = Gold;
        value.Wrap = false;
    }
}
