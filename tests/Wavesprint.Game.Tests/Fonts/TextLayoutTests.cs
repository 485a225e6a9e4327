/*
 * Checks that FontAtlas layouts agree with Measure and Wrap and are reused. The first theory
 * compares Layout line by line with texts wrapped and measured on their own; the second compares
 * the first LayoutToDraw of a text with the later, kept one. Bytes and Atlas are lazy statics
 * shared between tests; the test that needs an atlas with nothing laid out yet builds its own from
 * Bytes.
 */
using Wavesprint.Content;
using Wavesprint.Engine;
using Wavesprint.Engine.Raylib.Text;
using Wavesprint.Engine.Text;

namespace Wavesprint.Game.Tests.Fonts;

public sealed class TextLayoutTests
{
    private static readonly Lazy<byte[]> Bytes = new(() =>
    {
        var library = new ContentLibrary();
        FontAssets.Register(library);
        return library.LoadAsset<System.Buffers.MemoryManager<byte>>(FontAssets.UiFont).Memory.ToArray();
    });

    private static readonly Lazy<FontAtlas> Atlas = new(() => new FontAtlas(Bytes.Value));

    [Theory]
    [InlineData("Lap 2/3", FontAtlas.NoWrap)]
    [InlineData("Coins\n\n250", FontAtlas.NoWrap)]
    [InlineData("Tap\tto start\r\n", FontAtlas.NoWrap)]
    [InlineData("Collect the item boxes to fire at the boats ahead", 180f)]
    [InlineData("领取每日奖励：连续登录七天可获得丰厚奖励，快来参加比赛吧！", 200f)]
    [InlineData("Narrow", 0f)]
    public void Lines_are_the_wrapped_lines_each_as_wide_as_measured_alone(string text, float wrapWidth)
    {
        var atlas = Atlas.Value;
        // At infinite width only '\n' breaks lines, so "Coins\n\n250" expects three, with an empty
        // one in the middle.
        var expected = float.IsPositiveInfinity(wrapWidth) ? text.Split('\n') : [.. atlas.Wrap(text, 24f, wrapWidth)];

        var layout = atlas.Layout(text, 24f, 1.3f, wrapWidth);

        Assert.Equal(expected.Length, layout.LineCount);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(atlas.Measure(expected[i], 24f).X, layout.LineWidth(i));
        }

        Assert.Equal(expected.Max(l => atlas.Measure(l, 24f).X), layout.Size.X);
        // Three lines at 24 px come to 24 + 2 × 31.2 = 86.4; an empty line counts in full.
        Assert.Equal(24f + ((expected.Length - 1) * 24f * 1.3f), layout.Size.Y, 3);
    }

    [Theory]
    [InlineData("00:11:64", FontAtlas.NoWrap)]
    [InlineData("Coins\n\n250", FontAtlas.NoWrap)]
    [InlineData("Tap\tto start\r\n", FontAtlas.NoWrap)]
    [InlineData("第1名 Lap 2/3", 400f)]
    [InlineData("171 km/h ", 400f)]
    [InlineData("Collect the item boxes to fire at the boats ahead", 180f)]
    [InlineData("Narrow", 0f)]
    public void A_text_drawn_for_the_first_time_is_laid_out_as_measured_and_as_it_will_be_kept(string text, float wrapWidth)
    {
        using var atlas = new FontAtlas(Bytes.Value);

        var first = atlas.LayoutToDraw(text, 26f, 1.2f, wrapWidth);
        // Taken out now, with ToArray forcing the lazy widths, so that later calls on the atlas
        // cannot alter what is compared.
        var (lines, widths, size) = (first.LineCount, Enumerable.Range(0, first.LineCount).Select(first.LineWidth).ToArray(), first.Size);
        var kept = atlas.LayoutToDraw(text, 26f, 1.2f, wrapWidth);
        // A different text in between shows that the kept layout outlives other layouts and is not
        // just the latest result.
        atlas.LayoutToDraw("another text in between", 26f, 1.2f, FontAtlas.NoWrap);

        Assert.Equal(lines, kept.LineCount);
        Assert.Equal(widths, Enumerable.Range(0, kept.LineCount).Select(kept.LineWidth));
        Assert.Equal(size, kept.Size);
        Assert.Same(kept, atlas.LayoutToDraw(text, 26f, 1.2f, wrapWidth));
        Assert.Same(kept, atlas.Layout(text, 26f, 1.2f, wrapWidth));
        if (float.IsPositiveInfinity(wrapWidth))
        {
            // Measure is given no wrap width, so it is comparable only for unwrapped text; the new
            // atlas measures it without an earlier layout to draw on.
            Assert.Equal(size, atlas.Measure(text, 26f, 1.2f));
            Assert.Equal(size, new FontAtlas(Bytes.Value).Measure(text, 26f, 1.2f));
        }
    }

    [Fact]
    public void An_empty_text_has_no_lines_and_the_same_text_is_laid_out_once()
    {
        var atlas = Atlas.Value;

        Assert.Equal(0, atlas.Layout(string.Empty, 24f).LineCount);
        Assert.Same(atlas.Layout("Best 1:02.5", 30f, 1.15f, 400f), atlas.Layout("Best 1:02.5", 30f, 1.15f, 400f));
        // One pixel of wrap width is enough to need a separate layout.
        Assert.NotSame(atlas.Layout("Best 1:02.5", 30f, 1.15f, 400f), atlas.Layout("Best 1:02.5", 30f, 1.15f, 401f));
    }
}
