using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.Gallery.GalleryKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>Shared pieces of the race panels: the bottom clearance, key caps and panels stretched over the screen.</summary>
internal static class RaceUiKit
{
    /// <summary>UI units kept clear along the bottom edge for the banner strip.</summary>
    public const float BottomClearance = 110f;

    /// <summary>A panel object stretched over the whole UI root, carrying its panel component.</summary>
    public static T Panel<T>(SceneObject ui, string name) where T : Component, new()
    {
        var rect = Fill(ui, name);
        return rect.Object.AddComponent<T>();
    }

    /// <summary>A small key cap naming the key of a control, at its lower right corner; hidden once a touch is seen.</summary>
    public static void KeyCap(SceneObject control, string key, Vector2? corner = null)
    {
        var width = 34f + (key.Length * 17f);
        var size = control.GetRequiredComponent<UiRect>().SizeOffset;
        var at = corner ?? new Vector2((size.X * 0.5f) - (width * 0.35f), (-size.Y * 0.5f) + 14f);
        var cap = Image(control, KeyCapSet.CapName, SpriteNames.PanelInset, at, new Vector2(width, 44f));
        cap.Color = new Color(1f, 1f, 1f, 0.92f);
        var text = Text(cap.Object, "Key", key, new Vector2(0f, 1f), new Vector2(width, 40f), 26f);
        text.Wrap = false;
        text.Color = Color.FromHex("#fff4c2");
    }

    /// <summary>White lettering with a dark outline, for texts over the water.</summary>
    public static UiText HudText(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize,
        UiTextAlignment alignment = UiTextAlignment.Center, Vector2? anchor = null)
    {
        var t = Text(parent, name, text, at, size, fontSize, alignment, anchor);
        t.Wrap = false;
        t.Outlined(Ink, fontSize > 40f ? 4f : 2.5f);
        return t;
    }
}
