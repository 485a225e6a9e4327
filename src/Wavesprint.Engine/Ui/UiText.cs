using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Text drawn in the element's rectangle, broken at "\n" and wrapped at the rectangle's width.</summary>
public sealed class UiText : UiGraphic
{
    // The text is kept as a string, or as characters in a kept buffer when set from a span; the string of those is
    // made only if someone asks for it.
    private string? text = "";
    private char[] chars = [];
    private int length;

    public UiText() => HitTarget = false;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (text is not null ? string.Equals(text, value, StringComparison.Ordinal) : Chars.SequenceEqual(value))
            {
                text = value;
                return;
            }

            text = value;
            Version++;
        }
    }

    /// <summary>The text's characters, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => text is not null ? text.AsSpan() : chars.AsSpan(0, length);

    /// <summary>Counts changes of the text, so what is laid out from it is redone only when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows <paramref name="value"/>, copied into a buffer the text keeps: a value that changes every frame (a
    /// clock) costs no new string. Nothing changes when the value is the one shown.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        // The buffer comes with the first value set this way, even an unchanged one, with room for a clock or a
        // counter: a value that changes or grows later needs no new one.
        if (chars.Length < value.Length || chars.Length == 0)
        {
            var grown = new char[Math.Max(Math.Max(value.Length, 2 * chars.Length), 16)];
            chars.AsSpan(0, length).CopyTo(grown);
            chars = grown;
        }

        if (Chars.SequenceEqual(value))
        {
            return;
        }

        value.CopyTo(chars);
        length = value.Length;
        text = null;
        Version++;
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

    /// <summary>Set by the drawing backend (the text's laid-out lines); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
