/*
 * Describes shapes as functions from a point to a signed distance, together with a bounding box.
 * The static factories make basic shapes, and the instance methods wrap one or two of them in a
 * new function, so shapes never change once made and can be reused freely. Moving, turning or
 * bending a shape works backwards: the sample point is moved the opposite way before the inner
 * function is asked. Work is done only when Distance is called, and it then runs through the whole
 * chain of wrapped functions.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Sprites;

/// <summary>
/// A 2D shape as a signed distance in pixels (negative inside), which gives anti-aliased
/// coverage for free and makes outlines, rounding and soft shadows one subtraction away.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> distance;

    private Shape(Func<float, float, float> distance, Bounds bounds)
    {
        this.distance = distance;
        Bounds = bounds;
    }

    /// <summary>
    /// Carried along with the distance function and worked out afresh by each operation. It may be
    /// larger than the shape, as after a shrink or for an arc, and HalfPlane uses
    /// Bounds.Everything.
    /// </summary>
    internal Bounds Bounds { get; }

    public float Distance(float x, float y) => distance(x, y);

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r, new Bounds(cx - r, cy - r, cx + r, cy + r));

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Equal radii go to Circle, whose distance is exact; the formula below is an approximation
        // away from the axes.
        if (MathF.Abs(rx - ry) < 1e-3f)
        {
            return Circle(cx, cy, rx);
        }

        return new(
            (x, y) =>
            {
                var px = (x - cx) / rx;
                var py = (y - cy) / ry;
                var k0 = MathF.Sqrt((px * px) + (py * py));
                var qx = px / rx;
                var qy = py / ry;
                var k1 = MathF.Sqrt((qx * qx) + (qy * qy));
                // At the centre both factors are zero, so the depth is given directly. Elsewhere,
                // with radii 20 and 10, a point 30 px along x gives 1.5 * 0.5 / 0.075 = 10, the
                // true gap.
                return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
            },
            new Bounds(cx - rx, cy - ry, cx + rx, cy + ry));
    }

    public static Shape Rect(float x, float y, float w, float h) => RoundRect(x, y, w, h, 0f);

    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        // A radius too large for the box is cut to half the shorter side, which turns the short
        // ends into half circles.
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        var cx = x + (w * 0.5f);
        var cy = y + (h * 0.5f);
        var hx = (w * 0.5f) - r;
        var hy = (h * 0.5f) - r;
        return new(
            (px, py) =>
            {
                var qx = MathF.Abs(px - cx) - hx;
                var qy = MathF.Abs(py - cy) - hy;
                var ox = MathF.Max(qx, 0f);
                var oy = MathF.Max(qy, 0f);
                // The first term measures outside the inner box, the second inside it, and r
                // rounds the result. For a 40 by 20 box with r = 5, a point 5 px beyond the right
                // edge gives 10 + 0 - 5 = 5, and the centre gives 0 - 5 - 5 = -10.
                return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
            },
            new Bounds(x, y, x + w, y + h));
    }

    public static Shape Ring(float cx, float cy, float r, float thickness) => Circle(cx, cy, r).Stroke(thickness);

    public static Shape Capsule(Vector2 a, Vector2 b, float r)
    {
        var ba = b - a;
        var len2 = MathF.Max(Vector2.Dot(ba, ba), 1e-12f);
        return new(
            (x, y) =>
            {
                var pa = new Vector2(x, y) - a;
                // Clamping the projection to the segment makes points beyond an end measure to
                // that end, which gives the round caps. When a equals b the floor on len2 leaves a
                // plain circle.
                var h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
                return (pa - (ba * h)).Length() - r;
            },
            new Bounds(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r));
    }

    public static Shape Line(float x0, float y0, float x1, float y1, float width) => Capsule(new Vector2(x0, y0), new Vector2(x1, y1), width * 0.5f);

    /// <summary>A stroked open path with round joins and caps.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 2)
        {
            throw new ArgumentException("A path needs two points.", nameof(points));
        }

        var r = width * 0.5f;
        // The function runs later, so it keeps its own copy; changes the caller makes to the array
        // cannot move the shape.
        var pts = (Vector2[])points.Clone();
        return new(
            (x, y) =>
            {
                var p = new Vector2(x, y);
                var best = float.MaxValue;
                for (var i = 0; i < pts.Length - 1; i++)
                {
                    var ba = pts[i + 1] - pts[i];
                    var pa = p - pts[i];
                    var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-12f), 0f, 1f);
                    // Squared lengths are enough to find the nearest segment, so a single square
                    // root after the loop will do.
                    best = MathF.Min(best, (pa - (ba * h)).LengthSquared());
                }

                return MathF.Sqrt(best) - r;
            },
            BoundsOf(pts).Grow(r));
    }

    /// <summary>A closed polygon, any winding, convex or not.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        }

        var v = (Vector2[])points.Clone();
        return new(
            (x, y) =>
            {
                var p = new Vector2(x, y);
                var d = Vector2.DistanceSquared(p, v[0]);
                var inside = false;
                for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
                {
                    var e = v[j] - v[i];
                    var w = p - v[i];
                    var h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
                    d = MathF.Min(d, (w - (e * h)).LengthSquared());
                    // Counts the edges crossed to the right of the point; an odd count means
                    // inside. The first test passes only if the ends lie on different sides of y,
                    // so e.Y is not zero in the division, and a vertex shared by two edges is not
                    // counted twice.
                    if ((v[i].Y > y) != (v[j].Y > y) && x < v[i].X + ((y - v[i].Y) * e.X / e.Y))
                    {
                        inside = !inside;
                    }
                }

                var dist = MathF.Sqrt(d);
                return inside ? -dist : dist;
            },
            BoundsOf(v));
    }

    /// <summary>A regular star; <paramref name="rotation"/> in degrees, -90 puts a point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90f)
    {
        // Outer and inner corners alternate, so five points make ten corners 36 degrees apart.
        // Fewer than two points cannot make a polygon, and the call throws.
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = Angles.ToRadians(rotation) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return Polygon(v);
    }

    /// <summary>A circular arc of a given stroke width with round caps; angles in degrees, clockwise on screen from +x.</summary>
    public static Shape Arc(float cx, float cy, float r, float width, float startDeg, float endDeg)
    {
        var a0 = Angles.ToRadians(startDeg);
        // The end must not be less than the start. An arc through 0 degrees is written as 300 to
        // 420: its span is 120, and a point at 30 degrees wraps from -270 to 90, which is within
        // it.
        var span = Angles.ToRadians(endDeg - startDeg);
        var half = width * 0.5f;
        var p0 = new Vector2(cx + (MathF.Cos(a0) * r), cy + (MathF.Sin(a0) * r));
        var p1 = new Vector2(cx + (MathF.Cos(a0 + span) * r), cy + (MathF.Sin(a0 + span) * r));
        return new(
            (x, y) =>
            {
                var dx = x - cx;
                var dy = y - cy;
                var a = MathF.Atan2(dy, dx) - a0;
                a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
                if (a <= span)
                {
                    return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - r) - half;
                }

                var p = new Vector2(x, y);
                // Outside the span the nearer end point decides, which forms the round caps.
                return MathF.Min(Vector2.Distance(p, p0), Vector2.Distance(p, p1)) - half;
            },
            new Bounds(cx - r - half, cy - r - half, cx + r + half, cy + r + half));
    }

    /// <summary>Everything on the side of the line through <paramref name="point"/> that <paramref name="normal"/> points away from.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 normal)
    {
        // A unit normal makes the dot product a distance in pixels, so the normal must not be
        // zero.
        var n = Vector2.Normalize(normal);
        return new((x, y) => Vector2.Dot(new Vector2(x, y) - point, n), Bounds.Everything);
    }

    public Shape Union(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var a = distance;
        var b = other.distance;
        // The smaller distance wins. Where the two overlap this understates the depth, so
        // shrinking a union with Grow shrinks each part separately and can open the seam between
        // them.
        return new((x, y) => MathF.Min(a(x, y), b(x, y)), Bounds.Union(other.Bounds));
    }

    /// <summary>Union that melts the two together over <paramref name="k"/> pixels (flames, clouds, islands).</summary>
    public Shape SmoothUnion(Shape other, float k)
    {
        ArgumentNullException.ThrowIfNull(other);
        var a = distance;
        var b = other.distance;
        return new(
            (x, y) =>
            {
                var da = a(x, y);
                var db = b(x, y);
                // Once the distances differ by k or more, h reaches 0 or 1 and the nearer shape
                // stands alone. When they are equal the result drops by k / 4: with k = 8 and both
                // at 2, it is 0 and the point lies on the outline. The value of k must be above
                // zero.
                var h = Math.Clamp(0.5f + (0.5f * (db - da) / k), 0f, 1f);
                return (db * (1f - h)) + (da * h) - (k * h * (1f - h));
            },
            Bounds.Union(other.Bounds));
    }

    public Shape Subtract(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var a = distance;
        var b = other.distance;
        // Negating the other distance turns it inside out. Removing material cannot enlarge the
        // shape, so its own box still holds.
        return new((x, y) => MathF.Max(a(x, y), -b(x, y)), Bounds);
    }

    public Shape Intersect(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var a = distance;
        var b = other.distance;
        return new((x, y) => MathF.Max(a(x, y), b(x, y)), Bounds.Intersect(other.Bounds));
    }

    /// <summary>Grows the shape by <paramref name="r"/> pixels (negative shrinks); corners become round.</summary>
    public Shape Grow(float r)
    {
        var a = distance;
        // Shrinking keeps the old box, which is loose but still encloses the result.
        return new((x, y) => a(x, y) - r, r >= 0 ? Bounds.Grow(r) : Bounds);
    }

    /// <summary>A band of the given width centred on the outline.</summary>
    public Shape Stroke(float width)
    {
        var a = distance;
        var half = width * 0.5f;
        return new((x, y) => MathF.Abs(a(x, y)) - half, Bounds.Grow(half));
    }

    public Shape Translate(float dx, float dy)
    {
        var a = distance;
        return new((x, y) => a(x - dx, y - dy), Bounds.Translate(dx, dy));
    }

    public Shape Scale(float s, float cx, float cy)
    {
        var a = distance;
        var b = Bounds;
        // The point is scaled back to ask the inner function, and the answer is multiplied by s so
        // that it stays in pixels. The scale must be above zero.
        return new(
            (x, y) => a(cx + ((x - cx) / s), cy + ((y - cy) / s)) * s,
            new Bounds(cx + ((b.X0 - cx) * s), cy + ((b.Y0 - cy) * s), cx + ((b.X1 - cx) * s), cy + ((b.Y1 - cy) * s)));
    }

    /// <summary>Turns the shape by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        var a = distance;
        var rad = Angles.ToRadians(degrees);
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        var b = Bounds;
        Bounds rotated;
        // Turning infinite corners would mix infinities and produce NaN, so an unbounded shape
        // stays unbounded.
        if (float.IsInfinity(b.X0) || float.IsInfinity(b.X1) || float.IsInfinity(b.Y0) || float.IsInfinity(b.Y1))
        {
            rotated = Bounds.Everything;
        }
        else
        {
            var corners = new[] { new Vector2(b.X0, b.Y0), new Vector2(b.X1, b.Y0), new Vector2(b.X0, b.Y1), new Vector2(b.X1, b.Y1) };
            for (var i = 0; i < 4; i++)
            {
                var dx = corners[i].X - cx;
                var dy = corners[i].Y - cy;
                // The box corners turn forwards, while the sample point below turns backwards by
                // the same angle. The new box encloses the turned old box, so it can be wider than
                // the shape.
                corners[i] = new Vector2(cx + (dx * cos) - (dy * sin), cy + (dx * sin) + (dy * cos));
            }

            rotated = BoundsOf(corners);
        }

        return new(
            (x, y) =>
            {
                var dx = x - cx;
                var dy = y - cy;
                return a(cx + (dx * cos) + (dy * sin), cy - (dx * sin) + (dy * cos));
            },
            rotated);
    }

    /// <summary>Shifts every column up or down along a sine, for flags and ripples; distances stay close for gentle waves.</summary>
    public Shape Bend(float amplitude, float wavelength, float phase = 0f)
    {
        var a = distance;
        var k = 2f * MathF.PI / wavelength;
        // The steepest stretch the wave causes; dividing by it keeps distances from being
        // overstated. An amplitude of 5 over 60 px gives a slope of about 1.13. The wave depends
        // on absolute x, so two shapes bent with the same values move together.
        var slope = MathF.Sqrt(1f + (amplitude * k * amplitude * k));
        return new((x, y) => a(x, y - (amplitude * MathF.Sin((x * k) + phase))) / slope, Bounds.Grow(MathF.Abs(amplitude)));
    }

    /// <summary>Mirrors the shape left to right about the vertical line x = <paramref name="cx"/>.</summary>
    public Shape MirrorX(float cx)
    {
        var a = distance;
        var b = Bounds;
        // The left and right limits swap as they are mirrored, so X0 stays the smaller: about x =
        // 280, a box from 8 to 92 becomes 468 to 552.
        return new((x, y) => a((2f * cx) - x, y), new Bounds((2f * cx) - b.X1, b.Y0, (2f * cx) - b.X0, b.Y1));
    }

    private static Bounds BoundsOf(Vector2[] v)
    {
        // Starting from the opposite extremes lets the first point set all four limits. An empty
        // array would give an inverted box, so callers pass at least two points.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in v)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        return new Bounds(x0, y0, x1, y1);
    }
}
