using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>
/// A top-down map of a course's water: the colour from deep to shallow in RGB and the closeness of a shore in alpha
/// (where the water shader draws foam). <see cref="Apply"/> points a water material at it; the map is worked out
/// the first time its pixels are read.
/// </summary>
public static class WaterTint
{
    private const float Texel = 2f;
    private const float ShallowDepth = 0.6f;
    private const float DeepDepth = 3f;
    private const float FoamDepth = 0.5f;

    public static void Apply(Material water, CourseShape shape)
    {
        ArgumentNullException.ThrowIfNull(water);
        ArgumentNullException.ThrowIfNull(shape);
        var course = shape.Course;
        var line = shape.Line;
        var min = line.BoundsMin - new Vector2(TerrainBuilder.Margin);
        var max = line.BoundsMax + new Vector2(TerrainBuilder.Margin);
        var w = (int)MathF.Ceiling((max.X - min.X) / Texel);
        var h = (int)MathF.Ceiling((max.Y - min.Y) / Texel);
        water.Texture = new Texture("WaterTint" + course.Id, w, h, () => Pixels(shape, min, w, h)) { Repeat = false, Smooth = true };
        // Texture coordinates are the world's (x, z) mapped onto the map.
        water.TextureScale = new Vector2(1f / (w * Texel), 1f / (h * Texel));
        water.TextureOffset = new Vector2(-min.X / (w * Texel), -min.Y / (h * Texel));
    }

    private static byte[] Pixels(CourseShape shape, Vector2 min, int w, int h)
    {
        var course = shape.Course;
        var pixels = new byte[w * h * 4];
        Parallel.For(0, h, j =>
        {
            for (var i = 0; i < w; i++)
            {
                var p = min + new Vector2((i + 0.5f) * Texel, (j + 0.5f) * Texel);
                var depth = -TerrainBuilder.Height(shape, p);
                var t = Curves.SmoothStep(ShallowDepth, DeepDepth, depth);
                var c = Color.Lerp(course.WaterShallow, course.WaterDeep, t);
                var foam = 1f - Curves.SmoothStep(0f, FoamDepth, depth);
                var k = ((j * w) + i) * 4;
                pixels[k] = c.R8;
                pixels[k + 1] = c.G8;
                pixels[k + 2] = c.B8;
                pixels[k + 3] = (byte)(Math.Clamp(foam, 0f, 1f) * 255f);
            }
        });

        return pixels;
    }
}
