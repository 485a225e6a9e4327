/*
 * Turns a pixel position into a colour, either one flat colour or a gradient held as a function.
 * Each gradient factory sorts its stops once, then returns a function that reduces (x, y) to a
 * single position t, by projection, distance or angle, and hands it to Lookup. Lookup blends
 * between neighbouring stops and holds the end colours outside them, so t may leave [0, 1].
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Sprites;

/// <summary>The colour a fill takes at each point: flat, or a linear or radial gradient through colour stops.</summary>
public sealed class Paint
{
    private readonly Func<float, float, Color>? sample;

    private Paint(Color solid, Func<float, float, Color>? sample)
    {
        // Gradients also pass their first stop's colour here, so Solid is the whole paint only
        // while IsSolid is true.
        Solid = solid;
        this.sample = sample;
    }

    /// <summary>The flat colour, when the paint has no gradient.</summary>
    internal Color Solid { get; }

    internal bool IsSolid => sample is null;

    public Color At(float x, float y) => sample is null ? Solid : sample(x, y);

    public static Paint Flat(Color color) => new(color, null);

    /// <summary>Straight from <paramref name="from"/> to <paramref name="to"/>, stops at positions in [0, 1].</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops)
    {
        var d = to - from;
        // Position along the line is dot(p - from, d) / |d|². For Vertical(12, 108) at y = 60 that
        // is 48 * 96 / 9216 = 0.5. The floor avoids a division by zero when both ends coincide.
        var len2 = MathF.Max(Vector2.Dot(d, d), 1e-12f);
        var s = Sorted(stops);
        return new(s[0].Color, (x, y) => Lookup(s, Vector2.Dot(new Vector2(x, y) - from, d) / len2));
    }

    /// <summary>Top to bottom between two heights.</summary>
    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), (0f, topColor), (1f, bottomColor));

    public static Paint Vertical(float top, float bottom, params (float At, Color Color)[] stops) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), stops);

    public static Paint Radial(Vector2 centre, float radius, params (float At, Color Color)[] stops)
    {
        var s = Sorted(stops);
        return new(s[0].Color, (x, y) => Lookup(s, Vector2.Distance(new Vector2(x, y), centre) / radius));
    }

    /// <summary>Round a centre: stop 0 at <paramref name="startDeg"/>, stop 1 after <paramref name="sweepDeg"/> clockwise on screen.</summary>
    public static Paint Sweep(Vector2 centre, float startDeg, float sweepDeg, params (float At, Color Color)[] stops)
    {
        var s = Sorted(stops);
        var start = Angles.ToRadians(startDeg);
        var sweep = Angles.ToRadians(sweepDeg);
        return new(s[0].Color, (x, y) =>
        {
            var a = MathF.Atan2(y - centre.Y, x - centre.X) - start;
            // Wraps the angle into one turn from the start: with a start of 90 degrees, a point at
            // 0 gives -90 and becomes 270. Angles past the sweep give t above 1 and take the last
            // stop's colour.
            a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
            return Lookup(s, a / sweep);
        });
    }

    private static (float At, Color Color)[] Sorted((float At, Color Color)[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs a colour stop.", nameof(stops));
        }

        // Sorting a copy leaves the caller's array in its own order.
        var s = ((float At, Color Color)[])stops.Clone();
        Array.Sort(s, (a, b) => a.At.CompareTo(b.At));
        return s;
    }

    private static Color Lookup((float At, Color Color)[] s, float t)
    {
        if (t <= s[0].At)
        {
            return s[0].Color;
        }

        for (var i = 1; i < s.Length; i++)
        {
            if (t <= s[i].At)
            {
                // With stops at 0, 0.4 and 1, t = 0.7 lands in the last pair and blends by (0.7 -
                // 0.4) / 0.6 = 0.5.
                var span = s[i].At - s[i - 1].At;
                return span <= 0 ? s[i].Color : Color.Lerp(s[i - 1].Color, s[i].Color, (t - s[i - 1].At) / span);
            }
        }

        return s[^1].Color;
    }
}
