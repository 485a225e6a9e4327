using System.Numerics;
using Wavesprint.Content.Gallery;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>Builders shared by the start scene's panels; positions and sizes in UI units, pivots centred.</summary>
internal static class MenuKit
{
    public static readonly Vector2 Centre = GalleryKit.Centre;
    public static readonly Vector2 Top = GalleryKit.Top;
    public static readonly Vector2 Bottom = GalleryKit.Bottom;
    public static readonly Vector2 TopLeft = GalleryKit.TopLeft;
    public static readonly Vector2 TopRight = GalleryKit.TopRight;
    public static readonly Vector2 BottomLeft = GalleryKit.BottomLeft;
    public static readonly Vector2 BottomRight = GalleryKit.BottomRight;

    public static readonly Color Ink = GalleryKit.Ink;
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    public static readonly Color Dim = new(0.02f, 0.06f, 0.14f, 0.62f);

    public static string T(string en, string zh) => GalleryKit.T(en, zh);

    /// <summary>
    /// A panel object stretched over the UI root, with its panel component. It starts inactive, so its creation
    /// step waits for its children; the start scene's builder shows the first panels once everything exists.
    /// </summary>
    public static SceneObject Panel<T>(SceneObject ui, string name) where T : UIPanel, new()
    {
        var o = GalleryKit.Fill(ui, name).Object;
        o.Activate(false);
        o.AddComponent<T>();
        return o;
    }

    public static UiRect Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        GalleryKit.Rect(parent, name, position, size, anchor);

    public static UiRect Fill(SceneObject parent, string name) => GalleryKit.Fill(parent, name);

    public static UiImage Image(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Picture(Rect(parent, name, position, size, anchor), sprite);

    /// <summary>Puts a sprite on an element; nine-sliced borders shrink so they fit a small element.</summary>
    public static UiImage Picture(UiRect rect, string sprite)
    {
        var image = rect.Object.AddComponent<UiImage>();
        image.HitTarget = false;
        image.Sprite = Sprite(rect.Object, sprite);
        var size = rect.SizeOffset;
        if (image.Sprite is { } s && s.Border != Vector4.Zero && size.X > 0f && size.Y > 0f)
        {
            image.BorderScale = MathF.Min(1f, MathF.Min(size.X / s.Width, size.Y / s.Height));
        }

        return image;
    }

    /// <summary>A slider over a track: the fill stretches to the value, the knob rides on it.</summary>
    public static UiSlider Slider(SceneObject parent, string name, Vector2 position, Vector2 size, float value)
    {
        var track = Image(parent, name, SpriteNames.SliderTrack, position, size);
        track.HitTarget = true;
        var slider = track.Object.AddComponent<UiSlider>();
        var fill = Picture(GalleryKit.Fill(track.Object, "Fill"), SpriteNames.SliderFill);
        fill.BorderScale = track.BorderScale;
        var area = GalleryKit.Fill(track.Object, "Handle Area", new Vector2(size.Y * 0.5f, 0f));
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

    /// <summary>A dark veil over the whole screen that also keeps clicks off what lies below a dialog.</summary>
    public static UiImage Veil(SceneObject panel)
    {
        var veil = Picture(Fill(panel, "Veil"), SpriteNames.White);
        veil.Color = Dim;
        veil.HitTarget = true;
        return veil;
    }

    /// <summary>White lettering with a dark outline.</summary>
    public static UiText Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        UiTextAlignment alignment = UiTextAlignment.Center, Vector2? anchor = null, Color? outline = null)
    {
        var t = GalleryKit.Text(parent, name, text, position, size, fontSize, alignment, anchor);
        t.Outlined(outline ?? Ink, fontSize >= 60f ? 4f : 2.5f);
        return t;
    }

    /// <summary>Dark lettering without outline, for texts on light dialog backs.</summary>
    public static UiText Plain(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        UiTextAlignment alignment = UiTextAlignment.Center, Vector2? anchor = null)
    {
        var t = GalleryKit.Text(parent, name, text, position, size, fontSize, alignment, anchor);
        t.Color = Ink;
        return t;
    }

    /// <summary>A push button; its label (if any) is the child "Text", its glyph (if any) the child "Icon".</summary>
    public static UiButton Button(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size,
        string? label = null, string? glyph = null, Vector2? anchor = null, Color? outline = null)
    {
        var body = Image(parent, name, sprite, position, size, anchor);
        body.HitTarget = true;
        var button = body.Object.AddComponent<UiButton>();
        var labelX = 0f;
        if (glyph is not null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.52f;
            var x = label is null ? 0f : (-size.X * 0.5f) + (side * 0.5f) + 34f;
            Image(body.Object, "Icon", glyph, new Vector2(x, size.Y * 0.04f), new Vector2(side));
            labelX = label is null ? 0f : side * 0.4f;
        }

        if (label is not null)
        {
            var text = GalleryKit.Text(body.Object, "Text", label, new Vector2(labelX, size.Y * 0.05f),
                new Vector2(size.X - 40f - (labelX * 2f), size.Y * 0.7f), MathF.Min(size.Y * 0.36f, 52f));
            text.Wrap = false;
            text.Outlined(outline ?? Ink, 2.5f);
        }

        return button;
    }

    /// <summary>A round button with a glyph.</summary>
    public static UiButton Round(SceneObject parent, string name, string glyph, Vector2 position, float side, Vector2? anchor = null,
        string sprite = SpriteNames.ButtonRound) =>
        Button(parent, name, sprite, position, new Vector2(side), glyph: glyph, anchor: anchor);

    /// <summary>A dialog back with a ribbon title across its top edge.</summary>
    public static UiImage DialogBack(SceneObject panel, string name, Vector2 size, string? title, Vector2? position = null)
    {
        var back = Image(panel, name, SpriteNames.Dialog, position ?? Vector2.Zero, size);
        back.HitTarget = true;
        if (title is not null)
        {
            var ribbon = Image(back.Object, "Ribbon", SpriteNames.HeaderRibbon, new Vector2(0f, 30f), new Vector2(MathF.Min(640f, size.X - 80f), 130f), Top);
            Label(ribbon.Object, "Title", title, new Vector2(0f, 8f), new Vector2(ribbon.Rect.SizeOffset.X - 180f, 70f), 46f,
                outline: Color.FromHex("#8a3300"));
        }

        return back;
    }

    /// <summary>Marks a button as the one Esc or the gamepad's B presses while it can be reached.</summary>
    public static UiButton Back(this UiButton button)
    {
        Hint(button).IsBack = true;
        return button;
    }

    /// <summary>Marks a control as the one keyboard focus lands on first.</summary>
    public static T First<T>(this T control) where T : UiControl
    {
        Hint(control).IsFirst = true;
        return control;
    }

    private static UiFocusHint Hint(UiControl control) => control.GetComponent<UiFocusHint>() ?? control.Object.AddComponent<UiFocusHint>();

    /// <summary>Keeps <paramref name="o"/> only in its own language (the "_E" copies are English).</summary>
    public static SceneObject ForLanguage(SceneObject o, VLanguage language)
    {
        o.AddComponent(new LanguageCheck { mode = ChangeMode.Active, language = language });
        return o;
    }

    /// <summary>The sprite at <paramref name="path"/>, or null in a library without the game's art (plain rectangles then).</summary>
    public static Sprite? Sprite(SceneObject anywhere, string path)
    {
        var content = anywhere.World.Content;
        return content.HasAsset(path) ? content.LoadAsset<Sprite>(path) : null;
    }
}
