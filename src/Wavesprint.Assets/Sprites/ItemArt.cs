/*
 * Paints the race items and their holder, from shadow and rim through dark edge and gradient to
 * highlights, so later fills must stay inside earlier ones to keep the edges visible. Items whose
 * body is one outline go through Sticker in Look; the others lay the same layers by hand because
 * their parts need separate colours. Items use fixed coordinates, while the slot scales with the
 * canvas width. Flame and ShieldShape only build outlines, and the bolt on the flame comes from
 * GlyphArt.
 */
using System.Numerics;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>The four race items as full-colour stickers, and the slot they sit in. Authored in a 128 box.</summary>
internal static class ItemArt
{
    public static void Nitro(Canvas c)
    {
        var flame = Flame(64f, 14f, 112f, 42f);
        Sticker(c, flame, Paint.Vertical(14f, 112f, Palette.Sunny, Palette.Coral), keyline: Palette.CoralDeep);
        var inner = Flame(64f, 44f, 104f, 26f);
        c.Fill(inner, Paint.Vertical(44f, 104f, Palette.SunnyLight, Palette.Sunny));
        var bolt = GlyphArt.Bolt(64f, 72f, 58f);
        // The outline is the bolt itself grown by 3 and filled first, so it follows the white
        // shape evenly.
        c.Fill(bolt.Grow(3f), Palette.CoralDeep);
        c.Fill(bolt, Palette.White);
        Gloss(c, flame.Grow(-2.5f), 14f, 58f, 5f, 0.35f);
    }

    public static void Swap(Canvas c)
    {
        // The head's base is at x = 78 (tip 112 less 34) and the shaft runs on to 84, so they
        // overlap. The lower arrow does the same the other way, with base 50 and shaft from 44.
        var top = Shape.Line(24f, 44f, 84f, 44f, 16f).Union(ArrowHead(V(112f, 44f), V(1f, 0f), 34f, 26f, 4f));
        var bottom = Shape.Line(44f, 86f, 104f, 86f, 16f).Union(ArrowHead(V(16f, 86f), V(-1f, 0f), 34f, 26f, 4f));
        var both = top.Union(bottom);
        // The keyline lies outside the arrows here, so its 2.5 is added to the rim to leave a full
        // 6 of white showing.
        DropShadow(c, both.Grow(Rim + 2.5f), 5f, 5f);
        c.Fill(both.Grow(Rim + 2.5f), Palette.White);
        c.Fill(both.Grow(2.5f), Palette.Ink);
        c.Fill(top, Paint.Vertical(22f, 66f, Palette.TurquoiseLight, Palette.TurquoiseDeep));
        c.Fill(bottom, Paint.Vertical(64f, 108f, Palette.SunnyLight, Palette.OrangeDeep));
        c.Fill(Shape.Line(30f, 40f, 80f, 40f, 4f), Palette.White.WithAlpha(0.7f));
        c.Fill(Shape.Line(50f, 82f, 100f, 82f, 4f), Palette.White.WithAlpha(0.7f));
    }

    public static void Shield(Canvas c)
    {
        var shield = ShieldShape();
        Sticker(c, shield, Paint.Vertical(14f, 116f, Palette.Sky, Palette.Ocean));
        var face = shield.Grow(-2.5f);
        // The half-plane keeps the side its normal points away from, as in Gloss, so this lightens
        // the part left of x = 64.
        c.Fill(face.Intersect(Shape.HalfPlane(V(64f, 0f), V(1f, 0f))), Palette.White.WithAlpha(0.18f));
        c.Fill(shield.Grow(-11f).Stroke(5f), Palette.White.WithAlpha(0.85f));
        var star = Shape.Star(64f, 62f, 24f, 11f).Grow(2f);
        c.Fill(star.Translate(0f, 3f), Palette.OceanDeep);
        c.Fill(star, Palette.Sunny);
        Gloss(c, face, 14f, 56f, 7f, 0.35f);
    }

    public static void IceBox(Canvas c)
    {
        var top = V(64f, 14f);
        var left = V(18f, 38f);
        var right = V(110f, 38f);
        // The cube's nearest corner, where its three faces meet. Each upright edge is 54 long (38
        // to 92 at the sides, 62 to 116 in front); moving one corner alone would skew the cube.
        var mid = V(64f, 62f);
        var bl = V(18f, 92f);
        var br = V(110f, 92f);
        var bottom = V(64f, 116f);
        var hull = RoundedPolygon(6f, top, right, br, bottom, bl, left);
        DropShadow(c, hull.Grow(Rim), 5f, 5f);
        c.Fill(hull.Grow(Rim), Palette.White);
        c.Fill(hull.Grow(2.5f), Palette.OceanDeep);
        // Faces are built from the sharp corners, so each is cut to the rounded hull to stay off
        // the keyline.
        c.Fill(Shape.Polygon(top, right, mid, left).Intersect(hull), Paint.Vertical(14f, 62f, Palette.White, Palette.Mist));
        c.Fill(Shape.Polygon(left, mid, bottom, bl).Intersect(hull), Paint.Vertical(38f, 116f, Palette.Sky, Palette.Azure));
        c.Fill(Shape.Polygon(mid, right, br, bottom).Intersect(hull), Paint.Vertical(38f, 116f, Palette.Azure, Palette.Ocean));
        var edges = Shape.Polyline(3f, left, mid, right).Union(Shape.Line(64f, 62f, 64f, 116f, 3f));
        c.Fill(edges.Intersect(hull), Palette.White.WithAlpha(0.9f));

        // Light catching the front edges, and a sparkle.
        c.Fill(Shape.Line(26f, 52f, 26f, 84f, 5f), Palette.White.WithAlpha(0.55f));
        c.Fill(Shape.Line(30f, 90f, 52f, 102f, 5f), Palette.White.WithAlpha(0.35f));
        c.Fill(Shape.Star(46f, 34f, 11f, 2.5f, 4, 0f), Palette.White);
        c.Fill(Shape.Star(92f, 74f, 7f, 2f, 4, 0f), Palette.White.WithAlpha(0.8f));
    }

    /// <summary>The round, see-through slot that holds the item to use.</summary>
    public static void Slot(Canvas c)
    {
        var s = c.Width * 0.5f;
        // Raised by 2 to leave room for the shadow. Radii are s less fixed margins, so the width
        // must exceed 52 for the inner ring to exist.
        var disc = Shape.Circle(s, s - 2f, s - 10f);
        DropShadow(c, disc, 5f, 6f);
        c.Fill(disc, Palette.White);
        c.Fill(disc.Grow(-Rim), Paint.Radial(new Vector2(s, s - 12f), s, (0f, Palette.OceanDeep.WithAlpha(0.72f)), (1f, Palette.Ink.WithAlpha(0.85f))));
        c.Fill(Shape.Ring(s, s - 2f, s - 26f, 3f), Palette.Sky.WithAlpha(0.35f));
        c.Fill(Shape.Arc(s, s - 2f, s - 18f, 5f, 200f, 250f), Palette.White.WithAlpha(0.5f));
    }

    private static Shape ShieldShape() =>
        RoundedPolygon(6f, V(64f, 12f), V(108f, 26f), V(104f, 70f), V(64f, 116f), V(24f, 70f), V(20f, 26f));

    /// <summary>A flame: a disc at the bottom melted into a point at the top.</summary>
    public static Shape Flame(float cx, float tip, float bottom, float r)
    {
        var ball = Shape.Circle(cx, bottom - r, r);
        // The base sits 0.3r above the ball's centre, where the ball is about 0.95r wide to each
        // side, so its corners at 0.9r are buried. With r = 42 and bottom = 112 the base is at y =
        // 57.4; tip must be above that.
        var point = Shape.Polygon(V(cx, tip), V(cx + (r * 0.9f), bottom - (r * 1.3f)), V(cx - (r * 0.9f), bottom - (r * 1.3f)));
        var lick = Shape.Polygon(V(cx + (r * 0.95f), tip + (r * 0.6f)), V(cx + r, bottom - r), V(cx + (r * 0.2f), bottom - (r * 1.2f)));
        // The blend widths scale with r, so both flames in Nitro melt alike. The side tongue is
        // joined last with the tighter blend and stays more distinct than the main point.
        return ball.SmoothUnion(point, r * 0.5f).SmoothUnion(lick, r * 0.3f);
    }
}
