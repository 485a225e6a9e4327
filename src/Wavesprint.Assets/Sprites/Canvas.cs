using Wavesprint.Engine;

namespace Wavesprint.Content.Sprites;

/// <summary>
/// A picture being drawn: shapes are filled with anti-aliased coverage from their distance
/// and composited source-over. Pixels are kept premultiplied while drawing, so edges blend
/// without dark fringes, and come out as straight-alpha RGBA bytes, rows from the top.
/// </summary>
public sealed class Canvas
{
    private readonly float[] pixels;
    private float originX;
    private float originY;
    private float scale = 1f;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Places what is drawn next: local (x, y) lands at (ox + x·s, oy + y·s), so a glyph authored in a fixed box can go anywhere at any size.</summary>
    public void Place(float ox, float oy, float s)
    {
        originX = ox;
        originY = oy;
        scale = s;
    }

    public void ResetPlacement() => Place(0f, 0f, 1f);

    public void Fill(Shape shape, Color color, float opacity = 1f) => Fill(shape, Paint.Flat(color), opacity);

    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        Cover(shape, paint, opacity, 0f, 0f, 0f);
    }

    /// <summary>A soft copy of the shape, blurred over about <paramref name="blur"/> pixels and moved by (dx, dy), for drop shadows and glows.</summary>
    public void Shadow(Shape shape, Color color, float blur, float dx = 0f, float dy = 0f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        Cover(shape, Paint.Flat(color), 1f, MathF.Max(blur, 0.5f), dx, dy);
    }

    /// <summary>Removes what lies under the shape (anti-aliased), for cut-outs through finished layers.</summary>
    public void Erase(Shape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        Walk(shape, 0f, 0f, 0f, (i, cover, _, _) =>
        {
            var keep = 1f - cover;
            pixels[i] *= keep;
            pixels[i + 1] *= keep;
            pixels[i + 2] *= keep;
            pixels[i + 3] *= keep;
        });
    }

    /// <summary>The straight-alpha colour of one pixel (row from the top).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = pixels[i + 3];
        return a <= 0f ? Color.Clear : new Color(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    /// <summary>Straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a <= 0f)
            {
                continue;
            }

            var inv = 1f / a;
            bytes[i] = ToByte(pixels[i] * inv);
            bytes[i + 1] = ToByte(pixels[i + 1] * inv);
            bytes[i + 2] = ToByte(pixels[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    private void Cover(Shape shape, Paint paint, float opacity, float blur, float dx, float dy)
    {
        var solid = paint.IsSolid ? paint.Solid : default;
        Walk(shape, blur, dx, dy, (i, cover, lx, ly) =>
        {
            var c = paint.IsSolid ? solid : paint.At(lx, ly);
            var a = c.A * cover * opacity;
            if (a <= 0f)
            {
                return;
            }

            var keep = 1f - a;
            pixels[i] = (c.R * a) + (pixels[i] * keep);
            pixels[i + 1] = (c.G * a) + (pixels[i + 1] * keep);
            pixels[i + 2] = (c.B * a) + (pixels[i + 2] * keep);
            pixels[i + 3] = a + (pixels[i + 3] * keep);
        });
    }

    // Visits every pixel the shape touches with its coverage: a one-pixel ramp across the
    // edge (a box filter of the distance) or, when blurred, a smooth ramp twice the blur wide.
    // The distance is first sampled once per tile: a distance never overstates how far the
    // edge is, so tiles far outside are skipped and tiles deep inside are fully covered.
    private void Walk(Shape shape, float blur, float dx, float dy, Action<int, float, float, float> plot)
    {
        const int tile = 8;
        var s = scale;
        var ox = originX + (dx * s);
        var oy = originY + (dy * s);
        var soft = blur * s;
        var reach = soft + 1f;
        var b = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor(Clamp(ox + (b.X0 * s) - reach)));
        var y0 = Math.Max(0, (int)MathF.Floor(Clamp(oy + (b.Y0 * s) - reach)));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(Clamp(ox + (b.X1 * s) + reach)));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(Clamp(oy + (b.Y1 * s) + reach)));
        var inv = 1f / s;
        var edge = soft > 0f ? soft : 0.5f;
        var margin = (tile * 0.7072f) + 1.5f;
        for (var ty = y0; ty < y1; ty += tile)
        {
            var tyEnd = Math.Min(ty + tile, y1);
            for (var tx = x0; tx < x1; tx += tile)
            {
                var txEnd = Math.Min(tx + tile, x1);
                var centre = shape.Distance(((((tx + txEnd) * 0.5f) - ox) * inv), ((((ty + tyEnd) * 0.5f) - oy) * inv)) * s;
                if (centre - margin >= edge)
                {
                    continue;
                }

                var full = centre + margin <= -edge;
                for (var y = ty; y < tyEnd; y++)
                {
                    var ly = (y + 0.5f - oy) * inv;
                    for (var x = tx; x < txEnd; x++)
                    {
                        var lx = (x + 0.5f - ox) * inv;
                        float cover;
                        if (full)
                        {
                            cover = 1f;
                        }
                        else
                        {
                            var d = shape.Distance(lx, ly) * s;
                            if (d >= edge)
                            {
                                continue;
                            }

                            if (soft > 0f)
                            {
                                cover = 1f - Curves.SmoothStep(-soft, soft, d);
                            }
                            else
                            {
                                cover = Math.Clamp(0.5f - d, 0f, 1f);
                            }
                        }

                        plot(((y * Width) + x) * 4, cover, lx, ly);
                    }
                }
            }
        }
    }

    private static float Clamp(float v) => Math.Clamp(v, -1e6f, 1e6f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
