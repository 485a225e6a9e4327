/*
 * Draws the stretchable panels, ribbons and frames, plus a plain white square and a glow. Most
 * methods build one outline, lay down a shadow and a white shape, then fill a shrunken copy so the
 * white is left as a rim. Shapes are placed by fixed margins from the canvas edges, and details
 * such as corners and headers have to stay inside the borders that SpriteAssets gives for the same
 * sprite, or they would stretch with the middle.
 */
using System.Numerics;
using Wavesprint.Engine;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>Panels, dialogs, ribbons and frames; all stretch by nine-slice.</summary>
internal static class PanelArt
{
    public static void Panel(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        // The card's corners end 50 px from the left and 48 px from the top, inside the 64 px
        // borders registered for this sprite. The gloss stops at 60 for the same reason.
        var outer = Shape.RoundRect(10f, 8f, w - 20f, h - 24f, 40f);
        DropShadow(c, outer, 8f, 9f);
        c.Fill(outer, Palette.White);
        var body = outer.Grow(-Rim);
        // The gradient ends are written out and not computed from Rim, so a change to Rim means
        // adjusting them as well.
        c.Fill(body, Paint.Vertical(14f, h - 22f, Color.FromHex("#2A86EE"), Palette.OceanDeep));
        var inner = body.Grow(-12f);
        c.Fill(inner.Stroke(3f), Palette.Sky.WithAlpha(0.35f));
        Gloss(c, body, 14f, 60f, 4f, 0.22f);
    }

    /// <summary>A recessed well inside a panel, for lists and read-outs.</summary>
    public static void Inset(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var well = Shape.RoundRect(2f, 2f, w - 4f, h - 4f, 26f);
        c.Fill(well, Palette.Ink.WithAlpha(0.42f));

        // Inner shadow along the top edge, light catch along the bottom.
        var topShade = well.Subtract(well.Translate(0f, 5f));
        c.Fill(topShade, Palette.Ink.WithAlpha(0.45f));
        var bottomLight = well.Subtract(well.Translate(0f, -3f));
        c.Fill(bottomLight, Palette.White.WithAlpha(0.28f));
    }

    /// <summary>A light dialog card with a blue header band as tall as the top border.</summary>
    public static void Dialog(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var outer = Shape.RoundRect(12f, 10f, w - 24f, h - 28f, 44f);
        DropShadow(c, outer, 10f, 11f);
        c.Fill(outer, Palette.White);
        var body = outer.Grow(-Rim);
        c.Fill(body, Paint.Vertical(120f, h - 24f, Palette.Mist, Color.FromHex("#C9E4FF")));
        // The normal points down the screen, so the half-plane keeps what lies above y = 116. The
        // two divider lines then run from 116 to 125, still within the 136 px border of the
        // recipe.
        var header = body.Intersect(Shape.HalfPlane(V(0f, 116f), V(0f, 1f)));
        c.Fill(header, Paint.Vertical(16f, 116f, Color.FromHex("#3FA6FF"), Palette.Ocean));
        Gloss(c, header, 16f, 64f, 4f, 0.3f);
        c.Fill(Shape.Rect(18f, 116f, w - 36f, 6f).Intersect(body), Palette.OceanDeep.WithAlpha(0.5f));
        c.Fill(Shape.Rect(18f, 122f, w - 36f, 3f).Intersect(body), Palette.White.WithAlpha(0.8f));
    }

    /// <summary>A ribbon with folded tails; the middle stretches sideways.</summary>
    public static void Ribbon(Canvas c, Color light, Color mid, Color deep)
    {
        var w = c.Width;
        var h = c.Height;
        var top = 22f;
        // On the registered 150 px height the band is 92 tall and spans y 22 to 114. The tails
        // hang 18 lower, to 132, which leaves 18 px for rim and shadow.
        var bandH = h - 58f;
        var tailDrop = 18f;

        // Tails sit behind the band, lower and darker, with a V notch at the ends.
        foreach (var mirror in new[] { false, true })
        {
            var tail = Shape.Polygon(
                V(8f, top + tailDrop),
                V(92f, top + tailDrop),
                V(92f, top + tailDrop + bandH),
                V(8f, top + tailDrop + bandH),
                V(34f, top + tailDrop + (bandH * 0.5f)));
            // This triangle hangs just under the band's bottom edge, between the band's end at x =
            // 64 and the tail's inner edge at 92, and reads as cloth folding back behind.
            var fold = Shape.Polygon(V(64f, top + bandH), V(92f, top + bandH), V(92f, top + tailDrop + bandH));
            if (mirror)
            {
                tail = tail.MirrorX(w * 0.5f);
                fold = fold.MirrorX(w * 0.5f);
            }

            DropShadow(c, tail.Grow(Rim), 6f, 6f);
            c.Fill(tail.Grow(Rim), Palette.White);
            c.Fill(tail, Paint.Vertical(top + tailDrop, top + tailDrop + bandH, mid, deep));
            c.Fill(fold, Mix(deep, Palette.Ink, 0.35f));
        }

        var band = Shape.RoundRect(64f, top, w - 128f, bandH, 14f);
        DropShadow(c, band.Grow(Rim), 7f, 7f);
        c.Fill(band.Grow(Rim), Palette.White);
        c.Fill(band, deep);
        // Overlapping the band with itself moved up 8 px leaves the deep colour showing as an 8 px
        // lip along the bottom.
        var face = band.Intersect(band.Translate(0f, -8f));
        c.Fill(face, Paint.Vertical(top, top + bandH, light, mid));
        Gloss(c, face, top, top + (bandH * 0.45f), 4f, 0.4f);
    }

    /// <summary>A translucent pill for the counters of the top bar.</summary>
    public static void Pill(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        // A radius of half the height gives fully round ends. At 88 px high it is 38, so the curve
        // ends at x = 42, exactly the side border in the recipe.
        var pill = Shape.RoundRect(4f, 4f, w - 8f, h - 12f, (h - 12f) * 0.5f);
        DropShadow(c, pill, 4f, 4f);
        c.Fill(pill, Palette.White);
        var body = pill.Grow(-4f);
        c.Fill(body, Paint.Vertical(8f, h - 12f, Palette.OceanDeep.WithAlpha(0.92f), Palette.Ink.WithAlpha(0.92f)));
        c.Fill(body.Subtract(body.Translate(0f, 4f)), Palette.Ink.WithAlpha(0.6f));
    }

    /// <summary>The glowing frame on a selected slot.</summary>
    public static void SelectFrame(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var frame = Shape.RoundRect(14f, 14f, w - 28f, h - 28f, 30f);
        // All three strokes follow one outline and leave the middle empty. White reaches 6 px to
        // each side and gold 3, so a 3 px white edge shows on both sides of the gold.
        c.Shadow(frame.Stroke(10f), Palette.Sunny.WithAlpha(0.9f), 10f);
        c.Fill(frame.Stroke(12f), Palette.White);
        c.Fill(frame.Stroke(6f), Paint.Vertical(14f, h - 14f, Palette.SunnyLight, Palette.Orange));
    }

    public static void White(Canvas c) => c.Fill(Shape.Rect(0f, 0f, c.Width, c.Height), Palette.White);

    /// <summary>A soft square glow, for highlights behind rewards.</summary>
    public static void Glow(Canvas c)
    {
        var s = c.Width * 0.5f;
        // The glow is round and fades to zero alpha at the circle's rim, so no edge shows. Only
        // the width is read, so the canvas must be square.
        c.Fill(Shape.Circle(s, s, s), Paint.Radial(new Vector2(s, s), s, (0f, Palette.White.WithAlpha(0.9f)), (0.35f, Palette.SunnyLight.WithAlpha(0.55f)), (1f, Palette.Sunny.WithAlpha(0f))));
    }
}
