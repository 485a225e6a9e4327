/*
 * Builds one-colour pictograms by joining and cutting simple shapes, then hands the finished
 * outline to Glyph in Look, which lays a soft shadow and fills it. Each drawing method makes a
 * single Glyph call, so overlapping parts merge without inner shadows, and a cut lets whatever
 * lies beneath show through. The on and off versions of music and sound share private outline
 * builders and so stay aligned. Bolt paints nothing and returns its outline for the caller to
 * colour. No state is kept between calls.
 */
using Wavesprint.Engine;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>White pictograms for round buttons and labels, authored in a 128 box with a shared stroke of 16.</summary>
internal static class GlyphArt
{
    public const float Stroke = 16f;

    public static void Pause(Canvas c) =>
        Glyph(c, Shape.RoundRect(34f, 26f, 22f, 76f, 7f).Union(Shape.RoundRect(72f, 26f, 22f, 76f, 7f)));

    public static void Play(Canvas c) => Glyph(c, PlayShape(44f, 64f, 1f));

    /// <summary>
    /// The triangles overlap (28 to about 78, then from 60) and so read as one mark. The second tip
    /// would end near 110, but its rounding pulls it back to about 105, inside the bar that ends at
    /// 106.
    /// </summary>
    public static void Next(Canvas c) =>
        Glyph(c, PlayShape(28f, 64f, 0.78f).Union(PlayShape(60f, 64f, 0.78f)).Union(Shape.RoundRect(92f, 36f, 14f, 56f, 5f)));

    public static void Replay(Canvas c)
    {
        const float end = 300f;
        var ring = Shape.Arc(64f, 68f, 34f, Stroke, end - 265f, end);
        // Unit direction of growing angle at the arc's end, about (0.87, 0.5) at 300 degrees. The
        // tip lies 30 ahead along it and the head is 34 long, so its base starts 4 behind the
        // arc's end and leaves no gap. The final mirror reverses the turn to anticlockwise.
        var tangent = V(-MathF.Sin(Angles.ToRadians(end)), MathF.Cos(Angles.ToRadians(end)));
        var head = ArrowHead(IconArt.Polar(64f, 68f, 34f, end) + (tangent * 30f), tangent, 34f, 23f);
        Glyph(c, ring.Union(head).MirrorX(64f));
    }

    public static void Home(Canvas c)
    {
        var roof = Shape.Polyline(Stroke, V(22f, 62f), V(64f, 24f), V(106f, 62f));
        var house = RoundedPolygon(5f, V(34f, 56f), V(64f, 30f), V(94f, 56f), V(94f, 104f), V(34f, 104f));
        // Runs to y = 112, past the house's lower edge at 104, so the cut opens the doorway at the
        // bottom.
        var door = Shape.RoundRect(54f, 72f, 20f, 40f, 6f);
        Glyph(c, roof.Union(house).Subtract(door));
    }

    public static void Back(Canvas c)
    {
        var shaft = Shape.Line(44f, 64f, 102f, 64f, Stroke + 2f);
        var head = ArrowHead(V(18f, 64f), V(-1f, 0f), 40f, 32f, 5f);
        Glyph(c, shaft.Union(head));
    }

    public static void Close(Canvas c) =>
        Glyph(c, Shape.Line(34f, 34f, 94f, 94f, Stroke + 4f).Union(Shape.Line(94f, 34f, 34f, 94f, Stroke + 4f)));

    public static void Plus(Canvas c) =>
        Glyph(c, Shape.Line(28f, 64f, 100f, 64f, Stroke + 4f).Union(Shape.Line(64f, 28f, 64f, 100f, Stroke + 4f)));

    public static void Settings(Canvas c)
    {
        var gear = Shape.Circle(64f, 64f, 34f);
        for (var i = 0; i < 8; i++)
        {
            // A tooth spans y 14 to 44 and the disc's top edge is at y = 30: 16 stands out and 14
            // is buried for a solid join. Its inner end stays 20 from the centre, clear of the 14
            // hole.
            gear = gear.Union(Shape.RoundRect(54f, 14f, 20f, 30f, 5f).Rotate(i * 45f, 64f, 64f));
        }

        Glyph(c, gear.Subtract(Shape.Circle(64f, 64f, 14f)));
    }

    public static void Music(Canvas c) => Glyph(c, MusicShape());

    public static void MusicOff(Canvas c) => Glyph(c, Slashed(MusicShape()));

    public static void Sound(Canvas c) =>
        Glyph(c, SpeakerShape()
            .Union(Shape.Arc(58f, 64f, 26f, 11f, -45f, 45f))
            .Union(Shape.Arc(58f, 64f, 46f, 11f, -45f, 45f)));

    public static void SoundOff(Canvas c) =>
        Glyph(c, SpeakerShape()
            .Union(Shape.Line(82f, 48f, 112f, 80f, 12f))
            .Union(Shape.Line(112f, 48f, 82f, 80f, 12f)));

    public static void Video(Canvas c)
    {
        var body = Shape.RoundRect(14f, 36f, 72f, 56f, 12f);
        var lens = RoundedPolygon(4f, V(84f, 56f), V(114f, 38f), V(114f, 90f), V(84f, 72f));
        var play = RoundedPolygon(2f, V(40f, 50f), V(40f, 78f), V(62f, 64f));
        Glyph(c, body.Union(lens).Subtract(play));
    }

    public static void Check(Canvas c) => Glyph(c, Shape.Polyline(Stroke + 4f, V(28f, 66f), V(54f, 90f), V(100f, 38f)));

    /// <summary>Rating icon: a little gauge with its needle near the top.</summary>
    public static void Speed(Canvas c)
    {
        // 380 is 20 degrees past a full turn, which keeps the end above the start. The opening
        // from 20 to 160 is centred on 90, straight down.
        var arc = Shape.Arc(64f, 74f, 42f, Stroke - 2f, 160f, 380f);
        var needle = Shape.Capsule(V(64f, 74f), IconArt.Polar(64f, 74f, 36f, 310f), 6f).Union(Shape.Circle(64f, 74f, 11f));
        Glyph(c, arc.Union(needle));
    }

    /// <summary>Rating icon: stacked chevrons climbing.</summary>
    public static void Acceleration(Canvas c)
    {
        var up1 = Shape.Polyline(Stroke, V(28f, 66f), V(64f, 32f), V(100f, 66f));
        var up2 = Shape.Polyline(Stroke, V(28f, 100f), V(64f, 66f), V(100f, 100f));
        Glyph(c, up1.Union(up2));
    }

    /// <summary>Rating icon: a wheel with three spokes.</summary>
    public static void Handling(Canvas c)
    {
        var rim = Shape.Ring(64f, 64f, 40f, Stroke - 2f);
        var hub = Shape.Circle(64f, 64f, 12f);
        // The level bar gives two spokes and the lower line the third. Their ends lie 38 from the
        // centre line, inside the rim's band of 33 to 47, so they join it.
        var spokes = Shape.Line(26f, 60f, 102f, 60f, 11f).Union(Shape.Line(64f, 64f, 64f, 102f, 11f));
        Glyph(c, rim.Union(hub).Union(spokes));
    }

    /// <summary>A lightning bolt, for boosts.</summary>
    public static Shape Bolt(float cx, float cy, float size)
    {
        // The points span 100 units in height, so size is the bolt's full height: 58 gives k =
        // 0.58 and reaches 29 above and below cy.
        var k = size / 100f;
        return RoundedPolygon(
            2f * k,
            V(cx + (8f * k), cy - (50f * k)),
            V(cx - (30f * k), cy + (8f * k)),
            V(cx - (2f * k), cy + (8f * k)),
            V(cx - (10f * k), cy + (50f * k)),
            V(cx + (30f * k), cy - (10f * k)),
            V(cx + (2f * k), cy - (10f * k)));
    }

    /// <summary>
    /// left is the flat back edge, not the centre; the triangle is 80k tall and 64k wide, and its
    /// rounding scales along.
    /// </summary>
    private static Shape PlayShape(float left, float cy, float k) =>
        RoundedPolygon(7f * k, V(left, cy - (40f * k)), V(left, cy + (40f * k)), V(left + (64f * k), cy));

    private static Shape MusicShape()
    {
        var headL = Shape.Ellipse(40f, 92f, 17f, 13f).Rotate(-20f, 40f, 92f);
        var headR = Shape.Ellipse(88f, 82f, 17f, 13f).Rotate(-20f, 88f, 82f);
        var stemL = Shape.Line(51f, 90f, 51f, 34f, 9f);
        var stemR = Shape.Line(99f, 80f, 99f, 24f, 9f);
        var beam = RoundedPolygon(3f, V(47f, 28f), V(103f, 16f), V(103f, 36f), V(47f, 48f));
        return headL.Union(headR).Union(stemL).Union(stemR).Union(beam);
    }

    private static Shape SpeakerShape() =>
        RoundedPolygon(5f, V(16f, 48f), V(38f, 48f), V(66f, 22f), V(66f, 106f), V(38f, 80f), V(16f, 80f));

    private static Shape Slashed(Shape s)
    {
        var a = V(20f, 20f);
        var b = V(108f, 108f);
        // Order matters: the wide cut comes first and the narrower bar is laid in it, leaving a
        // clear margin on both sides. Reversed, the cut would remove the bar.
        return s.Subtract(Shape.Capsule(a, b, 14f)).Union(Shape.Capsule(a, b, 7f));
    }
}
