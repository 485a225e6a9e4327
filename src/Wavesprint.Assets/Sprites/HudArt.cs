/*
 * Paints the race display sprites layer by layer, from shadow and white rim to coloured face and
 * highlights, so the order of the fills decides what stays visible. Sizes come mostly from the
 * canvas, with fixed margins taken off half its width, so a very small canvas leaves no room for
 * the inner parts. The dial and its needle are separate drawings, which lets the needle turn over
 * a still face. The shadow, gloss and body recipes come from Look, and points on a circle from
 * IconArt.Polar.
 */
using System.Numerics;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>Race display pieces: speed dial, place badge, countdown lamps, touch pedal and marker.</summary>
internal static class HudArt
{
    /// <summary>
    /// Degrees run clockwise on screen from the right, so the scale starts at lower left (135),
    /// passes the top (270) and ends at lower right (405).
    /// </summary>
    private const float DialStart = 135f;
    private const float DialSweep = 270f;

    public static void SpeedDial(Canvas c)
    {
        var s = c.Width * 0.5f;
        var face = Shape.Circle(s, s, s - 12f);
        DropShadow(c, face, 6f, 8f);
        c.Fill(face, Palette.White);
        c.Fill(face.Grow(-6f), Paint.Radial(new Vector2(s, s * 0.8f), s, (0f, Palette.OceanDeep.WithAlpha(0.9f)), (1f, Palette.Ink.WithAlpha(0.95f))));

        // Coloured track from cool to hot; the gap at the bottom takes the end colours.
        var r = s - 40f;
        var track = Shape.Arc(s, s, r, 20f, DialStart, DialStart + DialSweep);
        c.Fill(track.Grow(2f), Palette.Ink);
        // Gap on one side as a share of the scale: 45 / 270 = 0.167. The paint starts 45 degrees
        // before the scale and covers a full turn, so a scale position t becomes stop (gap + t) /
        // (1 + 2 * gap). Thus t = 0 gives 0.125, 0.55 gives 0.5375 and 1 gives 0.875. Coral at
        // both ends of the turn keeps the seam at the bottom from showing.
        var gap = (360f - DialSweep) / 2f / DialSweep;
        c.Fill(track, Paint.Sweep(
            new Vector2(s, s),
            DialStart - (360f - DialSweep) / 2f,
            360f,
            (0f, Palette.Coral),
            (gap / (1f + (2f * gap)), Palette.Turquoise),
            ((gap + 0.55f) / (1f + (2f * gap)), Palette.Sunny),
            ((gap + 1f) / (1f + (2f * gap)), Palette.Coral)));

        c.Fill(Shape.Arc(s, s, r - 5f, 3f, DialStart + 4f, DialStart + DialSweep - 4f), Palette.White.WithAlpha(0.35f));

        // Ticks: long every fifth.
        for (var i = 0; i <= 20; i++)
        {
            // The loop includes 20, so 21 ticks bound 20 steps of 13.5 degrees and both ends of
            // the scale get a long one.
            var a = DialStart + (DialSweep * i / 20f);
            var major = i % 5 == 0;
            var p0 = IconArt.Polar(s, s, r - 22f, a);
            var p1 = IconArt.Polar(s, s, r - (major ? 46f : 34f), a);
            c.Fill(Shape.Capsule(p0, p1, major ? 3.5f : 2f), Palette.White.WithAlpha(major ? 0.95f : 0.6f));
        }

        c.Fill(Shape.Circle(s, s, 22f), Palette.White);
        c.Fill(Shape.Circle(s, s, 16f), Paint.Vertical(s - 16f, s + 16f, Palette.CoralLight, Palette.CoralDeep));
        Gloss(c, face.Grow(-8f), 18f, s * 0.7f, 6f, 0.12f);
    }

    /// <summary>The dial's needle, pointing up, its pivot at the centre of the bottom disc.</summary>
    public static void SpeedNeedle(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var cx = w * 0.5f;
        // Half a width above the bottom edge, so turning the sprite must be done about (w / 2, h -
        // w / 2). The tip at y = 6 leaves room for the rim of 3.
        var pivot = h - (w * 0.5f);
        var needle = RoundedPolygon(2f, V(cx, 6f), V(cx + 9f, pivot), V(cx - 9f, pivot)).Union(Shape.Circle(cx, pivot, 14f));
        c.Shadow(needle, Palette.Ink.WithAlpha(0.5f), 3f, 2f, 3f);
        c.Fill(needle.Grow(3f), Palette.White);
        c.Fill(needle, Paint.Vertical(6f, pivot, Palette.Coral, Palette.CoralDeep));
        c.Fill(Shape.Circle(cx, pivot, 6f), Palette.White);
    }

    /// <summary>A gold rosette with a blue centre for the place number.</summary>
    public static void PlaceBadge(Canvas c)
    {
        var s = c.Width * 0.5f;
        var cy = s - 4f;
        var rosette = Shape.Star(s, cy, s - 10f, s - 24f, 14).Grow(5f);
        DropShadow(c, rosette.Grow(5f), 6f, 6f);
        c.Fill(rosette.Grow(5f), Palette.White);
        c.Fill(rosette, Palette.OrangeDeep);
        c.Fill(rosette.Grow(-3f), Paint.Vertical(8f, 2f * s, Palette.SunnyLight, Palette.Orange));
        var disc = Shape.Circle(s, cy, s - 42f);
        c.Fill(disc.Grow(6f), Palette.White);
        c.Fill(disc, Palette.OceanDeep);
        // Overlapping the disc with a copy moved up 5 leaves a dark crescent uncovered along the
        // bottom, which reads as thickness.
        var face = disc.Intersect(disc.Translate(0f, -5f));
        c.Fill(face, Paint.Vertical(cy - s + 42f, cy + s - 42f, Palette.Azure, Palette.Ocean));
        Gloss(c, face, cy - s + 42f, cy, 4f, 0.35f);
    }

    public static void Lamp(Canvas c, bool on)
    {
        var s = c.Width * 0.5f;
        var bulb = Shape.Circle(s, s, s - 20f);
        // A lit lamp gets a centred coral glow in place of the dark shadow below. The bulb's
        // outline is the same in both states, so swapping them does not shift it.
        if (on)
        {
            c.Shadow(bulb, Palette.Coral.WithAlpha(0.75f), 16f);
        }
        else
        {
            DropShadow(c, bulb.Grow(6f), 5f, 6f);
        }

        c.Fill(bulb.Grow(6f), Palette.White);
        c.Fill(bulb.Grow(2f), Palette.Ink);
        c.Fill(bulb, on
            ? Paint.Radial(new Vector2(s - 8f, s - 10f), s - 14f, (0f, Palette.White), (0.25f, Palette.CoralLight), (0.7f, Palette.Coral), (1f, Palette.CoralDeep))
            : Paint.Radial(new Vector2(s - 8f, s - 10f), s - 14f, (0f, Palette.SlateDeep), (1f, Palette.Ink)));
        c.Fill(Shape.Ellipse(s - 12f, s - 16f, 14f, 8f).Rotate(-30f, s - 12f, s - 16f), Palette.White.WithAlpha(on ? 0.75f : 0.25f));
    }

    /// <summary>The accelerate pedal: a ribbed plate with a boost chevron.</summary>
    public static void Pedal(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        var plate = RoundedPolygon(30f, V(30f, 14f), V(w - 30f, 14f), V(w - 14f, h - 24f), V(14f, h - 24f));
        Candy(c, plate, Palette.SlateLight, Palette.Slate, Palette.SlateDeep, lip: 12f);
        for (var i = 0; i < 5; i++)
        {
            // Ribs sit at fixed heights from 120 to 216, so the canvas must be tall enough for the
            // plate to reach below them. The inset shrinks from 46 to 34 as the plate widens
            // downwards.
            var y = 120f + (i * 24f);
            var inset = 46f - (i * 3f);
            // Drawn first and 3 lower, so the dark rib covers all but a thin light edge beneath
            // it.
            c.Fill(Shape.Line(inset, y + 3f, w - inset, y + 3f, 10f), Palette.White.WithAlpha(0.45f));
            c.Fill(Shape.Line(inset, y, w - inset, y, 10f), Palette.SlateDeep);
        }

        var chevrons = Shape.Polyline(14f, V((w * 0.5f) - 34f, 68f), V(w * 0.5f, 40f), V((w * 0.5f) + 34f, 68f))
            .Union(Shape.Polyline(14f, V((w * 0.5f) - 34f, 90f), V(w * 0.5f, 62f), V((w * 0.5f) + 34f, 90f)));
        c.Fill(chevrons.Translate(0f, 3f), Palette.OrangeDeep);
        // One gradient spans both chevrons, so the lower one comes out deeper in colour.
        c.Fill(chevrons, Paint.Vertical(34f, 96f, Palette.SunnyLight, Palette.Orange));
    }

    /// <summary>A soft ring shown under a held finger.</summary>
    public static void TouchMarker(Canvas c)
    {
        var s = c.Width * 0.5f;
        c.Shadow(Shape.Ring(s, s, s - 24f, 8f), Palette.White.WithAlpha(0.6f), 12f);
        c.Fill(Shape.Ring(s, s, s - 24f, 8f), Palette.White.WithAlpha(0.95f));
        // The ring's inner edge is at s - 28, which leaves a gap of 6 around this disc; the width
        // must exceed 68 for the disc to have any radius.
        c.Fill(Shape.Circle(s, s, s - 34f), Paint.Radial(new Vector2(s, s), s - 34f, (0f, Palette.White.WithAlpha(0.35f)), (1f, Palette.White.WithAlpha(0.08f))));
    }
}
