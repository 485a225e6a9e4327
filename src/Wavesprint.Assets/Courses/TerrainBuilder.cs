/*
 * Turns a course's channel and islands into land meshes. Height gives the ground level at any
 * point, with the water plane at y = 0: a falling bed inside the banks, a themed Profile outside
 * them, and islands laid over both. Grid samples Height at the cell corners in parallel, then
 * Build cuts those samples into chunks, drops the ones lying under water and has Chunk make a
 * coloured mesh of each of the others. The samples are only read once the grid is filled, and no
 * state is kept between calls, which is what lets both stages run on several threads.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Builds a course's land as height-field chunks: shores where the channel ends, hills or walls beyond.</summary>
public static class TerrainBuilder
{
    /// <summary>
    /// Also sets where the rim rises in Profile (from 38.5 to 99 units past the bank), so a change
    /// here reshapes the land as well as extending it.
    /// </summary>
    public const float Margin = 110f;
    private const float Cell = 2.5f;
    /// <summary>
    /// A multiple of CoarseStep, since Chunk can thin only chunks whose sides divide evenly by it.
    /// </summary>
    private const int ChunkCells = 30;

    // Chunks with no shore in them are built at this many cells a step; skirts hide the seams.
    private const int CoarseStep = 3;
    private const float SkirtDepth = 2.5f;

    /// <summary>
    /// Above 0 is land. Grid calls this from several threads at once, so it must only read the
    /// shape.
    /// </summary>
    public static float Height(CourseShape shape, Vector2 p)
    {
        var course = shape.Course;
        var bank = shape.Line.BankDistance(p);
        // The bed starts at 0 on the bank and stops at -3. A harbour's slope of 2 gets there in
        // 1.5 units, a lagoon's 0.22 in about 13.6.
        var h = bank < 0f ? MathF.Max(-3f, bank * BedSlope(course.Theme)) : Profile(course, bank, p);
        var islands = shape.Islands;
        for (var k = 0; k < islands.Count; k++)
        {
            var island = islands[k];
            var inside = island.Radius - Vector2.Distance(p, island.Center);
            if (inside > -4f)
            {
                // Outside its radius the island slopes down 0.6 per unit, meeting the water at the
                // radius itself. Inside, it climbs evenly to its full height: with radius 10 and
                // height 4 the rate is 0.5 * 4 / 3.5, so the top is reached 7 units in.
                var top = inside < 0f ? inside * 0.6f : MathF.Min(island.Height, inside * 0.5f * (island.Height / MathF.Max(1f, island.Radius * 0.35f)));
                top += inside > 2f ? Noise(p * 0.3f) * 0.6f : 0f;
                // Taking the higher of the two means an island can only raise the ground, and the
                // order of overlapping islands makes no difference.
                h = MathF.Max(h, top);
            }
        }

        return h;
    }

    /// <summary>The land's heights at the corners of the drawn cells; the meshes and the shore outlines both come from it.</summary>
    public static HeightGrid Grid(CourseShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var (min, nx, nz) = Extent(shape);
        var heights = new float[nx + 1, nz + 1];
        // Every sample stands alone, so the rows are shared out over the cores.
        Parallel.For(0, nx + 1, i =>
        {
            for (var j = 0; j <= nz; j++)
            {
                heights[i, j] = CornerHeight(shape, min, i, j);
            }
        });

        return new HeightGrid(min, Cell, heights);
    }

    /// <summary>The grid's first corner and its number of cells along x and z.</summary>
    public static (Vector2 Origin, int CellsX, int CellsZ) Extent(CourseShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var line = shape.Line;
        var min = line.BoundsMin - new Vector2(Margin);
        var max = line.BoundsMax + new Vector2(Margin);
        // Rounded up, so the last corner reaches the far margin or passes it by less than a cell.
        // The Y of these 2D vectors is the world's z.
        return (min, (int)MathF.Ceiling((max.X - min.X) / Cell), (int)MathF.Ceiling((max.Y - min.Y) / Cell));
    }

    /// <summary>Side of the grid's cells, in world units.</summary>
    public const float CellSize = Cell;

    /// <summary>The height at corner <paramref name="i"/>, <paramref name="j"/> of the grid from <paramref name="origin"/>.</summary>
    public static float CornerHeight(CourseShape shape, Vector2 origin, int i, int j) => Height(shape, origin + new Vector2(i * Cell, j * Cell));

    public static List<Mesh> Build(CourseShape shape) => Build(shape, Grid(shape));

    /// <summary>
    /// Vertices are placed by Cell, not by the grid's own cell size, so the grid must have cells of
    /// that size, as Grid makes them.
    /// </summary>
    public static List<Mesh> Build(CourseShape shape, HeightGrid grid)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(grid);
        var course = shape.Course;
        var min = grid.Origin;
        var heights = grid.Heights;
        var nx = heights.GetLength(0) - 1;
        var nz = heights.GetLength(1) - 1;
        // Chunks with land get their numbers in order first; then they are built side by side.
        var chunks = new List<(int Ci, int Cj, int Cw, int Ch)>();
        for (var ci = 0; ci < nx; ci += ChunkCells)
        {
            for (var cj = 0; cj < nz; cj += ChunkCells)
            {
                var chunk = (ci, cj, Math.Min(ChunkCells, nx - ci), Math.Min(ChunkCells, nz - cj));
                if (HasLand(heights, chunk))
                {
                    chunks.Add(chunk);
                }
            }
        }

        var meshes = new Mesh[chunks.Count];
        Parallel.For(0, chunks.Count, k =>
        {
            var (ci, cj, cw, ch) = chunks[k];
            // Never null here, because HasLand has already applied the same -0.5 test to the same
            // corners; the two tests must change together.
            meshes[k] = Chunk(course, heights, min, ci, cj, cw, ch, k)!;
        });
        return [.. meshes];
    }

    private static bool HasLand(float[,] heights, (int Ci, int Cj, int Cw, int Ch) chunk)
    {
        // The bounds are inclusive because a chunk owns one more corner than cells each way,
        // sharing its border corners with its neighbours.
        for (var i = 0; i <= chunk.Cw; i++)
        {
            for (var j = 0; j <= chunk.Ch; j++)
            {
                if (heights[chunk.Ci + i, chunk.Cj + j] > -0.5f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Mesh? Chunk(CourseDefinition course, float[,] heights, Vector2 min, int ci, int cj, int cw, int ch, int index)
    {
        var anyLand = false;
        var lowest = float.MaxValue;
        for (var i = 0; i <= cw; i++)
        {
            for (var j = 0; j <= ch; j++)
            {
                var h = heights[ci + i, cj + j];
                anyLand |= h > -0.5f;
                lowest = MathF.Min(lowest, h);
            }
        }

        if (!anyLand)
        {
            return null;
        }

        // Thinning needs all corners above 1.5, well clear of the shoreline, and sides that divide
        // by 3 so the last step lands on the border. A full chunk drops from 31 x 31 vertices to
        // 11 x 11; one 20 cells wide stays fine.
        var step = lowest > 1.5f && cw % CoarseStep == 0 && ch % CoarseStep == 0 ? CoarseStep : 1;
        var sw = cw / step;
        var sh = ch / step;
        var rows = sh + 1;
        var vertices = new List<Vector3>((sw + 1) * rows);
        var normals = new List<Vector3>(vertices.Capacity);
        var colors = new List<Color>(vertices.Capacity);
        var lastI = heights.GetLength(0) - 1;
        var lastJ = heights.GetLength(1) - 1;
        for (var i = 0; i <= sw; i++)
        {
            for (var j = 0; j <= sh; j++)
            {
                int gi = ci + (i * step), gj = cj + (j * step);
                var h = heights[gi, gj];
                var v = new Vector3(min.X + (gi * Cell), h, min.Y + (gj * Cell));
                // Neighbours come from the whole grid, one fine cell away even in a coarse chunk,
                // so both chunks at a border compute the same normal there. Indices are clamped at
                // the grid's outer edge.
                var hl = heights[Math.Max(gi - 1, 0), gj];
                var hr = heights[Math.Min(gi + 1, lastI), gj];
                var hd = heights[gi, Math.Max(gj - 1, 0)];
                var hu = heights[gi, Math.Min(gj + 1, lastJ)];
                var n = Vector3.Normalize(new Vector3(hl - hr, 2f * Cell, hd - hu));
                vertices.Add(v);
                normals.Add(n);
                colors.Add(Shade(course, h, 1f - n.Y, v));
            }
        }

        var triangles = new List<ushort>(sw * sh * 6);
        for (var i = 0; i < sw; i++)
        {
            for (var j = 0; j < sh; j++)
            {
                var a = (ushort)((i * rows) + j);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + rows);
                var d = (ushort)(c + 1);
                // Skip cells that are entirely under the water.
                if (vertices[a].Y < -0.6f && vertices[b].Y < -0.6f && vertices[c].Y < -0.6f && vertices[d].Y < -0.6f)
                {
                    // A chunk that got this far has a corner above -0.5, so at least one cell
                    // survives and the mesh is not empty.
                    continue;
                }

                // Split along the a-d diagonal. Shoreline.Trace splits its cells the same way, so
                // changing this alone would pull the traced shore away from the drawn one.
                triangles.AddRange([a, b, d, a, d, c]);
            }
        }

        // A curtain under each edge, seen from both sides, closes the slits where a coarse chunk meets a fine one.
        void Skirt(int i0, int j0, int di, int dj, int count)
        {
            for (var k = 0; k < count; k++)
            {
                var p = (ushort)(((i0 + (di * k)) * rows) + j0 + (dj * k));
                var q = (ushort)(((i0 + (di * (k + 1))) * rows) + j0 + (dj * (k + 1)));
                if (vertices[p].Y < -0.6f && vertices[q].Y < -0.6f)
                {
                    continue;
                }

                // The lower vertices are new, but take the normal and colour of the edge above, so
                // the curtain is shaded like the land it hangs from.
                var lp = (ushort)vertices.Count;
                vertices.Add(vertices[p] - new Vector3(0f, SkirtDepth, 0f));
                vertices.Add(vertices[q] - new Vector3(0f, SkirtDepth, 0f));
                normals.Add(normals[p]);
                normals.Add(normals[q]);
                colors.Add(colors[p]);
                colors.Add(colors[q]);
                var lq = (ushort)(lp + 1);
                // The same two triangles wound both ways, which makes the curtain visible from
                // either side.
                triangles.AddRange([p, q, lq, p, lq, lp, p, lq, q, p, lp, lq]);
            }
        }

        // Four edges of sw or sh segments add two vertices each, and indices are 16-bit. A full
        // fine chunk needs 961 + 240 = 1201.
        if (vertices.Count + (4 * (sw + sh)) <= ushort.MaxValue)
        {
            Skirt(0, 0, 1, 0, sw);
            Skirt(0, sh, 1, 0, sw);
            Skirt(0, 0, 0, 1, sh);
            Skirt(sw, 0, 0, 1, sh);
        }

        return new Mesh($"Terrain{course.Id}_{index}") { Vertices = [.. vertices], Normals = [.. normals], Colors = [.. colors], Triangles = [.. triangles] };
    }

    // How fast the bed falls away from the shore: sandy lagoons stay shallow, quays and canyon walls drop sheer.
    private static float BedSlope(CourseTheme theme) => theme switch
    {
        CourseTheme.Lagoon => 0.22f,
        CourseTheme.Archipelago => 0.28f,
        CourseTheme.River => 0.4f,
        CourseTheme.Harbour => 2f,
        _ => 1.2f,
    };

    /// <summary>
    /// Called for bank &gt;= 0. The themes start from 0 at the bank, where the bed also ends, so
    /// the waterline follows the channel's edge. In the default case the sand bar tops out at 0.9
    /// after 5 units, and 30 units out the 2.2 dip leaves the ground at -1.3, under water.
    /// </summary>
    private static float Profile(CourseDefinition course, float bank, Vector2 p)
    {
        var hills = Noise(p * 0.035f);
        var rim = Curves.SmoothStep(Margin * 0.35f, Margin * 0.9f, bank);
        return course.Theme switch
        {
            CourseTheme.Canyon => (Curves.SmoothStep(0f, 6f, bank) * course.LandHeight * (0.8f + (0.4f * hills))) + (bank * 0.05f),
            CourseTheme.Harbour => MathF.Min(1.3f, bank * 6f) + (Curves.SmoothStep(30f, 70f, bank) * course.LandHeight * hills),
            CourseTheme.River => MathF.Min(1.2f, bank * 0.45f) + (Curves.SmoothStep(4f, 30f, bank) * course.LandHeight * (0.4f + hills)) + (rim * 8f),
            // Past a ring of beach the sea opens again, broken by islets.
            CourseTheme.Archipelago => Islets(course, bank, p),
            // A low sand bar, a shallow lagoon beyond it, then the palm-covered rim.
            _ => MathF.Min(0.9f, bank * 0.18f) - (Curves.SmoothStep(12f, 22f, bank) * (1f - Curves.SmoothStep(40f, 60f, bank)) * 2.2f)
                 + (Curves.SmoothStep(45f, 80f, bank) * course.LandHeight * hills) + (rim * 3f),
        };
    }

    private static float Islets(CourseDefinition course, float bank, Vector2 p)
    {
        var beach = MathF.Min(0.9f, bank * 0.2f) * (1f - Curves.SmoothStep(9f, 16f, bank));
        var open = Curves.SmoothStep(9f, 16f, bank);
        var blobs = (Noise(p * 0.028f) * 0.7f) + (Noise(p * 0.09f) * 0.3f);
        // With LandHeight 3, an islet breaks the surface where blobs exceeds about 0.61 and can
        // rise to 5.5 at most.
        var islet = ((blobs - 0.5f) * 14f * course.LandHeight / 3f) - 1.5f;
        return beach + (open * MathF.Max(islet, -3f));
    }

    private static Color Shade(CourseDefinition course, float h, float steep, Vector3 p)
    {
        if (h < 0.05f)
        {
            // Darkens with depth: full shore colour at the waterline, 0.85 of it at the bed's
            // floor of -3.
            return Color.Lerp(course.Shore * 0.85f, course.Shore, 1f + (h / 3f));
        }

        var variation = 0.92f + (0.08f * Noise(new Vector2(p.X, p.Z) * 0.25f));
        Color c;
        if (course.Theme == CourseTheme.Canyon)
        {
            // Strata that repeat about every 3.7 units of height, between 0.7 and 1 of the rock's
            // brightness.
            var band = 0.85f + (0.15f * MathF.Sin(h * 1.7f));
            // Only high and fairly level ground takes the land colour; steep faces stay rock at
            // any height.
            c = Color.Lerp(course.Rock * band, course.Land, Curves.SmoothStep(course.LandHeight * 0.8f, course.LandHeight * 1.1f, h) * (1f - steep));
        }
        else
        {
            // Just above the harbour quay's 1.3 top, so its flat deck keeps the shore colour.
            var shoreTop = course.Theme == CourseTheme.Harbour ? 1.35f : 0.9f;
            c = h < shoreTop ? course.Shore : Color.Lerp(course.Shore, course.Land, Curves.SmoothStep(shoreTop, shoreTop + 0.6f, h));
            // Steepness is 1 minus the normal's y, so rock begins to show at a slope of about 57
            // degrees and covers fully at about 76.
            c = Color.Lerp(c, course.Rock, Curves.SmoothStep(0.45f, 0.75f, steep));
        }

        return c * variation;
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    internal static float Noise(Vector2 p)
    {
        var i = new Vector2(MathF.Floor(p.X), MathF.Floor(p.Y));
        var f = p - i;
        // Eases the blend so the slope is zero at lattice lines, which hides the creases plain
        // linear blending would leave.
        var u = f * f * (new Vector2(3f) - (2f * f));
        var a = Hash(i);
        var b = Hash(i + Vector2.UnitX);
        var c = Hash(i + Vector2.UnitY);
        var d = Hash(i + Vector2.One);
        // Bilinear blend of the four corners; at the middle of a cell it is their plain average.
        return a + ((b - a) * u.X) + ((c - a) * u.Y) + ((a - b - c + d) * u.X * u.Y);
    }

    /// <summary>
    /// Depends on the lattice point alone, with no seed, so the same place gets the same value on
    /// every call and thread. Altering the constants would move the hills and islets of the
    /// courses.
    /// </summary>
    private static float Hash(Vector2 p)
    {
        var h = MathF.Sin((p.X * 127.1f) + (p.Y * 311.7f)) * 43758.5453f;
        return h - MathF.Floor(h);
    }
}
