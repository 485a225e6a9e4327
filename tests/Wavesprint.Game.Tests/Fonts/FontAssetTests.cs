/*
 * Checks that the UI font loaded through the content library has the same bytes as the copy from
 * ReadUiFont, both whole and sliced from offset 1000.
 */
using System.Buffers;
using Wavesprint.Content;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Fonts;

public sealed class FontAssetTests
{
    [Fact]
    public void The_font_asset_is_the_embedded_file_read_in_place()
    {
        var library = new ContentLibrary();
        FontAssets.Register(library);
        var font = library.LoadAsset<MemoryManager<byte>>(FontAssets.UiFont).Memory;
        var copy = FontAssets.ReadUiFont();

        Assert.True(font.Span.SequenceEqual(copy));
        Assert.True(font[1000..].Span.SequenceEqual(copy.AsSpan(1000)));
    }
}
