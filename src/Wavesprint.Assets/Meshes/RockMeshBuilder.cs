/*
 * Makes a low-poly rock from three jittered rings of seven points, joined by side facets and
 * topped with a fan to one peak. The underside is left open, about 0.3 of the height below the
 * origin. A single Random made from the seed feeds the jitter, so the same arguments repeat the
 * same rock.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Meshes;

/// <summary>A faceted rock poking out of the water.</summary>
public static class RockMeshBuilder
{
    public static Mesh Build(float radius, float height, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        const int segments = 7;
        var light = Color.FromHex("#9a968e");
        var dark = Color.FromHex("#77736c");
        float[] levels = [-0.3f, 0.35f, 0.8f];
        float[] widths = [1f, 0.8f, 0.42f];
        var rings = new Vector3[levels.Length][];
        for (var r = 0; r < levels.Length; r++)
        {
            rings[r] = new Vector3[segments];
            for (var i = 0; i < segments; i++)
            {
                var angle = (i + (r * 0.4f)) * MathF.Tau / segments;
                // Radius is drawn before height for each point; adding or reordering draws changes
                // the rock a seed gives.
                var rr = radius * widths[r] * (0.75f + ((float)random.NextDouble() * 0.5f));
                rings[r][i] = new Vector3(MathF.Sin(angle) * rr, height * levels[r] * (0.85f + ((float)random.NextDouble() * 0.3f)), MathF.Cos(angle) * rr);
            }
        }

        // Facet centre minus this low point leans outward and up, the hint that fixes the winding.
        var below = new Vector3(0f, -height, 0f);
        for (var r = 0; r + 1 < levels.Length; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var j = (i + 1) % segments;
                var a = rings[r][i];
                var c = rings[r][j];
                var d = rings[r + 1][j];
                var e = rings[r + 1][i];
                b.TriangleFacing(a, c, d, (i + r) % 2 == 0 ? light : dark, ((a + c + d) / 3f) - below);
                b.TriangleFacing(a, d, e, (i + r) % 2 == 0 ? dark : light, ((a + d + e) / 3f) - below);
            }
        }

        // The top ring reaches at most 0.8 × 1.15 = 0.92 of the height, below the peak.
        var peak = new Vector3(radius * 0.1f, height, 0f);
        var top = rings[^1];
        for (var i = 0; i < segments; i++)
        {
            b.TriangleFacing(top[i], top[(i + 1) % segments], peak, i % 2 == 0 ? light : dark, Vector3.UnitY);
        }

        return b.Build("Rock");
    }
}
