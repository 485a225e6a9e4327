/*
 * Breaks text greedily into lines, knowing widths only through the caller's measure function. Wrap
 * splits at "\n", then WrapParagraph joins the pieces NextBreak finds for as long as they fit. A
 * piece is never cut, so a word wider than maxWidth runs past the limit.
 */
using System.Text;

namespace Wavesprint.Engine.Raylib;

/// <summary>Line breaking shared by text renderers: at spaces for words, between any two CJK characters.</summary>
public static class TextWrapping
{
    public static IReadOnlyList<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            WrapParagraph(paragraph.TrimEnd('\r'), maxWidth, measure, lines);
        }

        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        // A width of zero or less turns wrapping off. A paragraph that fits is kept as it is,
        // trailing spaces included.
        if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }

        var line = new StringBuilder();
        var i = 0;
        while (i < paragraph.Length)
        {
            var end = NextBreak(paragraph, i);
            var piece = paragraph[i..end];
            var candidate = line.ToString() + piece;
            // Trailing spaces do not count. With 10 px per character and maxWidth 50, "ab cd ef"
            // keeps "ab cd" (50) and moves "ef" down.
            if (line.Length > 0 && measure(candidate.TrimEnd()) > maxWidth)
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
                piece = piece.TrimStart();
            }

            line.Append(piece);
            i = end;
        }

        if (line.Length > 0)
        {
            lines.Add(line.ToString().TrimEnd());
        }
    }

    /// <summary>End of the next unbreakable piece: one CJK character, or a word with its trailing spaces.</summary>
    private static int NextBreak(string s, int start)
    {
        if (IsCjk(s[start]))
        {
            return start + 1;
        }

        var i = start;
        while (i < s.Length && s[i] != ' ' && !IsCjk(s[i]))
        {
            i++;
        }

        while (i < s.Length && s[i] == ' ')
        {
            i++;
        }

        // The result lies past start, which the loop in WrapParagraph needs to finish.
        return Math.Max(i, start + 1);
    }

    /// <summary>
    /// Tests single UTF-16 units; surrogates lie outside these ranges, so a pair stays together
    /// within a word piece.
    /// </summary>
    private static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
