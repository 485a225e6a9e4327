/*
 * These tests build each course in a drawn headless world and compare what the player sees, what
 * boats collide with and where computer boats go. The shore test cuts the terrain triangles at
 * height zero and measures the cuts against the chain colliders, in both directions, through two
 * SegmentIndex grids. The steering tests trace laps with LineTrace from the checkpoints, or take
 * the layout's own path, and measure distances to land, item boxes, coins and piers. Positions are
 * flattened to X and Z throughout, and each test disposes of the host that Build returns.
 */
using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Engine;
using Xunit.Abstractions;

namespace Wavesprint.Game.Tests.Courses;

public sealed class ShoreAndLineTests(ITestOutputHelper output)
{
    /// <summary>
    /// Serves both as the largest allowed mismatch between drawn and solid shore and as the boat's
    /// share of its reach to a pickup.
    /// </summary>
    private const float HalfBoatWidth = 0.4f;

    public static TheoryData<int> CourseIds => [.. CourseLibrary.Ids];

    /// <summary>
    /// The caller owns the host and must keep it alive while it reads the layout, whose objects
    /// live in that host's world.
    /// </summary>
    private static (HeadlessHost Host, CourseLayout Layout) Build(int id)
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        // The land's meshes are made only for a world that is drawn.
        var host = new HeadlessHost(library, drawn: true);
        var course = CourseLibrary.Load(host.World.Content, id);
        var layout = CourseBuilder.Build(host.World, course, new SceneObject(host.World, "Levels"), new SceneObject(host.World, "Grids"));
        return (host, layout);
    }

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void The_shore_outline_runs_along_the_drawn_waters_edge(int id)
    {
        var (host, layout) = Build(id);
        using var _ = host;
        var outline = new SegmentIndex();
        foreach (var chain in layout.Level.Find("Ground")!.GetComponentsInDescendants<ChainCollider>())
        {
            Assert.Equal(0f, chain.Friction);
            var p = chain.Points;
            for (var k = 0; k + 1 < p.Length; k++)
            {
                outline.Add(p[k], p[k + 1]);
            }

            // The points of a looped chain do not repeat the first one, so the closing segment is
            // added here. Without it, drawn edges beside that stretch would seem to have no
            // collider.
            if (chain.Loop)
            {
                outline.Add(p[^1], p[0]);
            }
        }

        // Where the land's triangles cut the water plane is the edge the player sees.
        var drawn = new SegmentIndex();
        var samples = new List<Vector2>();
        foreach (var renderer in layout.Level.Find("Terrain")!.GetComponentsInDescendants<MeshRenderer>())
        {
            var mesh = renderer.Mesh!;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (var k = 0; k + 2 < t.Length; k += 3)
            {
                Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
                // Triangles within about 6 degrees of vertical are left out, so steep sides do not
                // count as a drawn shoreline.
                if (MathF.Abs(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y) < 0.1f)
                {
                    continue;
                }

                var cut = Cut(a, b, c);
                // Cuts far inland are ignored, since the outline is compared only up to 2 units
                // short of ShoreReach. The same limit is applied to the outline points below.
                if (cut is { } s && layout.Line.BankDistance(s.A) < CourseBuilder.ShoreReach - 2f)
                {
                    drawn.Add(s.A, s.B);
                    // The start and middle of each cut are sampled, so a long edge that bows away
                    // from the outline between its ends is noticed too.
                    samples.Add(s.A);
                    samples.Add((s.A + s.B) * 0.5f);
                }
            }
        }

        // Guards the Max below, which throws on an empty list, and stops the test from passing on
        // a course with hardly any edge.
        Assert.True(samples.Count > 200, $"course {id} draws hardly any water's edge");
        var worst = samples.Max(outline.Distance);
        output.WriteLine($"course {id}: {samples.Count} drawn edge samples, furthest from the outline {worst:F3}");
        Assert.True(worst < HalfBoatWidth, $"course {id}: the drawn edge lies {worst:F2} units from the outline");
        // The reverse comparison finds what the first cannot: a collider standing where no shore
        // is drawn. Extra outline segments never raise the distance from a drawn sample.
        foreach (var chain in layout.Level.Find("Ground")!.GetComponentsInDescendants<ChainCollider>())
        {
            foreach (var p in chain.Points.Where(p => layout.Line.BankDistance(p) < CourseBuilder.ShoreReach - 2f))
            {
                Assert.True(drawn.Distance(p) < HalfBoatWidth, $"course {id}: outline point {p} is {drawn.Distance(p):F2} from any drawn edge");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void A_computer_boat_steering_for_its_checkpoints_keeps_off_the_banks(int id)
    {
        var (host, layout) = Build(id);
        using var _ = host;
        var checkpoints = layout.CheckPointGroup.Children.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Z)).ToList();
        var start = layout.Grid.ChildAt(1).Transform;
        var faults = new List<string>();
        // Each pair is a speed and a turn in degrees per step. Faster boats with the same turn
        // swing wider, so the pairs cover different lines through the bends.
        foreach (var (speed, turn) in new[] { (15f, 1.5f), (20f, 1.5f), (25f, 1.6f), (21f, 2f), (25f, 2f), (40f, 2f) })
        {
            var path = LineTrace.Lap(checkpoints, new Vector2(start.Position.X, start.Position.Z), start.EulerAngles.Y, speed, turn);
            Assert.NotEmpty(path);
            // The nearest approach over the whole lap decides, whether to bank, pier or island.
            var closest = path.MinBy(p => Clearance(layout, p));
            var clearance = Clearance(layout, closest);
            output.WriteLine($"course {id} speed {speed} turn {turn}: closest to land {clearance:F2} at {closest}");
            if (clearance <= 1.2f)
            {
                // Faults are gathered rather than asserted at once, so one failure reports every
                // speed that comes too close.
                faults.Add($"at speed {speed} and {turn} degrees a step it comes within {clearance:F2} of land at {closest}");
            }
        }

        Assert.True(faults.Count == 0, $"course {id}: a computer boat steering for its checkpoints " + string.Join("; ", faults));
    }

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void Every_item_row_lies_across_the_computer_boats_way(int id)
    {
        var (host, layout) = Build(id);
        using var _ = host;
        var checkpoints = layout.CheckPointGroup.Children.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Z)).ToList();
        var start = layout.Grid.ChildAt(1).Transform;
        // The boxes are built row by row, in the course's order.
        Assert.Equal(layout.Course.Items.Sum(r => r.Count), layout.ItemBoxes.Count);
        // Each row skips the boxes of the rows before it. With counts 3, 4 and 3, the second row
        // skips 3 and takes 4. The total asserted above ensures that no box is left over or
        // missing.
        var rows = layout.Course.Items.Select((r, k) => layout.ItemBoxes.Skip(layout.Course.Items.Take(k).Sum(q => q.Count)).Take(r.Count).ToList()).ToList();
        foreach (var row in rows)
        {
            // A row lies across the channel: its boxes sit within a few units of each other.
            Assert.True(row.Max(b => Vector2.Distance(Flat(b.Transform.Position), Flat(row[0].Transform.Position))) < 12f, $"course {id}: a row is strewn along the channel");
        }

        foreach (var (speed, turn) in new[] { (19f, 1.6f), (21f, 2f), (24f, 1.8f) })
        {
            var path = LineTrace.Lap(checkpoints, new Vector2(start.Position.X, start.Position.Z), start.EulerAngles.Y, speed, turn);
            foreach (var row in rows)
            {
                // A boat touches a box when its centre passes within the box's radius and its own half-width.
                var miss = row.Min(b => path.Min(p => Vector2.Distance(p, Flat(b.Transform.Position))));
                // The miss is the smallest distance between any box of the row and any point of
                // the path, so touching a single box is enough here.
                Assert.True(miss < 1.2f, $"course {id}: a computer boat at {speed} passes {miss:F2} from the nearest box of a row");
            }
        }
    }

    [Fact]
    public void The_harbours_piers_stand_out_from_the_quay_with_colliders_and_clear_of_the_pickups()
    {
        var (host, layout) = Build(1003);
        using var _ = host;
        var piers = layout.Piers;
        output.WriteLine(string.Join("; ", piers.Select(p => $"{p.Root} reach {p.Reach}")));
        Assert.True(piers.Count >= 4, $"the harbour has {piers.Count} piers");
        var colliders = layout.Level.Find("Ground")!.GetComponentsInDescendants<BoxCollider>().ToList();
        Assert.Equal(piers.Count, colliders.Count);
        foreach (var pier in piers)
        {
            // Rooted on the quay's edge, and standing in water all the way to its tip.
            Assert.InRange(TerrainBuilder.Height(layout.Shape, pier.Root - (pier.Out * 0.5f)), 0.5f, 2f);
            Assert.True(TerrainBuilder.Height(layout.Shape, pier.Tip) < -1f, $"the pier at {pier.Root} ends on land");
            // A pier's collider is centred halfway along its reach: one of reach 8 has its centre
            // 4 units out from the root. Single also fails if two colliders share that spot.
            var collider = colliders.Single(c => Vector2.Distance(Flat(c.Transform.Position), pier.Root + (pier.Out * pier.Reach * 0.5f)) < 0.01f);
            Assert.Equal(CourseBuilder.GroundTag, collider.Tag);
            Assert.Equal(0f, collider.Friction);
            Assert.Equal(pier.Reach, collider.Size.Z, 3);
            foreach (var pickup in layout.ItemBoxes.Concat(layout.Coins))
            {
                Assert.True(pier.Distance(Flat(pickup.Transform.Position)) > 2.5f, $"{pickup.Name} lies {pier.Distance(Flat(pickup.Transform.Position)):F2} from the pier at {pier.Root}");
            }
        }

        // Apart from each other, so the quay does not turn into a wall of jetties.
        Assert.All(piers, a => Assert.All(piers.Where(b => b != a), b => Assert.True(Vector2.Distance(a.Root, b.Root) > 40f)));
    }

    /// <summary>
    /// Lists the course ids by hand, leaving out 1003, which the pier test above builds. A new
    /// course must be added here to be covered.
    /// </summary>
    [Theory]
    [InlineData(1001)]
    [InlineData(1002)]
    [InlineData(1004)]
    [InlineData(1005)]
    public void Only_the_harbour_has_piers(int id)
    {
        var (host, layout) = Build(id);
        using var _ = host;
        Assert.Empty(layout.Piers);
        Assert.Empty(layout.Level.Find("Ground")!.GetComponentsInDescendants<BoxCollider>());
    }

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void The_computer_boats_line_runs_between_two_boxes_of_every_row_and_clear_of_the_coins(int id)
    {
        var (host, layout) = Build(id);
        using var _ = host;
        // A box is reached within 0.8 + 0.4 = 1.2 units of the path. A coin's reach is 1.0, and
        // the last check adds another unit, so coins must lie more than 2.0 away.
        const float boxReach = 0.8f + HalfBoatWidth;
        const float coinReach = 0.6f + HalfBoatWidth;
        var path = layout.Path;
        // Measures to the path's points, not to the segments between them, so the result is
        // slightly high where the closest spot falls between two points.
        float Miss(SceneObject o) => path.Min(p => Vector2.Distance(p, Flat(o.Transform.Position)));

        var first = 0;
        foreach (var (along, count) in layout.Course.Items)
        {
            var row = layout.ItemBoxes.Skip(first).Take(count).ToList();
            // Moves on to the next row's first box; this relies on ItemBoxes keeping the order of
            // Course.Items.
            first += count;
            // The computer boats follow one another along one line and a box is gone for 2.5 s once taken: two
            // boxes within reach of that line serve the first two boats of a pack, one box only the first.
            var inReach = row.Count(b => Miss(b) < boxReach);
            Assert.True(inReach >= 2, $"course {id}: the computer line reaches {inReach} box(es) of the row at {along}");
        }

        // A coin on that line would cost a computer boat one of its item uses, for nothing.
        var nearest = layout.Coins.Min(Miss);
        Assert.True(nearest > coinReach + 1f, $"course {id}: a coin lies {nearest:F2} from the computer line");
    }

    /// <summary>
    /// Drops the height, so the Y of a flattened point is the world's Z.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Gives the distance to the nearest land or pier, negative when the point is on land. A point
    /// 6 from the bank, 3 from a pier and 9 from the centre of an island of radius 5 gets min(6, 3,
    /// 4) = 3.
    /// </summary>
    private static float Clearance(CourseLayout layout, Vector2 p)
    {
        var c = -layout.Line.BankDistance(p);
        foreach (var pier in layout.Piers)
        {
            c = MathF.Min(c, pier.Distance(p));
        }

        foreach (var island in layout.Shape.Islands)
        {
            c = MathF.Min(c, Vector2.Distance(p, island.Center) - island.Radius);
        }

        return c;
    }

    /// <summary>
    /// Returns the segment where a triangle crosses height zero, or null when it lies wholly on one
    /// side.
    /// </summary>
    private static (Vector2 A, Vector2 B)? Cut(Vector3 a, Vector3 b, Vector3 c)
    {
        var points = new List<Vector2>(2);
        foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
        {
            // A height of exactly zero counts as below, so a triangle is crossed on either two
            // edges or none. The ends of a crossed edge differ in height, so the division below
            // cannot be by zero.
            if (p.Y > 0f != q.Y > 0f)
            {
                // The fraction of the way from p to q where the height reaches zero: from 1 down
                // to -3 it is 1 / 4.
                var t = p.Y / (p.Y - q.Y);
                var x = Vector3.Lerp(p, q, t);
                points.Add(new Vector2(x.X, x.Z));
            }
        }

        return points.Count == 2 ? (points[0], points[1]) : null;
    }

    /// <summary>Line segments in a coarse grid of cells, for nearest-distance questions.</summary>
    private sealed class SegmentIndex
    {
        private const float CellSize = 4f;
        private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B)>> cells = [];

        public void Add(Vector2 a, Vector2 b)
        {
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            // Files the segment under every cell its bounding box touches. From (-1, 2) to (5, 2)
            // that is columns -1 to 1 in row 0. Floor matters for negative coordinates, which a
            // plain cast would round towards zero into the wrong cell.
            for (var x = (int)MathF.Floor(min.X / CellSize); x <= (int)MathF.Floor(max.X / CellSize); x++)
            {
                for (var z = (int)MathF.Floor(min.Y / CellSize); z <= (int)MathF.Floor(max.Y / CellSize); z++)
                {
                    if (!cells.TryGetValue((x, z), out var list))
                    {
                        cells[(x, z)] = list = [];
                    }

                    list.Add((a, b));
                }
            }
        }

        /// <summary>
        /// Searches the point's cell and its eight neighbours, so the answer is exact only up to
        /// one cell size, 4 units. Beyond that it may be too large, or float.MaxValue when nothing
        /// is near, which still fails the 0.4 limits.
        /// </summary>
        public float Distance(Vector2 p)
        {
            var best = float.MaxValue;
            var cx = (int)MathF.Floor(p.X / CellSize);
            var cz = (int)MathF.Floor(p.Y / CellSize);
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                for (var z = cz - 1; z <= cz + 1; z++)
                {
                    if (cells.TryGetValue((x, z), out var list))
                    {
                        foreach (var (a, b) in list)
                        {
                            var ab = b - a;
                            var len = ab.LengthSquared();
                            // Projects the point onto the segment and clamps to its ends. A
                            // segment of zero length, which a triangle touching the water at one
                            // corner can yield, is treated as a point.
                            var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
                            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
                        }
                    }
                }
            }

            return best;
        }
    }
}
