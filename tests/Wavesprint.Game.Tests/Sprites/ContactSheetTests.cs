using Wavesprint.Content.Sprites;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Sprites;

public class ContactSheetTests
{
    /// <summary>Builds the sheet of every sprite; set WAVESPRINT_SPRITE_SHEET to a file path to keep it as a PNG.</summary>
    [Fact]
    public void Sheet_of_every_sprite_encodes_as_png()
    {
        var library = new ContentLibrary();
        SpriteAssets.Register(library);

        var (w, h, rgba) = ContactSheet.Draw(library);
        var png = PngEncoder.Encode(w, h, rgba);

        Assert.Equal(0x89, png[0]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        var path = Environment.GetEnvironmentVariable("WAVESPRINT_SPRITE_SHEET");
        if (!string.IsNullOrEmpty(path))
        {
            File.WriteAllBytes(path, png);
        }
    }
}
