/*
 * Paints coloured icons at fixed coordinates, stacking shadow, white rim, dark edge, gradient face
 * and highlights, each fill covering part of the one before. Depth comes from one repeated trick:
 * the face is a slightly raised copy of the body, which leaves a darker lip below. Icons of
 * several parts fill their rim from the union of those parts, so no white line runs between them.
 * The full and empty stars share one outline, while Waves and Polar only compute geometry and
 * paint nothing.
 */
using System.Numerics;
using Wavesprint.Engine;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>Free-standing coloured icons: coins, stars, locks, medals, gifts, checks. Authored in a 128 box.</summary>
internal static class IconArt
{
    public static void Coin(Canvas c)
    {
        const float cx = 64f, cy = 62f;
        DropShadow(c, Shape.Circle(cx, cy, 58f), 5f, 5f);
        c.Fill(Shape.Circle(cx, cy, 58f), Palette.White);
        c.Fill(Shape.Circle(cx, cy, 53f), Palette.OrangeDeep);
        // Radius 50 raised by 3 meets the 53 disc at the top (both at y = 9) and stops 6 short at
        // the bottom (109 against 115), which forms the lip.
        c.Fill(Shape.Circle(cx, cy - 3f, 50f).Intersect(Shape.Circle(cx, cy, 53f)), Paint.Vertical(12f, 112f, Palette.SunnyLight, Palette.Orange));
        c.Fill(Shape.Ring(cx, cy - 2f, 37f, 5f), Palette.OrangeDeep.WithAlpha(0.55f));
        // 34.5 is the ring's inner edge: 37 less half its width of 5.
        c.Fill(Shape.Circle(cx, cy - 2f, 34.5f), Paint.Vertical(28f, 96f, Palette.Sunny, Color.FromHex("#FFB52E")));

        // Embossed twin waves: the game's mark on every coin.
        var crest = Waves(cx, cy - 2f);
        c.Fill(crest.Translate(0f, 3f), Palette.OrangeDeep.WithAlpha(0.7f));
        c.Fill(crest, Palette.SunnyLight);
        c.Fill(Shape.Arc(cx, cy - 3f, 42f, 6f, 200f, 250f), Palette.White.WithAlpha(0.9f));
    }

    public static void Star(Canvas c)
    {
        var star = StarShape();
        Sticker(c, star, Paint.Vertical(14f, 112f, Palette.SunnyLight, Palette.Orange), keyline: Palette.OrangeDeep);
        // Same inset as the fill inside Sticker, so the gloss stays off the dark keyline.
        var face = star.Grow(-2.5f);
        Gloss(c, face, 14f, 64f, 6f, 0.5f);
        c.Fill(Shape.Line(46f, 52f, 54f, 44f, 6f), Palette.White.WithAlpha(0.9f));
    }

    public static void StarEmpty(Canvas c)
    {
        var star = StarShape();
        c.Fill(star.Grow(5f), Palette.White.WithAlpha(0.75f));
        c.Fill(star, Palette.Ink.WithAlpha(0.7f));
        c.Fill(star.Grow(-3f), Paint.Vertical(14f, 112f, Palette.OceanDeep, Palette.Ink));
        // Subtracting a copy moved down 5 keeps only a sliver along the upper edges, a shadow that
        // makes the star look hollow.
        c.Fill(star.Grow(-3f).Subtract(star.Grow(-3f).Translate(0f, 5f)), Palette.Ink.WithAlpha(0.6f));
    }

    public static void Lock(Canvas c)
    {
        // The arc ends at x = 39 and 89, where the legs take over. They run to y = 66, beyond the
        // body's top at 56, and the body painted later hides their ends.
        var shackle = Shape.Arc(64f, 50f, 25f, 13f, 180f, 360f)
            .Union(Shape.Line(39f, 50f, 39f, 66f, 13f))
            .Union(Shape.Line(89f, 50f, 89f, 66f, 13f));
        var body = Shape.RoundRect(24f, 56f, 80f, 62f, 16f);
        var all = shackle.Union(body);
        DropShadow(c, all.Grow(Rim), 5f, 5f);
        c.Fill(all.Grow(Rim), Palette.White);
        c.Fill(shackle.Grow(2.5f), Palette.Ink);
        c.Fill(shackle, Paint.Vertical(18f, 66f, Palette.SlateLight, Palette.Slate));
        c.Fill(Shape.Arc(64f, 50f, 25f, 4f, 200f, 250f), Palette.White.WithAlpha(0.8f));
        c.Fill(body.Grow(2.5f), Palette.Ink);
        c.Fill(body, Palette.OrangeDeep);
        var face = body.Intersect(body.Translate(0f, -6f));
        c.Fill(face, Paint.Vertical(56f, 112f, Palette.SunnyLight, Palette.Orange));
        Gloss(c, face, 56f, 80f, 4f, 0.45f);
        var hole = Shape.Circle(64f, 82f, 9f).Union(RoundedPolygon(2f, V(59f, 84f), V(69f, 84f), V(72f, 104f), V(56f, 104f)));
        c.Fill(hole, Palette.Ink);
    }

    /// <summary>
    /// The colours go from bright to dark: light tops the face and fills the star, mid ends the
    /// face's gradient, and deep makes the lip, the ring and the star's shadow. The white disc
    /// reaches y = 156, so the canvas must be taller than 128.
    /// </summary>
    public static void Medal(Canvas c, Color light, Color mid, Color deep)
    {
        // Ribbon tails first, behind the disc.
        var left = RoundedPolygon(3f, V(22f, 6f), V(56f, 6f), V(76f, 70f), V(46f, 78f));
        var stripe = Shape.Line(39f, 0f, 61f, 80f, 8f);
        // The right tail is the left one mirrored about x = 64. It is painted second, so where
        // they cross it lies on top and casts its shadow on the left. The stripe is longer than
        // the tail and is trimmed to it.
        foreach (var (tail, band, col) in new[] { (left, stripe, Palette.Azure), (left.MirrorX(64f), stripe.MirrorX(64f), Palette.Coral) })
        {
            DropShadow(c, tail.Grow(4f), 4f, 4f);
            c.Fill(tail.Grow(4f), Palette.White);
            c.Fill(tail, col);
            c.Fill(tail.Intersect(band), Palette.White.WithAlpha(0.55f));
        }

        const float cx = 64f, cy = 106f;
        DropShadow(c, Shape.Circle(cx, cy, 50f), 5f, 6f);
        c.Fill(Shape.Circle(cx, cy, 50f), Palette.White);
        c.Fill(Shape.Circle(cx, cy, 45f), deep);
        c.Fill(Shape.Circle(cx, cy - 3f, 42f).Intersect(Shape.Circle(cx, cy, 45f)), Paint.Vertical(61f, 151f, light, mid));
        c.Fill(Shape.Ring(cx, cy - 2f, 31f, 4f), deep.WithAlpha(0.6f));
        var star = Shape.Star(cx, cy - 1f, 22f, 10f).Grow(2f);
        c.Fill(star.Translate(0f, 3f), deep.WithAlpha(0.8f));
        c.Fill(star, light);
        c.Fill(Shape.Arc(cx, cy - 3f, 36f, 5f, 200f, 250f), Palette.White.WithAlpha(0.9f));
    }

    public static void Gift(Canvas c)
    {
        var box = Shape.RoundRect(22f, 56f, 84f, 60f, 10f);
        var lid = Shape.RoundRect(14f, 40f, 100f, 26f, 10f);
        var bowL = Shape.Ellipse(48f, 30f, 18f, 12f).Rotate(25f, 48f, 30f);
        var bowR = Shape.Ellipse(80f, 30f, 18f, 12f).Rotate(-25f, 80f, 30f);
        var all = box.Union(lid).Union(bowL).Union(bowR);
        DropShadow(c, all.Grow(Rim), 5f, 5f);
        c.Fill(all.Grow(Rim), Palette.White);
        c.Fill(bowL.Union(bowR).Grow(2.5f), Palette.Ink);
        c.Fill(bowL.Union(bowR), Paint.Vertical(16f, 44f, Palette.SunnyLight, Palette.Orange));
        // A sheen on the bow's upper half only: the loops' centres are cut out and everything
        // below y = 30 is dropped.
        c.Fill(bowL.Union(bowR).Subtract(Shape.Ellipse(48f, 30f, 8f, 4f).Rotate(25f, 48f, 30f)).Subtract(Shape.Ellipse(80f, 30f, 8f, 4f).Rotate(-25f, 80f, 30f)).Intersect(Shape.Rect(0f, 0f, 128f, 30f)), Palette.White.WithAlpha(0.3f));
        c.Fill(box.Grow(2.5f), Palette.Ink);
        c.Fill(box, Paint.Vertical(56f, 116f, Palette.Coral, Palette.CoralDeep));
        c.Fill(lid.Grow(2.5f), Palette.Ink);
        c.Fill(lid, Paint.Vertical(40f, 66f, Palette.CoralLight, Palette.Coral));
        // Trimming to box and lid keeps the ribbon inside their rounded outline.
        var band = Shape.Rect(54f, 40f, 20f, 76f).Intersect(box.Union(lid));
        c.Fill(band, Paint.Vertical(40f, 116f, Palette.SunnyLight, Palette.Orange));
        // Darkens the lid's lower edge at y = 66, and comes after the band so that the line
        // crosses the ribbon too.
        c.Fill(Shape.Rect(14f, 64f, 100f, 3f).Intersect(box.Union(lid)), Palette.Ink.WithAlpha(0.45f));
        Gloss(c, lid, 40f, 54f, 3f, 0.5f);
        c.Fill(Shape.Circle(64f, 38f, 8f).Grow(2.5f), Palette.Ink);
        c.Fill(Shape.Circle(64f, 38f, 8f), Palette.Sunny);
    }

    /// <summary>The claimed mark: a green disc with a white tick.</summary>
    public static void Check(Canvas c)
    {
        var disc = Shape.Circle(64f, 60f, 52f);
        Candy(c, disc, Palette.LeafLight, Palette.Leaf, Palette.LeafDeep, lip: 7f);
        var tick = Shape.Polyline(17f, V(38f, 60f), V(56f, 77f), V(90f, 40f));
        Glyph(c, tick);
    }

    /// <summary>
    /// The growth of 4 rounds the points and thickens the star, so its tips reach 56 from the
    /// centre, not 52.
    /// </summary>
    private static Shape StarShape() => Shape.Star(64f, 68f, 52f, 24f).Grow(4f);

    /// <summary>
    /// Two level bars, 20 apart, bent into waves. The last argument shifts the phase by cx so that
    /// the wave is counted from the centre and looks the same wherever it is placed; for cx = 64
    /// that is 64 / 24, about 2.67 wavelengths. The 24 in the phase must change together with the
    /// wavelength.
    /// </summary>
    public static Shape Waves(float cx, float cy) =>
        Shape.Line(cx - 21f, cy - 10f, cx + 21f, cy - 10f, 9f).Bend(4.5f, 24f, -cx * 2f * MathF.PI / 24f)
            .Union(Shape.Line(cx - 21f, cy + 10f, cx + 21f, cy + 10f, 9f).Bend(4.5f, 24f, -cx * 2f * MathF.PI / 24f));

    /// <summary>
    /// Y grows downwards, so angles turn clockwise: 0 is right, 90 down, 270 up. They match the
    /// angles given to Shape.Arc, which lets callers place needles, ticks and arrow heads on an
    /// arc. Polar(64, 74, 36, 310) gives about (87.1, 46.4), up and to the right.
    /// </summary>
    internal static Vector2 Polar(float cx, float cy, float r, float degrees) =>
        new(cx + (MathF.Cos(Angles.ToRadians(degrees)) * r), cy + (MathF.Sin(Angles.ToRadians(degrees)) * r));
}
