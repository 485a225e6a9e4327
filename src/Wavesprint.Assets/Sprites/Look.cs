using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Sprites;

/// <summary>The house style shared by every piece: white rim, candy body with a darker lip, top gloss, soft navy shadow.</summary>
internal static class Look
{
    public const float Rim = 6f;

    public static void DropShadow(Canvas c, Shape shape, float drop = 7f, float blur = 7f) =>
        c.Shadow(shape, Palette.Shadow, blur, 0f, drop);

    /// <summary>A glossy body: rim, a lip of the deep colour along the bottom, a light-to-mid face and a gloss on its upper half.</summary>
    public static void Candy(Canvas c, Shape outer, Color light, Color mid, Color deep, float rim = Rim, float lip = 8f, bool shadow = true, Color? rimColor = null)
    {
        var b = outer.Bounds;
        if (shadow)
        {
            DropShadow(c, outer);
        }

        c.Fill(outer, rimColor ?? Palette.White);
        var body = outer.Grow(-rim);
        c.Fill(body, deep);
        var face = body.Intersect(body.Translate(0f, -lip));
        c.Fill(face, Paint.Vertical(b.Y0 + rim, b.Y1 - lip, light, mid));
        Gloss(c, face, b.Y0 + rim, (b.Y0 + b.Y1) * 0.5f, rim);
    }

    /// <summary>White sheen over the top of <paramref name="face"/>, fading down to <paramref name="until"/>.</summary>
    public static void Gloss(Canvas c, Shape face, float top, float until, float inset = 5f, float strength = 0.45f)
    {
        var sheen = face.Grow(-inset).Intersect(Shape.HalfPlane(new Vector2(0f, until), new Vector2(0f, 1f)));
        c.Fill(sheen, Paint.Vertical(top, until, Palette.White.WithAlpha(strength), Palette.White.WithAlpha(0f)));
    }

    /// <summary>A white glyph with a soft navy shadow, for icons that sit on coloured buttons.</summary>
    public static void Glyph(Canvas c, Shape shape, Color? color = null)
    {
        c.Shadow(shape, Palette.Ink.WithAlpha(0.45f), 3f, 0f, 4f);
        c.Fill(shape, color ?? Palette.White);
    }

    /// <summary>A coloured shape with a white rim and a dark keyline, for free-standing icons.</summary>
    public static void Sticker(Canvas c, Shape shape, Paint fill, float rim = 6f, Color? keyline = null, bool shadow = true)
    {
        var outer = shape.Grow(rim);
        if (shadow)
        {
            DropShadow(c, outer, 5f, 5f);
        }

        c.Fill(outer, Palette.White);
        c.Fill(shape, keyline ?? Palette.Ink.WithAlpha(0.9f));
        c.Fill(shape.Grow(-2.5f), fill);
    }

    /// <summary>A polygon with corners rounded by <paramref name="r"/>, keeping its outline where it was.</summary>
    public static Shape RoundedPolygon(float r, params Vector2[] points)
    {
        var n = points.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        var side = area > 0 ? 1f : -1f;
        var inset = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var e1 = Vector2.Normalize(cur - prev);
            var e2 = Vector2.Normalize(next - cur);
            var n1 = new Vector2(-e1.Y, e1.X) * side;
            var n2 = new Vector2(-e2.Y, e2.X) * side;
            var k = 1f + Vector2.Dot(n1, n2);
            inset[i] = cur + ((n1 + n2) * (r / MathF.Max(k, 0.2f)));
        }

        return Shape.Polygon(inset).Grow(r);
    }

    /// <summary>A triangular arrow head with its tip at <paramref name="tip"/>, pointing along <paramref name="dir"/>.</summary>
    public static Shape ArrowHead(Vector2 tip, Vector2 dir, float length, float halfWidth, float round = 3f)
    {
        var d = Vector2.Normalize(dir);
        var n = new Vector2(-d.Y, d.X);
        var back = tip - (d * length);
        return RoundedPolygon(round, tip, back + (n * halfWidth), back - (n * halfWidth));
    }

    public static Vector2 V(float x, float y) => new(x, y);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
