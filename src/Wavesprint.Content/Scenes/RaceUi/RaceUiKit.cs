using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Host;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.Gallery.GalleryKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>Shared pieces of the race panels: the bottom clearance, key caps and panels stretched over the screen.</summary>
internal static class RaceUiKit
{
    /// <summary>UI units between the bottom edge (or the banner strip, while it is up) and the lowest controls.</summary>
    public const float BottomClearance = 24f;

    /// <summary>A registered sprite, or null where the content has no sprites (headless tests): the image is then a plain rectangle.</summary>
    public static Sprite? SpriteOrNone(SceneObject anywhere, string path) =>
        anywhere.World.Content.HasAsset(path) ? Sprite(anywhere, path) : null;

    public static UiImage Img(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = Rect(parent, name, position, size, anchor);
        var image = rect.Object.AddComponent<UiImage>();
        image.Sprite = SpriteOrNone(parent, sprite);
        image.HitTarget = false;
        if (image.Sprite is { } s && s.Border != Vector4.Zero)
        {
            image.BorderScale = MathF.Min(1f, MathF.Min(size.X / s.Width, size.Y / s.Height));
        }

        return image;
    }

    /// <summary>An image stretched over its parent.</summary>
    public static UiImage FillImg(SceneObject parent, string name, string sprite)
    {
        var rect = Fill(parent, name);
        var image = rect.Object.AddComponent<UiImage>();
        image.Sprite = SpriteOrNone(parent, sprite);
        image.HitTarget = false;
        return image;
    }

    /// <summary>A push button of a sprite with a label or a glyph on it.</summary>
    public static UiButton Btn(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size,
        string? label = null, Color? outline = null, string? glyph = null, Vector2? anchor = null)
    {
        var body = Img(parent, name, sprite, position, size, anchor);
        body.HitTarget = true;
        var button = body.Object.AddComponent<UiButton>();
        if (glyph is not null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.5f;
            Img(body.Object, "Glyph", glyph, new Vector2(0f, size.Y * 0.04f), new Vector2(side));
        }

        if (label is not null)
        {
            var text = Text(body.Object, "Label", label, new Vector2(0f, size.Y * 0.05f), new Vector2(size.X - 40f, size.Y * 0.7f), size.Y * 0.36f);
            text.Wrap = false;
            text.Outlined(outline ?? Ink, 2.5f);
        }

        return button;
    }

    /// <summary>A slider over a track: the fill stretches to the value, the knob rides on it.</summary>
    public static UiSlider VolumeSlider(SceneObject parent, string name, Vector2 position, Vector2 size, float value)
    {
        var track = Img(parent, name, SpriteNames.SliderTrack, position, size);
        track.HitTarget = true;
        var slider = track.Object.AddComponent<UiSlider>();
        var fill = FillImg(track.Object, "Fill", SpriteNames.SliderFill);
        fill.BorderScale = track.BorderScale;
        var area = Fill(track.Object, "Handle Area", new Vector2(size.Y * 0.5f, 0f));
        var handle = Img(area.Object, "Handle", SpriteNames.SliderHandle, Vector2.Zero, new Vector2(size.Y * 1.6f));
        slider.FillBar = fill.Rect;
        slider.Knob = handle.Rect;
        slider.TintTarget = handle;
        slider.SetValueSilently(value);
        return slider;
    }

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
        var cap = Img(control, KeyCapSet.CapName, SpriteNames.PanelInset, at, new Vector2(width, 44f));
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
