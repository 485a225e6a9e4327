/*
 * Draws interface controls by stacking fills on a Canvas, from the back layer to the front. Sizes
 * come mostly from the canvas, with fixed pixel margins, so a very small canvas leaves no room for
 * the inner shapes. Depth comes from comparing a shape with a shifted copy of itself: what the
 * copy misses becomes a shaded or lit edge. Y grows downward, so a positive shift moves the copy
 * down.
 */
using Wavesprint.Engine;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>Sliders, bars, toggles, dots and the big browse arrows.</summary>
internal static class ControlArt
{
    public static void Track(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var pill = Shape.RoundRect(2f, 2f, w - 4f, h - 4f, (h - 4f) * 0.5f);
        c.Fill(pill, Palette.White.WithAlpha(0.9f));
        // The 4 pixel inset leaves the white pill showing as a rim.
        var well = pill.Grow(-4f);
        c.Fill(well, Palette.Ink.WithAlpha(0.85f));
        // Taking away a copy moved 4 down leaves a dark crescent under the top edge, so the well
        // looks sunken.
        c.Fill(well.Subtract(well.Translate(0f, 4f)), Palette.Ink);
    }

    public static void Fill(Canvas c, Color light, Color mid, Color deep)
    {
        var w = c.Width;
        var h = c.Height;
        var pill = Shape.RoundRect(6f, 6f, w - 12f, h - 12f, (h - 12f) * 0.5f);
        c.Fill(pill, deep);
        // The overlap with a copy moved 4 up stops short of the bottom, where the deep colour
        // stays visible as a lip.
        var face = pill.Intersect(pill.Translate(0f, -4f));
        c.Fill(face, Paint.Vertical(6f, h - 6f, light, mid));
        c.Fill(Shape.Line(h * 0.5f, 11f, w - (h * 0.5f), 11f, 3f), Palette.White.WithAlpha(0.6f));
    }

    public static void Handle(Canvas c)
    {
        var s = c.Width * 0.5f;
        // On a square canvas this leaves 5 pixels above the knob and 11 below it.
        var knob = Shape.Circle(s, s - 3f, s - 8f);
        Candy(c, knob, Palette.White, Palette.Mist, Palette.SlateLight, rim: 4f, lip: 5f, rimColor: Palette.Ink.WithAlpha(0.8f));
        c.Fill(Shape.Circle(s, s - 6f, s * 0.36f), Paint.Vertical(s * 0.6f, s * 1.3f, Palette.SunnyLight, Palette.Orange));
        c.Fill(Shape.Circle(s, s - 6f, s * 0.36f).Stroke(2f), Palette.OrangeDeep.WithAlpha(0.6f));
    }

    public static void Toggle(Canvas c, bool on)
    {
        var w = c.Width;
        var h = c.Height;
        var pill = Shape.RoundRect(6f, 4f, w - 12f, h - 16f, (h - 16f) * 0.5f);
        DropShadow(c, pill, 4f, 4f);
        c.Fill(pill, Palette.White);
        var well = pill.Grow(-5f);
        c.Fill(well, on ? Paint.Vertical(9f, h - 17f, Palette.LeafDeep, Palette.Leaf) : Paint.Vertical(9f, h - 17f, Palette.SlateDeep, Palette.Slate));
        c.Fill(well.Subtract(well.Translate(0f, 5f)), Palette.Ink.WithAlpha(0.35f));
        // The knob keeps 9 pixels from the pill's edge: 5 of border and 4 of well. With h = 64 the
        // pill is 48 high and r is 15.
        var r = ((h - 16f) * 0.5f) - 9f;
        // The same 9 pixel gap is kept at the end where the knob rests; the 6 is the pill's own
        // side margin.
        var kx = on ? w - 6f - 9f - r : 6f + 9f + r;
        var ky = 4f + ((h - 16f) * 0.5f);

        // On shows a tick on the free side, off a ring.
        if (on)
        {
            c.Fill(Shape.Polyline(7f, V(28f, ky), V(36f, ky + 8f), V(50f, ky - 8f)), Palette.White);
        }
        else
        {
            c.Fill(Shape.Ring(w - 38f, ky, 9f, 6f), Palette.White.WithAlpha(0.85f));
        }

        // Drawn after the well and the mark so that its shadow falls on them.
        var knob = Shape.Circle(kx, ky, r);
        c.Shadow(knob, Palette.Ink.WithAlpha(0.45f), 3f, 0f, 3f);
        c.Fill(knob, Paint.Vertical(ky - r, ky + r, Palette.White, Palette.Mist));
        c.Fill(knob.Stroke(2f), Palette.SlateLight);
    }

    public static void Dot(Canvas c, bool on)
    {
        var s = c.Width * 0.5f;
        var dot = Shape.Circle(s, s - 1f, s - 6f);
        if (on)
        {
            c.Shadow(dot, Palette.Sunny.WithAlpha(0.8f), 5f);
            c.Fill(dot, Palette.White);
            c.Fill(dot.Grow(-4f), Paint.Vertical(4f, 2f * s, Palette.SunnyLight, Palette.Orange));
        }
        else
        {
            // The unlit dot is also smaller: its white disc has radius s − 9, against s − 6 when
            // lit.
            c.Fill(dot.Grow(-3f), Palette.White.WithAlpha(0.8f));
            c.Fill(dot.Grow(-6f), Palette.Ink.WithAlpha(0.75f));
        }
    }

    /// <summary>A fat candy arrow for browsing left or right.</summary>
    public static void Arrow(Canvas c, bool right)
    {
        var w = c.Width;
        var h = c.Height;
        var head = RoundedPolygon(14f, V(w - 14f, (h * 0.5f) - 4f), V(22f, 12f), V(22f, h - 26f));
        if (!right)
        {
            // Mirroring about the middle of the canvas keeps both arrows the same size and at the
            // same height.
            head = head.MirrorX(w * 0.5f);
        }

        Candy(c, head, Palette.SunnyLight, Palette.Orange, Palette.OrangeDeep, lip: 9f);
    }
}
