using Wavesprint.Engine;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>Push buttons: wide candy bars that nine-slice, and round ones for a single icon.</summary>
internal static class ButtonArt
{
    public const int Width = 360;
    public const int Height = 136;
    public const int RoundSize = 148;

    public static void Primary(Canvas c) => Bar(c, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep);

    public static void Secondary(Canvas c) => Bar(c, Palette.TurquoiseLight, Palette.Turquoise, Palette.TurquoiseDeep);

    public static void Danger(Canvas c) => Bar(c, Palette.CoralLight, Palette.Coral, Palette.CoralDeep);

    public static void Disabled(Canvas c) => Bar(c, Palette.SlateLight, Palette.Slate, Palette.SlateDeep);

    public static void Blue(Canvas c) => Bar(c, Palette.Sky, Palette.Azure, Palette.Ocean);

    public static void Round(Canvas c) => Disc(c, Palette.Sky, Palette.Azure, Palette.Ocean);

    public static void RoundAccent(Canvas c) => Disc(c, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep);

    public static void RoundDanger(Canvas c) => Disc(c, Palette.CoralLight, Palette.Coral, Palette.CoralDeep);

    /// <summary>The small green plus beside a counter.</summary>
    public static void Plus(Canvas c)
    {
        var s = c.Width;
        var r = (s * 0.5f) - 6f;
        Candy(c, Shape.Circle(s * 0.5f, r + 2f, r), Palette.LeafLight, Palette.Leaf, Palette.LeafDeep, rim: 5f, lip: 5f);
        var cx = s * 0.5f;
        var cy = r - 1f;
        var arm = r * 0.5f;
        Glyph(c, Shape.Line(cx - arm, cy, cx + arm, cy, r * 0.38f).Union(Shape.Line(cx, cy - arm, cx, cy + arm, r * 0.38f)));
    }

    private static void Bar(Canvas c, Color light, Color mid, Color deep)
    {
        var outer = Shape.RoundRect(10f, 8f, Width - 20f, Height - 26f, 44f);
        Candy(c, outer, light, mid, deep, lip: 11f);

        // A short glint in the top-left corner catches the light the same way on every button.
        // It stays inside the left border so stretching never smears it.
        c.Fill(Shape.Line(28f, 30f, 38f, 24f, 7f), Palette.White.WithAlpha(0.85f));
        c.Fill(Shape.Circle(46.5f, 22.5f, 3.2f), Palette.White.WithAlpha(0.85f));
    }

    private static void Disc(Canvas c, Color light, Color mid, Color deep)
    {
        var r = (RoundSize * 0.5f) - 12f;
        var outer = Shape.Circle(RoundSize * 0.5f, r + 8f, r);
        Candy(c, outer, light, mid, deep, lip: 9f);
        c.Fill(Shape.Arc(RoundSize * 0.5f, r + 8f, r - 17f, 7f, 200f, 235f), Palette.White.WithAlpha(0.85f));
    }
}
