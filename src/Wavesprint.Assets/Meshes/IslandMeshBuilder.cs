/*
 * Builds an island from rings of sixteen points that step inwards and upwards to a single peak,
 * then stands palms near the shore. Build takes its random numbers from one seeded generator in a
 * fixed order: outline, ring points, then each palm, with AddPalm drawing from the same generator.
 * Adding, removing or moving a draw changes everything drawn after it for the same seed. Palms
 * come last, so their number does not alter the land.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Meshes;

/// <summary>A low-poly island: a sandy shore rising to green hills and a rocky top, with a few palms.</summary>
public static class IslandMeshBuilder
{
    private static readonly Color Sand = Color.FromHex("#e8d7a4");
    private static readonly Color WetSand = Color.FromHex("#c9b47e");
    private static readonly Color Grass = Color.FromHex("#5f9e45");
    private static readonly Color DarkGrass = Color.FromHex("#4a8238");
    private static readonly Color Rock = Color.FromHex("#8c8a84");
    private static readonly Color Trunk = Color.FromHex("#8a6a45");
    private static readonly Color Leaf = Color.FromHex("#3f8f3a");

    /// <param name="radius">Shore radius in world units.</param>
    /// <param name="height">Height of the top above the water.</param>
    /// <param name="seed">Shapes the outline; the same seed gives the same island.</param>
    /// <param name="palms">Palm trees standing on the shore.</param>
    public static Mesh Build(float radius, float height, int seed, int palms = 3)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        const int segments = 16;
        // Ring radius (share of the shore radius), height (share of the island height), colour of the band above.
        (float R, float Y, Color Band)[] rings =
        [
            (1.15f, -0.08f, WetSand),
            (1.0f, 0.02f, Sand),
            (0.86f, 0.07f, Grass),
            (0.62f, 0.38f, DarkGrass),
            (0.36f, 0.72f, Rock),
            (0.12f, 0.95f, Rock),
        ];
        // One outline factor per segment, from 0.82 to 1.18, shared by the rings so that bays and
        // headlands carry on uphill.
        var jitter = new float[segments];
        for (var i = 0; i < segments; i++)
        {
            jitter[i] = 0.82f + ((float)random.NextDouble() * 0.36f);
        }

        var points = new Vector3[rings.Length][];
        for (var r = 0; r < rings.Length; r++)
        {
            points[r] = new Vector3[segments];
            for (var i = 0; i < segments; i++)
            {
                // Each ring is turned half a segment from the one below, so the points interlock
                // instead of lining up in straight ribs.
                var angle = (i + (r * 0.5f)) * MathF.Tau / segments;
                // The underwater ring keeps an even outline. Above it, the index shift moves a
                // feature back half a segment per ring: jitter[4] falls at 3.5 segments on ring 1
                // and at 3 on ring 2.
                var wobble = r == 0 ? 1f : jitter[(i + r) % segments];
                var rr = radius * rings[r].R * wobble * (0.95f + ((float)random.NextDouble() * 0.1f));
                // The three lowest rings keep exact heights, so the shoreline stays level; higher
                // ones vary by up to a fifth.
                var y = rings[r].Y * height * (r > 2 ? 0.8f + ((float)random.NextDouble() * 0.4f) : 1f);
                points[r][i] = new Vector3(MathF.Sin(angle) * rr, y, MathF.Cos(angle) * rr);
            }
        }

        // Facing directions are taken from this point deep under the island, so they point up as
        // well as out, even on the nearly flat shore.
        var below = new Vector3(0f, -height, 0f);
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var color = rings[r].Band;
            for (var i = 0; i < segments; i++)
            {
                var j = (i + 1) % segments;
                var a = points[r][i];
                var c = points[r][j];
                var d = points[r + 1][j];
                var e = points[r + 1][i];
                // Every other segment is a little darker, which sets neighbouring facets apart;
                // the even segment count keeps the pattern unbroken where the ring closes.
                var shade = (i % 2 == 0) ? color : Color.Lerp(color, Color.Black, 0.05f);
                b.TriangleFacing(a, c, d, shade, ((a + c + d) / 3f) - below);
                b.TriangleFacing(a, d, e, shade, ((a + d + e) / 3f) - below);
            }
        }

        var peak = new Vector3(0f, height, 0f);
        var top = rings.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            b.TriangleFacing(points[top][i], points[top][j], peak, Rock, Vector3.UnitY);
        }

        for (var p = 0; p < palms; p++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            // Between 0.82 and 0.90 of the shore radius, around the ring where sand turns to
            // grass.
            var at = radius * (0.82f + ((float)random.NextDouble() * 0.08f));
            var foot = new Vector3(MathF.Sin(angle) * at, height * 0.06f, MathF.Cos(angle) * at);
            AddPalm(b, foot, 3.2f + ((float)random.NextDouble() * 1.6f), angle, random);
        }

        return b.Build("Island");
    }

    private static void AddPalm(MeshBuilder b, Vector3 foot, float tall, float outwards, Random random)
    {
        // A trunk of a few tilted boxes leaning out to sea, then a crown of drooping leaves.
        var lean = new Vector3(MathF.Sin(outwards), 0f, MathF.Cos(outwards)) * 0.18f;
        var p = foot;
        const int pieces = 4;
        for (var k = 0; k < pieces; k++)
        {
            // The sideways step grows with each piece (0.09, 0.18, 0.27, 0.36), so the trunk
            // curves and its top ends 0.9 out from the foot, however tall it is.
            var next = p + new Vector3(0f, tall / pieces, 0f) + (lean * (k + 1) * 0.5f);
            var mid = (p + next) * 0.5f;
            var dir = Vector3.Normalize(next - p);
            var rot = RotationFromUp(dir);
            // The extra 0.05 of length makes the tilted pieces overlap, hiding cracks at the
            // joints.
            b.Box(mid, new Vector3(0.22f - (k * 0.02f), Vector3.Distance(p, next) + 0.05f, 0.22f - (k * 0.02f)), Trunk, rot);
            p = next;
        }

        const int leaves = 6;
        var spin = (float)random.NextDouble() * MathF.Tau;
        for (var l = 0; l < leaves; l++)
        {
            var a = spin + (l * MathF.Tau / leaves);
            var outDir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var side = new Vector3(outDir.Z, 0f, -outDir.X) * 0.35f;
            var mid = p + (outDir * 1.0f) + new Vector3(0f, 0.15f, 0f);
            var tip = p + (outDir * 1.9f) + new Vector3(0f, -0.55f, 0f);
            // A leaf is two triangles sharing the line from crown to tip. Both are added again
            // facing down in a darker green, so the crown also shows from below.
            b.TriangleFacing(p, mid + side, tip, Leaf, Vector3.UnitY);
            b.TriangleFacing(p, tip, mid - side, Leaf, Vector3.UnitY);
            b.TriangleFacing(p, mid + side, tip, DarkGrass, -Vector3.UnitY);
            b.TriangleFacing(p, tip, mid - side, DarkGrass, -Vector3.UnitY);
        }
    }

    /// <summary>
    /// The cross product's length is the sine of the tilt, so dir must have unit length and must
    /// not point below the horizon, where the arcsine would give too small an angle.
    /// </summary>
    private static Quaternion RotationFromUp(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var sin = axis.Length();
        // An almost upright dir leaves no usable axis, and dividing by its length would give NaN
        // or noise.
        if (sin < 1e-5f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Asin(Math.Clamp(sin, -1f, 1f)));
    }
}
