/*
 * Draws the game-mode badges, the mode bar buttons, the turning light and the daily tiles, each
 * onto a canvas it is handed. The three badges share one pattern: Disc paints the backdrop in raw
 * canvas pixels, then Place sets a scale so the emblem can be written in 160-unit coordinates, and
 * ResetPlacement drops that scale. The buttons and tiles work from the canvas size with fixed
 * margins, which have to agree with the nine-slice borders in SpriteAssets. Fills stack in call
 * order, so a later one covers an earlier one.
 */
using System.Numerics;
using Wavesprint.Engine;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>Mode badges, the mode bar's buttons and its spinning light, and the daily reward tiles.</summary>
internal static class ModeArt
{
    public static void RaceBadge(Canvas c)
    {
        Disc(c, Palette.Sky, Palette.Azure, Palette.Ocean);
        var s = c.Width / 160f;
        c.Place(0f, 0f, s);

        // A waving chequered flag on a pole.
        var pole = Shape.Line(46f, 40f, 46f, 120f, 9f);
        var flag = FlagShape();
        Look.Glyph(c, pole.Union(flag));
        // The top-left square seeds the union, which is why the loop skips row + col == 0. Four
        // columns and three rows of 15 cover the 60 by 45 cloth of FlagShape.
        var checks = Shape.Rect(50f, 34f, 15f, 15f);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                if ((row + col) % 2 == 0 && row + col > 0)
                {
                    checks = checks.Union(Shape.Rect(50f + (col * 15f), 34f + (row * 15f), 15f, 15f));
                }
            }
        }

        // The squares get the same Bend as the cloth, so they ride the same wave; the intersection
        // then trims them to its rounded corners.
        c.Fill(checks.Bend(5f, 60f).Intersect(flag), Palette.Ink);
        c.ResetPlacement();
    }

    public static void ItemsBadge(Canvas c)
    {
        Disc(c, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep);
        c.Place(0f, 0f, c.Width / 160f);

        // An item box: a cube with a star on its face.
        var top = V(80f, 34f);
        var left = V(44f, 52f);
        var right = V(116f, 52f);
        var mid = V(80f, 70f);
        var bl = V(44f, 98f);
        var br = V(116f, 98f);
        var bottom = V(80f, 116f);
        // The six outer corners in order round the cube. The point mid is left out because it is
        // the inner corner where the three faces meet. Each face is cut by this hull so that it
        // takes on the rounded corners.
        var hull = RoundedPolygon(4f, top, right, br, bottom, bl, left);
        c.Shadow(hull, Palette.Ink.WithAlpha(0.45f), 3f, 0f, 4f);
        c.Fill(hull.Grow(4f), Palette.White);
        c.Fill(Shape.Polygon(top, right, mid, left).Intersect(hull), Palette.CoralLight);
        c.Fill(Shape.Polygon(left, mid, bottom, bl).Intersect(hull), Palette.Coral);
        c.Fill(Shape.Polygon(mid, right, br, bottom).Intersect(hull), Palette.CoralDeep);
        c.Fill(Shape.Polyline(3f, left, mid, right).Union(Shape.Line(80f, 70f, 80f, 116f, 3f)).Intersect(hull), Palette.White);
        c.Fill(Shape.Star(62f, 86f, 14f, 6f).Grow(1.5f), Palette.Sunny);
        c.Fill(Shape.Star(98f, 86f, 14f, 6f).Grow(1.5f), Palette.SunnyLight);
        c.ResetPlacement();
    }

    public static void EliminationBadge(Canvas c)
    {
        Disc(c, Palette.CoralLight, Palette.Coral, Palette.CoralDeep);
        c.Place(0f, 0f, c.Width / 160f);

        // A stopwatch whose hand has run to the last moment.
        var ring = Shape.Ring(80f, 82f, 32f, 12f);
        var crown = Shape.RoundRect(72f, 32f, 16f, 14f, 3f).Union(Shape.Line(66f, 32f, 94f, 32f, 8f));
        var lug = Shape.Line(106f, 52f, 112f, 46f, 9f);
        var hand = Shape.Capsule(V(80f, 82f), V(80f, 62f), 5f).Union(Shape.Circle(80f, 82f, 7f));
        // The ring covers radii 26 to 38 (32 plus or minus half of 12), so cutting the wedge at 24
        // leaves a 2-unit gap inside it.
        var wedge = Shape.Polygon(V(80f, 82f), V(80f, 56f), V(101f, 66f)).Intersect(Shape.Circle(80f, 82f, 24f));
        Look.Glyph(c, ring.Union(crown).Union(lug).Union(hand));
        c.Fill(wedge, Palette.White.WithAlpha(0.55f));
        c.ResetPlacement();
    }

    public static void ModeButton(Canvas c, bool selected)
    {
        var w = c.Width;
        var h = c.Height;
        var card = Shape.RoundRect(10f, 8f, w - 20f, h - 24f, 30f);
        if (selected)
        {
            Candy(c, card, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep, lip: 9f);
        }
        else
        {
            DropShadow(c, card, 5f, 6f);
            c.Fill(card, Palette.White.WithAlpha(0.85f));
            // Shrinking by 4 leaves the white as a rim. The body then runs from y = 12 to h - 20,
            // which are the two ends of the gradient.
            var body = card.Grow(-4f);
            c.Fill(body, Paint.Vertical(12f, h - 20f, Palette.Ocean, Palette.OceanDeep));
            Gloss(c, body, 12f, h * 0.45f, 4f, 0.18f);
        }
    }

    /// <summary>Soft rays that turn behind the selected mode.</summary>
    public static void Light(Canvas c)
    {
        var s = c.Width * 0.5f;
        var rays = Shape.Circle(s, s, 0f);
        for (var i = 0; i < 12; i++)
        {
            // Rays sit 30 degrees apart and are 14 wide, so the picture repeats with every 30
            // degrees of turn.
            var a = i * 30f;
            rays = rays.Union(Shape.Polygon(new Vector2(s, s), IconArt.Polar(s, s, s, a - 7f), IconArt.Polar(s, s, s, a + 7f)));
        }

        c.Fill(rays.Grow(1f), Paint.Radial(new Vector2(s, s), s, (0f, Palette.White.WithAlpha(0.9f)), (0.4f, Palette.SunnyLight.WithAlpha(0.55f)), (1f, Palette.Sunny.WithAlpha(0f))));
        c.Fill(Shape.Circle(s, s, s * 0.5f), Paint.Radial(new Vector2(s, s), s * 0.5f, (0f, Palette.White.WithAlpha(0.8f)), (1f, Palette.SunnyLight.WithAlpha(0f))));
    }

    /// <summary>
    /// State 0 is the locked tile, 1 the collected one and any other value the one to collect, as
    /// the recipes pass them. The switches and the band inset below must all treat the values
    /// alike.
    /// </summary>
    public static void DailyTile(Canvas c, int state)
    {
        var w = c.Width;
        var h = c.Height;
        var card = Shape.RoundRect(10f, 8f, w - 20f, h - 26f, 30f);
        switch (state)
        {
            case 0:
                DropShadow(c, card, 6f, 6f);
                c.Fill(card, Palette.White.WithAlpha(0.9f));
                c.Fill(card.Grow(-5f), Paint.Vertical(14f, h - 24f, Palette.Slate, Palette.SlateDeep));
                Gloss(c, card.Grow(-5f), 14f, h * 0.4f, 4f, 0.2f);
                break;
            case 1:
                Candy(c, card, Palette.TurquoiseLight, Palette.Turquoise, Palette.TurquoiseDeep, lip: 10f);
                break;
            default:
                // The glow stands in for the drop shadow, hence shadow: false in the next call.
                c.Shadow(card, Palette.Sunny.WithAlpha(0.9f), 12f);
                Candy(c, card, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep, lip: 10f, shadow: false);
                break;
        }

        // A darker band across the top holds the day label.
        var band = card.Grow(-(state == 0 ? 5f : Rim)).Intersect(Shape.Rect(0f, 0f, w, 56f));
        var bandColour = state switch { 0 => Palette.SlateDeep, 1 => Palette.TurquoiseDeep, _ => Palette.OrangeDeep };
        c.Fill(band, bandColour.WithAlpha(0.55f));
        c.Fill(Shape.Rect(16f, 56f, w - 32f, 3f), Palette.White.WithAlpha(0.55f));
    }

    private static void Disc(Canvas c, Color light, Color mid, Color deep)
    {
        // Only the width is read, so the canvas must be square. At 160 the circle is centred on
        // (80, 76) with radius 68 and spans y 8 to 144.
        var s = c.Width * 0.5f;
        Candy(c, Shape.Circle(s, s - 4f, s - 12f), light, mid, deep, lip: 9f);
    }

    /// <summary>
    /// One full wave fits the 60-wide cloth. The checks in RaceBadge repeat these Bend values, so
    /// change both together.
    /// </summary>
    private static Shape FlagShape() => Shape.RoundRect(50f, 34f, 60f, 45f, 3f).Bend(5f, 60f);
}
