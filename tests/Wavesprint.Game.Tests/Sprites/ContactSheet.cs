/*
 * Draws all named sprites onto one RGBA picture in plain memory, without a graphics device. Draw
 * first lays out the sprites in rows, then a second group at stretched sizes, and only then knows
 * the height and allocates the buffer. Backdrop must fill that buffer before Blit blends anything
 * over it; the buttons with glyphs go on last, in a row below the rest. Blit finds each source
 * pixel through Map, which applies the nine-slice rule to one axis at a time.
 */
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Sprites;

/// <summary>Every sprite laid out on one picture over a sea-blue backdrop, plus a few stretched and combined, for a look by eye.</summary>
internal static class ContactSheet
{
    public const int Width = 1920;

    public static (int Width, int Height, byte[] Rgba) Draw(ContentLibrary library)
    {
        var sprites = SpriteNames.All.Select(library.LoadAsset<Sprite>).ToList();
        var placements = new List<(Sprite Sprite, int X, int Y, int W, int H)>();
        int x = 24, y = 24, rowH = 0;
        foreach (var s in sprites)
        {
            // Starts a new row when the sprite would pass the right margin of 24. The row just
            // ended is as tall as its tallest sprite, kept in rowH, so sprites of mixed heights
            // never overlap the next row.
            if (x + s.Width > Width - 24)
            {
                x = 24;
                y += rowH + 20;
                rowH = 0;
            }

            placements.Add((s, x, y, s.Width, s.Height));
            x += s.Width + 20;
            rowH = Math.Max(rowH, s.Height);
        }

        y += rowH + 40;

        // Stretched nine-slices and glyphs on round buttons, as screens will use them.
        var stretched = new (string Name, int W, int H)[]
        {
            (SpriteNames.Panel, 620, 360), (SpriteNames.Dialog, 620, 420), (SpriteNames.ButtonPrimary, 520, 136),
            (SpriteNames.HeaderRibbon, 760, 150), (SpriteNames.TopBarPill, 300, 88), (SpriteNames.SliderTrack, 420, 44),
            (SpriteNames.SliderFill, 260, 44), (SpriteNames.ModeButtonSelected, 360, 140),
        };
        x = 24;
        rowH = 0;
        foreach (var (name, w, h) in stretched)
        {
            if (x + w > Width - 24)
            {
                x = 24;
                y += rowH + 20;
                rowH = 0;
            }

            placements.Add((library.LoadAsset<Sprite>(name), x, y, w, h));
            x += w + 20;
            rowH = Math.Max(rowH, h);
        }

        y += rowH + 20;
        // The extra 200 pixels hold the button row drawn at y below; Blit cuts off whatever would
        // reach past them.
        var height = y + 200;
        var buffer = new float[Width * height * 4];
        Backdrop(buffer, height);
        foreach (var p in placements)
        {
            Blit(buffer, height, p.Sprite, p.X, p.Y, p.W, p.H);
        }

        var glyphs = new[] { SpriteNames.GlyphPause, SpriteNames.GlyphPlay, SpriteNames.GlyphReplay, SpriteNames.GlyphNext, SpriteNames.GlyphHome, SpriteNames.GlyphSettings, SpriteNames.GlyphClose, SpriteNames.GlyphSound, SpriteNames.GlyphMusicOff, SpriteNames.GlyphVideo };
        var round = new[] { SpriteNames.ButtonRound, SpriteNames.ButtonRoundAccent, SpriteNames.ButtonRoundDanger };
        x = 24;
        for (var i = 0; i < glyphs.Length; i++)
        {
            // The three button styles take turns: glyphs 0, 3, 6 and 9 get the first. The button
            // is drawn before its glyph because later blits cover earlier ones.
            var b = library.LoadAsset<Sprite>(round[i % round.Length]);
            Blit(buffer, height, b, x, y, b.Width, b.Height);
            var g = library.LoadAsset<Sprite>(glyphs[i]);
            Blit(buffer, height, g, x + 30, y + 24, 88, 88);
            x += b.Width + 20;
        }

        var bytes = new byte[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(buffer[i] * 255f), 0, 255);
        }

        return (Width, height, bytes);
    }

    private static void Backdrop(float[] buf, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var t = y / (float)height;
            // t runs from 0 in the top row to just under 1 in the bottom one.
            var c = Color.Lerp(Color.FromHex("#3FA9F5"), Color.FromHex("#1463C8"), t);
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 4;
                buf[i] = c.R;
                buf[i + 1] = c.G;
                buf[i + 2] = c.B;
                // The backdrop is opaque and Blit never writes alpha, so the finished sheet is
                // opaque throughout.
                buf[i + 3] = 1f;
            }
        }
    }

    // Nearest-neighbour nine-slice: corners kept, edges and middle stretched.
    private static void Blit(float[] buf, int height, Sprite s, int dx, int dy, int dw, int dh)
    {
        // The border is ordered left, bottom, right, top. Rows count from the top, so the vertical
        // Map call takes the top border as its lead and the bottom one as its trail.
        var b = s.Border;
        int l = (int)b.X, bo = (int)b.Y, r = (int)b.Z, t = (int)b.W;
        var px = s.Texture.Pixels;
        // Clipping covers the bottom and right edges only, so dx and dy must not be negative.
        for (var y = 0; y < dh && dy + y < height; y++)
        {
            var sy = Map(y, dh, s.Height, t, bo);
            for (var x = 0; x < dw && dx + x < Width; x++)
            {
                var sx = Map(x, dw, s.Width, l, r);
                var si = ((sy * s.Texture.Width) + sx) * 4;
                var a = px[si + 3] / 255f;
                if (a <= 0f)
                {
                    continue;
                }

                var di = (((dy + y) * Width) + dx + x) * 4;
                for (var k = 0; k < 3; k++)
                {
                    // Source-over for straight alpha on an opaque ground: the source colour is
                    // weighted by its alpha and the ground by the rest.
                    buf[di + k] = (px[si + k] / 255f * a) + (buf[di + k] * (1f - a));
                }
            }
        }
    }

    /// <summary>
    /// Maps a destination pixel to a source pixel along one axis. With 100 source pixels stretched
    /// to 620 and borders of 20, d = 10 stays 10, d = 610 counts back from the end to 90, and d =
    /// 310 gives 20 + 290 · 60 / 580 = 50. With no borders the whole length is scaled evenly.
    /// </summary>
    private static int Map(int d, int dstLen, int srcLen, int lead, int trail)
    {
        if (lead + trail == 0)
        {
            return Math.Min(srcLen - 1, d * srcLen / dstLen);
        }

        if (d < lead)
        {
            return d;
        }

        if (d >= dstLen - trail)
        {
            return srcLen - (dstLen - d);
        }

        var mid = srcLen - lead - trail;
        var span = dstLen - lead - trail;
        return lead + Math.Min(mid - 1, (d - lead) * mid / Math.Max(span, 1));
    }
}
