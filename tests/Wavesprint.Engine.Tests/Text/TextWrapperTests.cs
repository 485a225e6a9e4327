/*
 * Checks TextWrapper.Wrap with a made-up font of half and whole units, so line widths can be
 * worked out by hand. Chinese texts run through a sweep of widths and are held to rules about
 * where lines may break. English, over-long words, newlines and mixed text are checked by
 * rejoining the lines or against exact results.
 */
using Wavesprint.Engine.Text;

namespace Wavesprint.Engine.Tests.Text;

public sealed class TextWrapperTests
{
    // Ideographs one unit wide, everything else half: a stand-in font with no window.
    private static float Advance(int cp) => TextWrapper.IsWide(cp) ? 1f : 0.5f;

    private static float Width(string line) => line.EnumerateRunes().Sum(r => Advance(r.Value));

    public static TheoryData<string, float> ChineseCases()
    {
        string[] texts =
        [
            "恭喜你，获得第一名！奖励已经发放到你的账户。",
            "道具：加速、护盾、冰块……使用后立即生效？是的！",
            "他说：“继续比赛吧。”然后（暂停）《海浪》「提示」【注意】",
            "第1名！获得100金币，继续？",
            "（停）「好」！再来。",
        ];
        var cases = new TheoryData<string, float>();
        foreach (var text in texts)
        {
            // Half steps are exact in a float, so the sweep ends on 12 itself: 23 widths for each
            // text.
            for (var width = 1f; width <= 12f; width += 0.5f)
            {
                cases.Add(text, width);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(ChineseCases))]
    public void Chinese_breaks_between_characters_but_never_before_closing_or_after_opening_marks(string text, float width)
    {
        var lines = TextWrapper.Wrap(text, width, Advance);

        // The texts hold no spaces, so joining the lines must give back every character.
        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines.Skip(1), l => Assert.False(TextWrapper.IsClosing(l[0]), $"line starts with '{l[0]}' at width {width}"));
        Assert.All(lines.SkipLast(1), l => Assert.False(TextWrapper.IsOpening(l[^1]), $"line ends with '{l[^1]}' at width {width}"));
        // The longest run with no legal break inside (「好」！) is four units wide.
        if (width >= 4f)
        {
            Assert.All(lines, l => Assert.InRange(Width(l), 0.5f, width));
        }
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(10f)]
    [InlineData(17.5f)]
    public void English_breaks_at_spaces_and_keeps_words_whole(float width)
    {
        const string text = "Watch a short video to double your reward, or continue to the next course in the same mode.";

        var lines = TextWrapper.Wrap(text, width, Advance);

        Assert.True(lines.Count > 1);
        // A break uses up exactly one space.
        Assert.Equal(text, string.Join(' ', lines));
        Assert.All(lines, l => Assert.InRange(Width(l), 0.5f, width));
    }

    [Fact]
    public void A_word_wider_than_the_line_is_cut_and_newlines_always_break()
    {
        // Letters are half a unit, so 2.5 holds five of them.
        Assert.Equal(["Super", "charg", "ed"], TextWrapper.Wrap("Supercharged", 2.5f, Advance));
        // \r\n is one break and the \n after it makes the empty line.
        Assert.Equal(["Lap 1", "", "领先 Go"], TextWrapper.Wrap("Lap 1\r\n\n领先 Go", 50f, Advance));
    }

    [Fact]
    public void Mixed_text_breaks_beside_ideographs_as_well_as_at_spaces()
    {
        Assert.Equal(["Press", "开始", "to", "race"], TextWrapper.Wrap("Press 开始 to race", 2.5f, Advance));
        // "获得1" would fit in 2.5, but the number stays whole.
        Assert.Equal(["获得", "100金", "币！"], TextWrapper.Wrap("获得100金币！", 2.5f, Advance));
    }
}
