using Wavesprint.Engine.Raylib.Text;

namespace Wavesprint.Game.Tests.Fonts;

public sealed class GlyphPageSizeTests
{
    // Small texts get a page of their own size; large ones share a few pages and are drawn no larger than those,
    // so a title growing on screen rasterises three pages on its way, not one for every size it passes.
    [Theory]
    [InlineData(12f, 12)]
    [InlineData(40.4f, 40)]
    [InlineData(41f, 42)]
    [InlineData(80f, 80)]
    [InlineData(81f, 96)]
    [InlineData(96f, 96)]
    [InlineData(97f, 128)]
    [InlineData(140f, 160)]
    [InlineData(400f, 160)]
    [InlineData(2f, 6)]
    public void Gives_each_size_its_page(float pixelSize, int page)
    {
        Assert.Equal(page, GlyphPages.PageSizeFor(pixelSize));
    }

    [Fact]
    public void Never_draws_from_a_page_smaller_than_the_text_up_to_the_largest()
    {
        for (var size = 6f; size <= 160f; size += 0.5f)
        {
            Assert.True(GlyphPages.PageSizeFor(size) >= MathF.Round(size), $"{size} px would be drawn from a {GlyphPages.PageSizeFor(size)} px page");
        }
    }
}
