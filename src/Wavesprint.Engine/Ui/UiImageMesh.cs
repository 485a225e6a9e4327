/*
 * Turns an image's settings and laid-out size into textured triangles in the element's own space,
 * with the origin at the pivot. Build empties the caller's mesh, fits the bounds to the sprite's
 * proportions if asked, then takes one path: nine slices, a single quad cropped by the fill, or a
 * radial fan. Every path gets its texture coordinates from UvAt, which takes fractions from the
 * sprite's bottom-left corner. Nothing is kept between calls; the result lives in the mesh passed
 * in.
 */
using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Builds the triangles of an image in its own space: plain, preserved aspect, nine slices, or filled.</summary>
public static class UiImageMesh
{
    // Corners of the unit square, clockwise from the top, as angles of a radial sweep (degrees).
    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];
    /// <summary>
    /// Paired by index with CornerAngles, so the two arrays must keep the same order and length.
    /// </summary>
    private static readonly Vector2[] Corners = [new(1f, 1f), new(1f, -1f), new(-1f, -1f), new(-1f, 1f)];

    public static void Build(UiImage image, UiMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Clear();
        var bounds = image.Rect.LocalBounds;
        var sprite = image.Sprite;
        // The height checks guard the divisions here and in Fit. Fills and slices below then work
        // on the fitted bounds, not the whole rectangle.
        if (image.KeepAspect && sprite is not null && sprite.Height > 0 && bounds.Height > 0)
        {
            bounds = Fit(bounds, (float)sprite.Width / sprite.Height);
        }

        var uvMin = UvAt(sprite, 0f, 0f);
        var uvMax = UvAt(sprite, 1f, 1f);
        // IsSliced implies a sprite and no fill, so the sprite cannot be null here and the switch
        // is not needed.
        if (image.IsSliced)
        {
            BuildSliced(image, sprite!, bounds, mesh);
            return;
        }

        var amount = image.FillFraction;
        switch (image.Fill)
        {
            case ImageFill.None:
                mesh.AddQuad(new UiVertex(bounds.Min, uvMin), new UiVertex(bounds.Max, uvMax));
                break;
            case ImageFill.Horizontal:
            {
                // The same fractions cut both position and texture, so the image is cropped, not
                // squeezed: 0.25 from the end gives (0.75, 1), the right quarter. An amount of 0
                // makes both edges equal and AddQuad drops the quad.
                var (a, b) = image.FillFromEnd ? (1f - amount, 1f) : (0f, amount);
                mesh.AddQuad(
                    new UiVertex(new(Lerp(bounds.X, bounds.Max.X, a), bounds.Y), UvAt(sprite, a, 0f)),
                    new UiVertex(new(Lerp(bounds.X, bounds.Max.X, b), bounds.Max.Y), UvAt(sprite, b, 1f)));
                break;
            }

            case ImageFill.Vertical:
            {
                var (a, b) = image.FillFromEnd ? (1f - amount, 1f) : (0f, amount);
                mesh.AddQuad(
                    new UiVertex(new(bounds.X, Lerp(bounds.Y, bounds.Max.Y, a)), UvAt(sprite, 0f, a)),
                    new UiVertex(new(bounds.Max.X, Lerp(bounds.Y, bounds.Max.Y, b)), UvAt(sprite, 1f, b)));
                break;
            }

            case ImageFill.Radial:
                BuildRadial(sprite, bounds, amount, image.FillFromEnd, mesh);
                break;
        }
    }

    private static void BuildRadial(Sprite? sprite, UiBounds bounds, float amount, bool counterClockwise, UiMesh mesh)
    {
        if (amount <= 0f)
        {
            return;
        }

        var sweep = amount * 360f;
        var centre = Vertex(sprite, bounds, Vector2.Zero, false);
        var previous = Vertex(sprite, bounds, new Vector2(0f, 1f), counterClockwise);
        // Adds a triangle for each corner strictly inside the sweep. An amount of 0.25 sweeps 90
        // degrees: one triangle to the 45 degree corner, then the closing one to the middle of the
        // right side. A sweep of exactly 45 skips the corner, since the closing triangle already
        // ends there.
        for (var i = 0; i < CornerAngles.Length && CornerAngles[i] < sweep; i++)
        {
            var corner = Vertex(sprite, bounds, Corners[i], counterClockwise);
            mesh.AddTriangle(centre, previous, corner);
            previous = corner;
        }

        var radians = Angles.ToRadians(sweep);
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        // Dividing by the larger component pushes the direction out from the unit circle to the
        // square's edge; that component is at least about 0.7, so it is never zero.
        var edge = direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        mesh.AddTriangle(centre, previous, Vertex(sprite, bounds, edge, counterClockwise));
    }

    /// <summary>A point of the unit square [-1, 1]² mapped onto the bounds, mirrored for a counter-clockwise sweep.</summary>
    private static UiVertex Vertex(Sprite? sprite, UiBounds bounds, Vector2 square, bool mirror)
    {
        if (mirror)
        {
            square.X = -square.X;
        }

        var fx = (square.X + 1f) * 0.5f;
        var fy = (square.Y + 1f) * 0.5f;
        return new UiVertex(new(Lerp(bounds.X, bounds.Max.X, fx), Lerp(bounds.Y, bounds.Max.Y, fy)), UvAt(sprite, fx, fy));
    }

    private static void BuildSliced(UiImage image, Sprite sprite, UiBounds bounds, UiMesh mesh)
    {
        var border = sprite.Border; // left, bottom, right, top in sprite pixels
        var k = image.BorderScale;
        float left = border.X * k, bottom = border.Y * k, right = border.Z * k, top = border.W * k;
        // Borders too wide for the bounds shrink in proportion so they meet instead of
        // overlapping: 60 + 60 in a width of 80 become 40 each.
        if (left + right > bounds.Width && left + right > 0f)
        {
            var shrink = bounds.Width / (left + right);
            left *= shrink;
            right *= shrink;
        }

        if (bottom + top > bounds.Height && bottom + top > 0f)
        {
            var shrink = bounds.Height / (bottom + top);
            bottom *= shrink;
            top *= shrink;
        }

        Span<float> xs = [bounds.X, bounds.X + left, bounds.Max.X - right, bounds.Max.X];
        Span<float> ys = [bounds.Y, bounds.Y + bottom, bounds.Max.Y - top, bounds.Max.Y];
        // Taken from the unscaled borders, so a shrunken or scaled border still shows its full
        // strip of the sprite.
        Span<float> us = [0f, border.X / sprite.Width, 1f - (border.Z / sprite.Width), 1f];
        Span<float> vs = [0f, border.Y / sprite.Height, 1f - (border.W / sprite.Height), 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                mesh.AddQuad(
                    new UiVertex(new(xs[column], ys[row]), UvAt(sprite, us[column], vs[row])),
                    new UiVertex(new(xs[column + 1], ys[row + 1]), UvAt(sprite, us[column + 1], vs[row + 1])));
            }
        }
    }

    /// <summary>Texture coordinates of a point of the sprite given as fractions from its bottom-left corner.</summary>
    private static Vector2 UvAt(Sprite? sprite, float fx, float fy)
    {
        if (sprite is null)
        {
            return Vector2.Zero;
        }

        var t = sprite.Texture;
        // Flips the vertical fraction because texture rows count down from the top: fy = 0 reads
        // the sprite's bottom edge at Y + Height.
        return new Vector2((sprite.X + (fx * sprite.Width)) / t.Width, (sprite.Y + ((1f - fy) * sprite.Height)) / t.Height);
    }

    private static UiBounds Fit(UiBounds bounds, float aspect)
    {
        var width = bounds.Width;
        var height = bounds.Height;
        // Bounds wider than the sprite lose width, others lose height: 200 × 100 with aspect 1
        // becomes 100 × 100, moved 50 to the right.
        if (width / height > aspect)
        {
            width = height * aspect;
        }
        else
        {
            height = width / aspect;
        }

        return new UiBounds(bounds.X + ((bounds.Width - width) * 0.5f), bounds.Y + ((bounds.Height - height) * 0.5f), width, height);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
