/*
 * Collects coloured triangles in one MeshBuilder and turns them into a Mesh on request. Box and
 * Blob are made of Quads, Frustum of Quads and Triangles, and Quad itself is two Triangles, so
 * everything reaches the builder through Triangle. Corner order decides which way a face looks, so
 * it has to be kept when a shape is edited.
 */
using System.Numerics;
using Wavesprint.Content.Meshes;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Low-poly prop shapes (quads, boxes turned by a heading, frustums, rough balls) over a <see cref="MeshBuilder"/>.</summary>
public sealed class MeshKit
{
    /// <summary>
    /// Shared by all the shape methods, so successive calls on one kit add up to a single mesh.
    /// </summary>
    private readonly MeshBuilder builder = new();

    public int VertexCount => builder.VertexCount;

    /// <summary>One triangle, front face seen with a, b, c going clockwise from above/outside.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) => builder.Triangle(a, b, c, color);

    /// <summary>A quad a-b-c-d, clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Both halves share the a-c diagonal and keep the quad's winding, so they face the same
        // way.
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A box centred at <paramref name="center"/>, turned by <paramref name="heading"/> degrees about y.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float heading = 0f, Color? top = null)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(heading));
        var h = size / 2f;
        // Maps a corner given as -1 or 1 per axis to its place: scaled by the half size, turned,
        // then moved to the centre. With size (2, 4, 2), heading 0 and centre at the origin, P(1,
        // 1, 1) is (1, 2, 1).
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rot);
        var side = color;
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top ?? color);
        // The underside is darkened to 70 percent of the side colour.
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), side * 0.7f);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), side);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), side);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), side);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), side);
    }

    /// <summary>A cylinder or cone frustum standing on <paramref name="baseCenter"/>.</summary>
    public void Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color color, Color? topColor = null, bool caps = true)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < segments; i++)
        {
            // Angles start at +z and turn towards +x. With 4 segments, the first slice runs from
            // (0, 0, 1) to (1, 0, 0).
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = baseCenter + (d0 * bottomRadius);
            var b1 = baseCenter + (d1 * bottomRadius);
            var t0 = top + (d0 * topRadius);
            var t1 = top + (d1 * topRadius);
            // A top radius near zero makes a cone: t0 and t1 would fall together, so one triangle
            // to the apex replaces the quad and no top cap is needed.
            if (topRadius > 0.001f)
            {
                Quad(b0, b1, t1, t0, color);
                if (caps)
                {
                    Triangle(top, t0, t1, topColor ?? color);
                }
            }
            else
            {
                Triangle(b0, b1, top, color);
            }

            if (caps && bottomRadius > 0.001f)
            {
                // Takes b1 before b0, the reverse of the wall's order, so that the cap faces down.
                Triangle(baseCenter, b1, b0, color * 0.6f);
            }
        }
    }

    /// <summary>A rough low-poly ball (rocks, tree crowns), squashed by <paramref name="scale"/>.</summary>
    public void Blob(Vector3 center, Vector3 scale, Color color, int seed, float roughness = 0.2f, int rings = 4, int segments = 7)
    {
        // The seed fixes the random sequence, so the same arguments give the same shape again.
        var random = new Random(seed);
        var grid = new Vector3[rings + 1, segments];
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s < segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                // Scales the distance from the centre to between 1 - roughness and 1 + roughness,
                // so 0.8 to 1.2 by default.
                var k = 1f + (((float)random.NextDouble() - 0.5f) * 2f * roughness);
                // The first and last rings are the poles, where every segment has to meet in one
                // point; separate random radii would tear the tip open.
                if (r == 0 || r == rings)
                {
                    k = 1f;
                }

                var dir = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                grid[r, s] = center + (dir * scale * k);
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Wraps the last segment back to the first to close the ring: with 7 segments, 6
                // joins 0.
                var s1 = (s + 1) % segments;
                // Bands darken downwards from full colour at the top: with 4 rings, the lowest
                // band gets 0.85 + 0.15 × 0.25 = 0.8875.
                var shade = 0.85f + (0.15f * (1f - ((float)r / rings)));
                Quad(grid[r, s], grid[r + 1, s], grid[r + 1, s1], grid[r, s1], color * shade);
            }
        }
    }

    public Mesh ToMesh(string name) => builder.Build(name);
}
