using System.Text;

namespace Wavesprint.Engine.Text;

/// <summary>
/// Greedy line breaking for English and Chinese: English breaks after spaces, Chinese between
/// any two characters, except that a closing mark (，。！？ and the like) never starts a line and
/// an opening one never ends it.
/// </summary>
public static class TextWrapper
{
    private const string Closing =
        "，。、．！？；：）》」』】〕〉］｝〗〙〛”’…‥·・～％℃°" + ",.!?;:)]}%»›";

    private const string Opening = "（《「『【〔〈［｛〖〘〚“‘￥＄" + "([{«‹$¥£€";

    /// <summary>
    /// Splits <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> where a break
    /// is allowed; '\n' always breaks. <paramref name="advance"/> gives a code point's width in the same
    /// unit as <paramref name="maxWidth"/>. Spaces at a break are dropped; a word wider than the line is cut.
    /// </summary>
    public static IReadOnlyList<string> Wrap(string text, float maxWidth, Func<int, float> advance)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(advance);
        var lines = new List<string>();
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            WrapParagraph(text, start, end, maxWidth, advance, lines);
            if (newline < 0)
            {
                return lines;
            }

            start = newline + 1;
        }
    }

    /// <summary>True for marks that must not begin a line.</summary>
    public static bool IsClosing(int codepoint) => codepoint <= 0xFFFF && Closing.Contains((char)codepoint, StringComparison.Ordinal);

    /// <summary>True for marks that must not end a line.</summary>
    public static bool IsOpening(int codepoint) => codepoint <= 0xFFFF && Opening.Contains((char)codepoint, StringComparison.Ordinal);

    /// <summary>Ideographs, kana, hangul, CJK punctuation and fullwidth forms: a line may break on either side.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Func<int, float> advance, List<string> lines)
    {
        if (end > start && text[end - 1] == '\r')
        {
            end--;
        }

        if (start == end)
        {
            lines.Add(string.Empty);
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var next = FindBreak(text, lineStart, end, maxWidth, advance);
            lines.Add(text[lineStart..next].TrimEnd(' '));
            lineStart = next;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>Where the line starting at <paramref name="lineStart"/> ends (the next line's start).</summary>
    private static int FindBreak(string text, int lineStart, int end, float maxWidth, Func<int, float> advance)
    {
        var width = 0f;
        var lastBreak = -1;
        var previous = -1;
        var previousAt = lineStart;
        var i = lineStart;
        while (i < end)
        {
            var cp = ReadRune(text, i, end, out var length);
            if (previous >= 0 && CanBreakBetween(previous, cp))
            {
                lastBreak = i;
            }

            var w = advance(cp);
            if (cp != ' ' && i > lineStart && width + w > maxWidth)
            {
                if (lastBreak > lineStart)
                {
                    return lastBreak;
                }

                // No legal break on this line: never leave an opening mark at its end, let closing
                // marks hang past the edge, otherwise cut the word here.
                if (IsOpening(previous))
                {
                    if (previousAt > lineStart)
                    {
                        return previousAt;
                    }

                    cp = StepOver(text, ref i, ref length, end);
                }

                while (i < end && IsClosing(cp))
                {
                    cp = StepOver(text, ref i, ref length, end);
                }

                return i;
            }

            width += w;
            previous = cp;
            previousAt = i;
            i += length;
        }

        return end;
    }

    private static bool CanBreakBetween(int before, int after)
    {
        if (after == ' ' || IsClosing(after) || IsOpening(before))
        {
            return false;
        }

        return before == ' ' || IsWide(before) || IsWide(after);
    }

    /// <summary>Steps past the rune at <paramref name="index"/> and reads the next one (-1 at the end).</summary>
    private static int StepOver(string text, ref int index, ref int length, int end)
    {
        index += length;
        return index < end ? ReadRune(text, index, end, out length) : -1;
    }

    private static int ReadRune(string text, int index, int end, out int length)
    {
        Rune.DecodeFromUtf16(text.AsSpan(index, end - index), out var rune, out length);
        return rune.Value;
    }
}
