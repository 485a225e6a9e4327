using System.Numerics;
using Wavesprint.Content.Gallery;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>Builders shared by the start scene's panels; positions and sizes in UI units, pivots centred.</summary>
internal static class MenuKit
{
    public static readonly Vector2 Centre = UiKit.Centre;
    public static readonly Vector2 Top = UiKit.Top;
    public static readonly Vector2 Bottom = UiKit.Bottom;
    public static readonly Vector2 TopLeft = UiKit.TopLeft;
    public static readonly Vector2 TopRight = UiKit.TopRight;
    public static readonly Vector2 BottomLeft = UiKit.BottomLeft;
    public static readonly Vector2 BottomRight = UiKit.BottomRight;

    public static readonly Color Ink = UiKit.Ink;
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    private static readonly Color Dim = new(0.02f, 0.06f, 0.14f, 0.62f);

    public static string T(string en, string zh) => UiKit.T(en, zh);

    /// <summary>
    /// A panel object stretched over the UI root, with its panel component. It starts inactive, so its creation
    /// step waits for its children; the start scene's builder shows the first panels once everything exists.
    /// </summary>
    public static SceneObject Panel<T>(SceneObject ui, string name) where T : UIPanel, new()
    {
        var o = UiKit.Fill(ui, name).Object;
        o.Activate(false);
        o.AddComponent<T>();
        return o;
    }

    public static UiRect Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        UiKit.Rect(parent, name, position, size, anchor);

    public static UiRect Fill(SceneObject parent, string name) => UiKit.Fill(parent, name);

    public static UiImage Image(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Picture(Rect(parent, name, position, size, anchor), sprite);

    public static UiImage Picture(UiRect rect, string sprite) => UiKit.Picture(rect, sprite);

    public static UiSlider Slider(SceneObject parent, string name, Vector2 position, Vector2 size, float value) =>
        UiKit.Slider(parent, name, position, size, value);

    public static UiToggle Toggle(SceneObject parent, string name, Vector2 position, Vector2 size, bool on) =>
        UiKit.Toggle(parent, name, position, size, on);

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
        var t = UiKit.Text(parent, name, text, position, size, fontSize, alignment, anchor);
        t.Outlined(outline ?? Ink, fontSize >= 60f ? 4f : 2.5f);
        return t;
    }

    /// <summary>Dark lettering without outline, for texts on light dialog backs.</summary>
    public static UiText Plain(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        UiTextAlignment alignment = UiTextAlignment.Center, Vector2? anchor = null)
    {
        var t = UiKit.Text(parent, name, text, position, size, fontSize, alignment, anchor);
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
            var text = UiKit.Text(body.Object, "Text", label, new Vector2(labelX, size.Y * 0.05f),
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

    /// <summary>Outline of a title in a dialog's blue header band.</summary>
    private static readonly Color BandInk = Color.FromHex("#0b3d7a");

    /// <summary>Centre of a dialog's header band below the dialog's top edge, UI units.</summary>
    private const float BandCentre = -66f;

    /// <summary>A dialog back with its title in the blue header band along its top.</summary>
    public static UiImage DialogBack(SceneObject panel, string name, Vector2 size, string? title, Vector2? position = null)
    {
        var back = Image(panel, name, SpriteNames.Dialog, position ?? Vector2.Zero, size);
        back.HitTarget = true;
        if (title is not null)
        {
            BandTitle(back.Object, title, size.X);
        }

        return back;
    }

    /// <summary>The title text in a dialog's header band, clear of the close button at its right end.</summary>
    public static UiText BandTitle(SceneObject back, string title, float width)
    {
        var heading = Label(back, "Title", title, new Vector2(0f, BandCentre), new Vector2(width - 300f, 80f), 50f, anchor: Top, outline: BandInk);
        heading.Wrap = false;
        return heading;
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

    public static Sprite? Sprite(SceneObject anywhere, string path) => UiKit.Sprite(anywhere, path);
}
