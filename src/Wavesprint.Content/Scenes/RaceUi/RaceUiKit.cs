using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Host;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.UiKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>Shared pieces of the race panels: the bottom clearance, key caps and panels stretched over the screen.</summary>
internal static class RaceUiKit
{
    /// <summary>UI units between the bottom edge (or the banner strip, while it is up) and the lowest controls.</summary>
    public const float BottomClearance = 24f;

    /// <summary>A panel object stretched over the whole UI root, carrying its panel component.</summary>
    public static T Panel<T>(SceneObject ui, string name) where T : Component, new()
    {
        var rect = Fill(ui, name);
        return rect.Object.AddComponent<T>();
    }

    /// <summary>Keeps a stretched element's content clear of the banner strip.</summary>
    public static void ClearOfBanner(SceneObject stretched) => stretched.AddComponent<BannerSafeArea>();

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

    /// <summary>White lettering with a soft shadow, for texts on the display's dark backs.</summary>
    public static UiText HudText(SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize,
        UiTextAlignment alignment = UiTextAlignment.Center, Vector2? anchor = null)
    {
        var t = Text(parent, name, text, at, size, fontSize, alignment, anchor);
        t.Wrap = false;

        // A shadow is one more pass over the letters where an outline is eight: the display is drawn every frame.
        t.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        t.ShadowOffset = new Vector2(0f, -3f);
        return t;
    }
}
