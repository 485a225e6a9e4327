using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Text drawn in the element's rectangle, broken at "\n" and wrapped at the rectangle's width.</summary>
public sealed class UiText : UiGraphic
{
    private string text = "";

    public UiText() => HitTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Height of a line's letters in UI units.</summary>
    public float FontSize { get; set; } = 36f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Wrap long lines at the rectangle's width; otherwise they run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Colour of an outline around the letters; none when null.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in UI units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Colour of a drop shadow behind the letters; none when null.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Shadow offset in UI units, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);
}
