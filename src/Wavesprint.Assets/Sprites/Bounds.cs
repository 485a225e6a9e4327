/*
 * Does the box arithmetic that lets drawing code limit its work to the area a shape can cover.
 */
namespace Wavesprint.Content.Sprites;

/// <summary>Axis-aligned box that holds every point of a shape where its distance is below zero.</summary>
internal readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// Neutral for Intersect: the other box comes back unchanged.
    /// </summary>
    public static Bounds Everything => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>
    /// A box of zero width or height counts as empty too.
    /// </summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public Bounds Grow(float r) => new(X0 - r, Y0 - r, X1 + r, Y1 + r);

    public Bounds Union(Bounds o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    /// <summary>
    /// Boxes that don't overlap give reversed edges, which IsEmpty reports.
    /// </summary>
    public Bounds Intersect(Bounds o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public Bounds Translate(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}
