using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Content;

/// <summary>Small builders for UI elements of every scene; positions and sizes in UI units, pivots centred.</summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Dark blue used for outlines and shadows of white lettering.</summary>
    public static readonly Color Ink = Color.FromHex("#0b2a5c");

    /// <summary>The English or the Chinese label, by the run's language.</summary>
    public static string T(string en, string zh) => VexaKit.IFEnglish ? en : zh;

    public static UiRect Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var r = UiRect.Create(parent, name);
        var a = anchor ?? Centre;
        r.AnchorMin = a;
        r.AnchorMax = a;
        r.SizeOffset = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>An element stretched over its parent, <paramref name="inset"/> units in from each side.</summary>
    public static UiRect Fill(SceneObject parent, string name, Vector2 inset = default)
    {
        var r = UiRect.Create(parent, name).Stretch();
        r.SizeOffset = -2f * inset;
        return r;
    }

    /// <summary>The sprite at <paramref name="path"/>, or null in a library without the game's art (plain rectangles then).</summary>
    public static Sprite? Sprite(SceneObject anywhere, string path)
    {
        var content = anywhere.World.Content;
        return content.HasAsset(path) ? content.LoadAsset<Sprite>(path) : null;
    }

    public static UiImage Image(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = Rect(parent, name, position, size, anchor);
        return Picture(rect, sprite);
    }

    /// <summary>Puts a sprite on an element; nine-sliced borders shrink so they fit a small element.</summary>
    public static UiImage Picture(UiRect rect, string sprite)
    {
        var image = rect.Object.AddComponent<UiImage>();
        image.Sprite = Sprite(rect.Object, sprite);
        image.HitTarget = false;
        var size = rect.SizeOffset;
        if (image.Sprite is { } s && s.Border != Vector4.Zero && size.X > 0f && size.Y > 0f)
        {
            image.BorderScale = MathF.Min(1f, MathF.Min(size.X / s.Width, size.Y / s.Height));
        }

        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        UiTextAlignment alignment = UiTextAlignment.Center, Vector2? anchor = null)
    {
        var rect = Rect(parent, name, position, size, anchor);
        var t = rect.Object.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>White lettering with a coloured outline and a soft shadow, the look of every title.</summary>
    public static UiText Outlined(this UiText text, Color outline, float width = 3f)
    {
        text.OutlineColor = outline;
        text.OutlineWidth = width;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        text.ShadowOffset = new Vector2(0f, -width - 2f);
        return text;
    }

    /// <summary>A push button of a sprite with a label or a glyph (or neither) on it.</summary>
    public static UiButton Button(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size,
        string? label = null, Color? outline = null, string? glyph = null, Vector2? anchor = null)
    {
        var body = Image(parent, name, sprite, position, size, anchor);
        body.HitTarget = true;
        var button = body.Object.AddComponent<UiButton>();
        if (glyph is not null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.5f;
            Image(body.Object, "Glyph", glyph, new Vector2(0f, size.Y * 0.04f), new Vector2(side));
        }

        if (label is not null)
        {
            // Lifted a little: the lower rim of the art is its shadow.
            var text = Text(body.Object, "Label", label, new Vector2(0f, size.Y * 0.05f), new Vector2(size.X - 40f, size.Y * 0.7f), size.Y * 0.36f);
            text.Wrap = false;
            text.Outlined(outline ?? Ink, 2.5f);
        }

        return button;
    }

    /// <summary>A slider over a track: the fill stretches to the value, the knob rides on it.</summary>
    public static UiSlider Slider(SceneObject parent, string name, Vector2 position, Vector2 size, float value)
    {
        var track = Image(parent, name, SpriteNames.SliderTrack, position, size);
        track.HitTarget = true;
        var slider = track.Object.AddComponent<UiSlider>();
        var fill = Picture(Fill(track.Object, "Fill"), SpriteNames.SliderFill);
        fill.BorderScale = track.BorderScale;
        var area = Fill(track.Object, "Handle Area", new Vector2(size.Y * 0.5f, 0f));
        var handle = Image(area.Object, "Handle", SpriteNames.SliderHandle, Vector2.Zero, new Vector2(size.Y * 1.6f));
        slider.FillBar = fill.Rect;
        slider.Knob = handle.Rect;
        slider.TintTarget = handle;
        slider.SetValueSilently(value);
        return slider;
    }

    /// <summary>A switch: the off picture, with the on picture shown over it while on.</summary>
    public static UiToggle Toggle(SceneObject parent, string name, Vector2 position, Vector2 size, bool on)
    {
        var back = Image(parent, name, SpriteNames.ToggleOff, position, size);
        back.HitTarget = true;
        var toggle = back.Object.AddComponent<UiToggle>();
        toggle.Checkmark = Picture(Fill(back.Object, "On"), SpriteNames.ToggleOn);
        toggle.SetCheckedSilently(on);
        return toggle;
    }
}
