/*
 * Turns a course's centre line into a square map picture and keeps one entry per course id. For
 * looks the id up under Guard and calls Draw only on a miss, so a later call with another line but
 * the same id gets the first entry back. Draw works out only the framing and hands Paint to the
 * texture as a callback. Paint uses the same centre and scale that For's caller can derive from
 * the returned tuple, so markers placed with them line up with the picture.
 */
using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>
/// A course's map picture, drawn once from its centre line and widths, with the start line across it, the first
/// time its pixels are read.
/// </summary>
internal static class MiniMapArt
{
    public const int Pixels = 256;

    /// <summary>Share of the map the course fills.</summary>
    public const float Fill = 0.9f;

    private static readonly Dictionary<int, (Sprite Sprite, Vector2 Centre, float Extent)> Drawn = [];
    private static readonly Lock Guard = new();

    /// <summary>The picture, the world point (x, z) at its centre and the world span its side covers.</summary>
    public static (Sprite Sprite, Vector2 Centre, float Extent) For(int courseId, CenterLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (Guard)
        {
            if (!Drawn.TryGetValue(courseId, out var art))
            {
                art = Draw(courseId, line);
                Drawn[courseId] = art;
            }

            return art;
        }
    }

    private static (Sprite, Vector2, float) Draw(int courseId, CenterLine line)
    {
        // Half the greatest width widens the bounds on each side, leaving room for the water drawn
        // around the points.
        var margin = line.MaxWidth * 0.5f;
        var min = line.BoundsMin - new Vector2(margin);
        var max = line.BoundsMax + new Vector2(margin);
        var centre = (min + max) * 0.5f;
        // The longer side decides the scale and the map stays square: a course 900 units long
        // gives an extent of 1000 and k = 0.256 pixels per unit.
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y) / Fill;
        var k = Pixels / extent;
        var name = "MiniMap" + courseId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var texture = new Texture(name, Pixels, Pixels, () => Paint(line, centre, k).ToRgba()) { Repeat = false, Smooth = true };
        return (new Sprite(name, texture), centre, extent);
    }

    private static Canvas Paint(CenterLine line, Vector2 centre, float k)
    {
        // The world centre lands on pixel (128, 128); the second axis is negated because pixel
        // rows count downwards.
        Vector2 Px(Vector2 p) => new((Pixels * 0.5f) + ((p.X - centre.X) * k), (Pixels * 0.5f) - ((p.Y - centre.Y) * k));

        var canvas = new Canvas(Pixels, Pixels);
        var rim = Color.FromHex("#0b2a5c");
        var water = Color.FromHex("#bfe9ff");
        // The whole rim is laid before any water, otherwise each segment's rim would cut across
        // the water of the one before.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < line.Count; i++)
            {
                var a = Px(line.Point(i));
                var b = Px(line.Point(i + 1));
                var r = (MathF.Max(line.Width(i), line.Width(i + 1)) * 0.5f * k) + (pass == 0 ? 2.5f : 0f);
                canvas.Fill(Shape.Capsule(a, b, MathF.Max(r, 1.5f)), pass == 0 ? rim : water, pass == 0 ? 0.85f : 0.95f);
            }
        }

        var start = line.Point(0);
        // Reaches 0.55 of the width to each side, where the water reaches 0.5, so the start line
        // sticks out slightly past both edges.
        var across = line.Right(0) * (line.Width(0) * 0.55f);
        var s0 = Px(start - across);
        var s1 = Px(start + across);
        canvas.Fill(Shape.Line(s0.X, s0.Y, s1.X, s1.Y, 5f), Color.FromHex("#0b2a5c"));
        canvas.Fill(Shape.Line(s0.X, s0.Y, s1.X, s1.Y, 2.5f), Color.White);
        return canvas;
    }
}
