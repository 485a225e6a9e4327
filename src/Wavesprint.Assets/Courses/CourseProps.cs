/*
 * Makes the decoration of a course in two steps: Plan works out the geometry from the shape and
 * the piers alone, and Place hangs the finished meshes in a world. CoursePlan keeps the result of
 * Plan, so the races that share a plan share its meshes, while Place runs for each scene. Inside
 * Plan the helpers ask PropTiles for a kit near a position and add shapes to it in world
 * coordinates, and ToMeshes turns the lot into meshes at the end. One Random, seeded with the
 * course id, passes through the scattering helpers, so the order and number of draws decide the
 * scenery: an extra draw moves whatever is placed after it.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Decoration of a course: buoys along the channel, the start gantry and themed scenery on land.</summary>
public static class CourseProps
{
    private static readonly Color BuoyRed = Color.FromHex("#e8452c");
    private static readonly Color BuoyWhite = Color.FromHex("#f4f4f0");

    /// <summary>"Props" under <paramref name="level"/>, one mesh renderer per mesh of a <see cref="Plan"/>.</summary>
    public static void Place(World world, CourseShape shape, IReadOnlyList<Mesh> plan, SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(plan);
        // CourseBuilder passes an empty list for a world that is not drawn, which still gets its
        // "Props" object, only without children.
        var props = new SceneObject(world, "Props", level);
        var material = new Material("Props" + shape.Course.Id, Color.White);
        for (var k = 0; k < plan.Count; k++)
        {
            new SceneObject(world, "Props" + k, props).AddComponent(new MeshRenderer { Mesh = plan[k], Material = material });
        }
    }

    /// <summary>The props' meshes, worked out from the course alone: plain data that another thread may make.</summary>
    public static List<Mesh> Plan(CourseShape shape, IReadOnlyList<Pier> piers)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(piers);
        var course = shape.Course;
        var line = shape.Line;
        var tiles = new PropTiles();
        Buoys(tiles, shape);
        Gantry(tiles.At(new Vector3(line.Point(0).X, 0f, line.Point(0).Y)), line);
        // The seed is the course id, so the same course gets the same scenery each time its plan
        // is made.
        var random = new Random(course.Id);
        // Fixed scenery goes in before the scatter below. ShoreRocks draws from the shared random,
        // so moving it after the scatter would change where both end up.
        switch (course.Theme)
        {
            case CourseTheme.Harbour:
                Quays(tiles, line);
                foreach (var pier in piers)
                {
                    // The pier's tip chooses the kit for the whole deck, though the deck itself is
                    // built outwards from the root.
                    PierDeck(tiles.At(new Vector3(pier.Tip.X, 0f, pier.Tip.Y)), pier);
                }

                break;
            case CourseTheme.Canyon:
            case CourseTheme.Lagoon:
                ShoreRocks(tiles, shape, random);
                break;
            case CourseTheme.River:
                ShoreRocks(tiles, shape, random);
                Bridge(tiles, line, 0.3f);
                break;
        }

        var wanted = course.Theme switch
        {
            CourseTheme.Harbour => 140,
            CourseTheme.Canyon => 90,
            _ => 260,
        };
        var placed = 0;
        // Twelve tries for each prop wanted, 1680 for the harbour's 140, so the loop ends even
        // where little land qualifies; the course then has fewer props than wanted.
        for (var attempt = 0; attempt < wanted * 12 && placed < wanted; attempt++)
        {
            // A random point in the line's bounding box grown by 60 units on each side; the Y of
            // these vectors is the world's z.
            var p = new Vector2(
                line.BoundsMin.X - 60f + ((float)random.NextDouble() * (line.BoundsMax.X - line.BoundsMin.X + 120f)),
                line.BoundsMin.Y - 60f + ((float)random.NextDouble() * (line.BoundsMax.Y - line.BoundsMin.Y + 120f)));
            var bank = line.BankDistance(p);
            var h = TerrainBuilder.Height(shape, p);
            var near = course.Theme == CourseTheme.Harbour ? 3f : 4f;
            // Rejects points too close to the bank, more than 70 units from it, or on ground lower
            // than 0.6. A rejected point uses up an attempt but does not count as placed.
            if (bank < near || bank > 70f || h < 0.6f)
            {
                continue;
            }

            var ground = h;
            if (course.Theme == CourseTheme.Canyon)
            {
                // Spires stand on the canyon's floor and rim, not stuck to its walls like boulders hanging in the air.
                var (lowest, highest) = HeightsAround(shape, p, 2.8f);
                // The ring of 2.8 is just wider than the largest width Spire draws, 1.2 + 1.5 =
                // 2.7, so a height change of over 2 units under a spire's footprint rules the
                // point out.
                if (highest - lowest > 2f)
                {
                    continue;
                }

                // A spire on a slope stands on the lowest ground under it, so no side of it hangs in the air.
                ground = lowest - 0.4f;
            }

            // Sinks the foot 0.1 into the ground. For a spire this adds to the 0.4 above: with
            // lowest ground at 3 it starts at 2.5.
            var at = new Vector3(p.X, ground - 0.1f, p.Y);
            var kit = tiles.At(at);
            switch (course.Theme)
            {
                case CourseTheme.Harbour:
                    // Takes the heading of the nearest point of the line, so the buildings stand
                    // square to the channel beside them.
                    Building(kit, at, random, line.Heading(line.Nearest(p).Index));
                    break;
                case CourseTheme.Canyon:
                    Spire(kit, at, random, course);
                    break;
                case CourseTheme.River:
                    Pine(kit, at, random);
                    break;
                default:
                    Palm(kit, at, random);
                    break;
            }

            placed++;
        }

        // Islands get three palms each whatever the theme, within 0.35 of the radius from the
        // centre. The distance is drawn evenly rather than by area, so the palms gather towards
        // the middle.
        foreach (var island in shape.Islands)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = (float)random.NextDouble() * MathF.Tau;
                var r = island.Radius * 0.35f * (float)random.NextDouble();
                var p = island.Center + new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
                var at = new Vector3(p.X, TerrainBuilder.Height(shape, p) - 0.1f, p.Y);
                Palm(tiles.At(at), at, random);
            }
        }

        var meshes = tiles.ToMeshes("Props" + course.Id);
        foreach (var mesh in meshes)
        {
            // The props' material has no texture, so their coordinates on one would never be read.
            mesh.Uvs = [];
            // Once drawn, a mesh lets go of its arrays, so anything that has to read or change the
            // vertices must do so before then.
            mesh.KeepsData = false;
        }

        return meshes;
    }

    /// <summary>
    /// Builds a buoy at each spot of BuoySpots from parts stacked by height: a body 0.7 tall, a
    /// pole from 0.7 to 1.2 and a ball at 1.25, all measured from 0.2 below the water plane.
    /// </summary>
    private static void Buoys(PropTiles tiles, CourseShape shape)
    {
        var line = shape.Line;
        // Must stay the same sum as in BuoySpots: the index there is the sample divided by the
        // step, so k * step below gives the sample back.
        var step = Math.Max(1, (int)(22f / (line.Length / line.Count)));
        foreach (var (p, k) in BuoySpots(shape))
        {
            var at = new Vector3(p.X, -0.2f, p.Y);
            var kit = tiles.At(at);
            // Both buoys of a pair share an index, so they share a colour, and a spot left out
            // does not upset the alternation further on.
            var body = k % 2 == 0 ? BuoyRed : BuoyWhite;
            kit.Frustum(at, 0.35f, 0.25f, 0.7f, 8, body);
            kit.Frustum(at + new Vector3(0, 0.7f, 0), 0.08f, 0.08f, 0.5f, 5, Color.FromHex("#3a3a3a"));
            kit.Blob(at + new Vector3(0, 1.25f, 0), new Vector3(0.14f), Color.FromHex("#ffd34d"), k * step, 0f);
        }
    }

    /// <summary>Where the buoys float along both edges of the channel, each with its place in the row (red and white by turns).</summary>
    /// <remarks>Out of the shallows, so no trough of the waves leaves a buoy standing on the sand.</remarks>
    public static List<(Vector2 Position, int Index)> BuoySpots(CourseShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var line = shape.Line;
        var spots = new List<(Vector2, int)>();
        // Turns a spacing of 22 units into whole samples, rounded down: samples 2.5 units apart
        // give 8, so a pair every 20 units. The least value of 1 keeps the loop moving when
        // samples lie further apart than 22.
        var step = Math.Max(1, (int)(22f / (line.Length / line.Count)));
        for (var i = 0; i < line.Count; i += step)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var half = line.Width(i) * 0.5f;
                var offset = half - 1.2f;
                var p = line.Point(i) + (line.Right(i) * side * offset);
                // Starts 1.2 units inside the edge and moves towards the middle by 0.25 until the
                // bed is deep enough or half the half-width is reached. In a channel 20 wide the
                // offset starts at 8.8 and is no longer reduced once it is 5 or less.
                while (TerrainBuilder.Height(shape, p) > -BuoyDepth && offset > half * 0.5f)
                {
                    offset -= 0.25f;
                    p = line.Point(i) + (line.Right(i) * side * offset);
                }

                // The walk can also end at its inner limit with the water still shallow, so the
                // depth is tested again; that side then gets no buoy, whatever the other side
                // does.
                if (TerrainBuilder.Height(shape, p) <= -BuoyDepth)
                {
                    spots.Add((p, i / step));
                }
            }
        }

        return spots;
    }

    /// <summary>Least depth of water under a buoy: below the lowest trough of the waves and out past the surf.</summary>
    public const float BuoyDepth = 0.6f;

    /// <summary>
    /// Lines both banks with capping stones, and adds bollards, fenders and cranes at multiples of
    /// the stone's length.
    /// </summary>
    private static void Quays(PropTiles tiles, CenterLine line)
    {
        var spacing = line.Length / line.Count;
        // Lengths become whole counts, rounded down: kerbStep in samples, the next two in stones.
        // With samples 0.8 apart, a stone spans 3 samples (2.4 units), bollards come every 3
        // stones and cranes every 29.
        var kerbStep = Math.Max(1, (int)(3f / spacing));
        var bollardEvery = Math.Max(1, (int)(9f / (spacing * kerbStep)));
        var craneEvery = Math.Max(1, (int)(70f / (spacing * kerbStep)));
        var stone = Color.FromHex("#8d8f92");
        // Weathered rubber and iron rather than black, which reads as holes in the quay from down the channel.
        var tyre = Color.FromHex("#474a50");
        // Counts stones while i counts samples; the bollard and crane spacings are in stones and
        // must be tested against k.
        var k = 0;
        for (var i = 0; i < line.Count; i += kerbStep, k++)
        {
            var heading = line.Heading(i);
            foreach (var side in new[] { -1f, 1f })
            {
                // The stone is 0.9 wide, so a centre 0.45 beyond the edge puts its inner face
                // level with the channel's edge.
                var edge = line.Point(i) + (line.Right(i) * side * ((line.Width(i) * 0.5f) + 0.45f));
                var at = new Vector3(edge.X, 1.38f, edge.Y);
                var kit = tiles.At(at);
                // The quay's capping stone, and the fenders hung on its face.
                kit.Box(at, new Vector3(0.9f, 0.2f, (spacing * kerbStep) + 0.05f), stone, heading);
                if (k % bollardEvery == 0)
                {
                    kit.Frustum(at + new Vector3(0, 0.1f, 0), 0.16f, 0.12f, 0.4f, 6, Color.FromHex("#3d4a57"), Color.FromHex("#56626e"));
                    // The fender is 0.22 wide and centred 0.05 behind the edge, so it stands 0.06
                    // out over the water, below the stone.
                    var fender = line.Point(i) + (line.Right(i) * side * ((line.Width(i) * 0.5f) + 0.05f));
                    kit.Box(new Vector3(fender.X, 0.75f, fender.Y), new Vector3(0.22f, 0.5f, 0.42f), tyre, heading);
                }

                // The remainder of half the spacing puts the first crane half an interval along
                // from the start, and only the right bank has cranes.
                if (k % craneEvery == craneEvery / 2 && side > 0)
                {
                    var back = line.Point(i) + (line.Right(i) * side * ((line.Width(i) * 0.5f) + 7f));
                    // The crane stands 7 units behind the edge. Water lies opposite to the side it
                    // stands on, hence -side for its boom.
                    Crane(tiles.At(new Vector3(back.X, 0, back.Y)), new Vector3(back.X, 1.3f, back.Y), heading, -side);
                }
            }
        }
    }

    // A quay crane on four legs, its boom reaching out over the water.
    private static void Crane(MeshKit kit, Vector3 at, float heading, float towardsWater)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(heading));
        // Turns an offset in the crane's own frame (x across the channel, z along it) into a world
        // position. Boxes take the heading themselves, so only their centres go through here.
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), rot);
        var yellow = Color.FromHex("#f2b51d");
        var red = Color.FromHex("#d6452f");
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            foreach (var z in new[] { -2.5f, 2.5f })
            {
                kit.Box(P(x, 5f, z), new Vector3(0.45f, 10f, 0.45f), yellow, heading);
            }

            kit.Box(P(x, 9.8f, 0), new Vector3(0.5f, 0.5f, 5.5f), yellow, heading);
        }

        kit.Box(P(0, 10.4f, 0), new Vector3(6f, 1.2f, 4f), red, heading, Color.FromHex("#f4f1de"));
        // The boom is 18 long and centred 6 towards the water, so it runs from 3 behind the
        // crane's middle to 15 in front, which is 8 past the quay's edge.
        kit.Box(P(towardsWater * 6f, 11.2f, 0), new Vector3(18f, 0.6f, 1f), yellow, heading);
        kit.Box(P(towardsWater * 12f, 8.5f, 0), new Vector3(0.06f, 5f, 0.06f), Color.FromHex("#30343a"), heading);
    }

    /// <summary>
    /// Drops rocks just outside the channel, about one try every 11 units of the line, each on a
    /// random side.
    /// </summary>
    private static void ShoreRocks(PropTiles tiles, CourseShape shape, Random random)
    {
        var line = shape.Line;
        var course = shape.Course;
        var step = Math.Max(1, (int)(11f / (line.Length / line.Count)));
        for (var i = 0; i < line.Count; i += step)
        {
            // A skipped place uses one draw and a kept one several, so changing this chance also
            // moves the props scattered afterwards.
            if (random.NextDouble() < 0.35)
            {
                continue;
            }

            var side = random.NextDouble() < 0.5 ? -1f : 1f;
            var p = line.Point(i) + (line.Right(i) * side * ((line.Width(i) * 0.5f) + 1.5f + ((float)random.NextDouble() * 3f)));
            var size = 0.6f + ((float)random.NextDouble() * 1.3f);
            // Where the bed lies deeper than 0.3 the rock is held at -0.3 instead of going down
            // with it.
            var at = new Vector3(p.X, MathF.Max(-0.3f, TerrainBuilder.Height(shape, p)), p.Y);
            tiles.At(at).Blob(at, new Vector3(size * 1.3f, size * 0.8f, size), course.Rock * (0.8f + (0.3f * (float)random.NextDouble())), random.Next(), 0.3f);
        }
    }

    // An arched footbridge across the river, high enough for the boats and the chase camera to pass under.
    private static void Bridge(PropTiles tiles, CenterLine line, float fraction)
    {
        var i = line.IndexAt(fraction);
        var p = line.Point(i);
        var kit = tiles.At(new Vector3(p.X, 0f, p.Y));
        var right = line.Right(i);
        var heading = line.Heading(i);
        // The deck reaches 5 units past each edge of the channel: a width of 20 gives a half of 15
        // and a bridge 30 long.
        var half = (line.Width(i) * 0.5f) + 5f;
        var stone = Color.FromHex("#b9a88a");
        var deck = Color.FromHex("#8a5a3a");
        var rail = Color.FromHex("#5e4029");
        foreach (var side in new[] { -1f, 1f })
        {
            var at = p + (right * side * ((line.Width(i) * 0.5f) + 2.5f));
            // Each pier of stone reaches from 1.3 below the water plane to 3.7 above it, just
            // under the ends of the deck.
            kit.Box(new Vector3(at.X, 1.2f, at.Y), new Vector3(2.2f, 5f, 3.6f), stone, heading);
        }

        const int pieces = 14;
        var length = half * 2f / pieces;
        for (var k = 0; k < pieces; k++)
        {
            var along = -half + ((k + 0.5f) * length);
            // A parabola, 1 at mid-channel and 0 at the ends. The outermost pieces are centred at
            // 13/14 of the half, where lift is about 0.14 and the deck is at 4.08; the middle ones
            // are near 5.19.
            var lift = 1f - ((along / half) * (along / half));
            var at = p + (right * along);
            var y = 3.9f + (1.3f * lift);
            // The pieces stay level and only step up and down along the arch; the extra 4% of
            // length makes neighbours overlap instead of leaving gaps.
            kit.Box(new Vector3(at.X, y, at.Y), new Vector3(length * 1.04f, 0.35f, 3f), deck, heading);
            foreach (var edge in new[] { -1.4f, 1.4f })
            {
                // Perpendicular to right, so along the channel. The two rails lie evenly about the
                // deck's middle, so the sign makes no difference to them.
                var forward = new Vector2(right.Y, -right.X) * -1f;
                var r = at + (forward * edge);
                kit.Box(new Vector3(r.X, y + 0.5f, r.Y), new Vector3(length * 1.04f, 0.1f, 0.1f), rail, heading);
                kit.Box(new Vector3(r.X, y + 0.25f, r.Y), new Vector3(0.1f, 0.5f, 0.1f), rail, heading);
            }
        }
    }

    private static void Gantry(MeshKit kit, CenterLine line)
    {
        var p = line.Point(0);
        var right = line.Right(0);
        // The pylons stand 1.5 beyond the channel's edges; the banner and the beam are measured
        // from the same half so that they meet them.
        var half = (line.Width(0) * 0.5f) + 1.5f;
        var heading = line.Heading(0);
        var pylon = Color.FromHex("#2b3340");
        foreach (var side in new[] { -1f, 1f })
        {
            var at = p + (right * side * half);
            kit.Box(new Vector3(at.X, 3f, at.Y), new Vector3(0.8f, 6.5f, 0.8f), pylon, heading);
        }

        // A chequered banner across the start line.
        var cells = 16;
        var width = half * 2f / cells;
        for (var c = 0; c < cells; c++)
        {
            for (var r = 0; r < 2; r++)
            {
                var along = -half + ((c + 0.5f) * width);
                var at = p + (right * along);
                var color = (c + r) % 2 == 0 ? Color.FromHex("#111111") : Color.FromHex("#fafafa");
                // The two rows fill the height from 5.325 to 6.425, exactly where the beam's
                // underside lies. Changing a row's height means moving the beam.
                kit.Box(new Vector3(at.X, 5.6f + (r * 0.55f), at.Y), new Vector3(width, 0.55f, 0.25f), color, heading);
            }
        }

        var top = p;
        // The extra 0.8 carries the beam over the outer half of both pylons, 0.4 at each end.
        kit.Box(new Vector3(top.X, 6.6f, top.Y), new Vector3(half * 2f + 0.8f, 0.35f, 0.45f), Color.FromHex("#ff8a1f"), heading);
    }

    private static void Palm(MeshKit kit, Vector3 at, Random random)
    {
        var height = 3f + ((float)random.NextDouble() * 2.5f);
        var lean = new Vector3(((float)random.NextDouble() - 0.5f) * 0.8f, 0, ((float)random.NextDouble() - 0.5f) * 0.8f);
        var trunk = Color.FromHex("#9b7248");
        var segments = 4;
        for (var s = 0; s < segments; s++)
        {
            var t0 = (float)s / segments;
            // The lean grows with the square of the height, so the trunk starts upright and bends
            // more towards the top: its pieces start at 0, 1/16, 1/4 and 9/16 of the lean, and the
            // crown takes all of it.
            var b = at + (lean * t0 * t0) + new Vector3(0, height * t0, 0);
            kit.Frustum(b, 0.22f - (0.04f * t0), 0.2f - (0.04f * t0), (height / segments) + 0.05f, 6, trunk * (0.9f + (0.1f * (s % 2))), caps: false);
        }

        var crown = at + lean + new Vector3(0, height, 0);
        var leaf = Color.FromHex("#3fa34d");
        for (var k = 0; k < 7; k++)
        {
            // Seven leaves share the circle evenly, then each turns by up to one radian more, so
            // no two palms look alike.
            var a = (k * MathF.Tau / 7f) + (float)random.NextDouble();
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var side = new Vector3(dir.Z, 0, -dir.X) * 0.35f;
            var tip = crown + (dir * 2.1f) - new Vector3(0, 0.9f, 0);
            var mid = crown + (dir * 1.1f) + new Vector3(0, 0.25f, 0);
            // A leaf is two triangles sharing the line from crown to tip. The corner order keeps
            // both facing the same way, and the darker second half shows the fold.
            kit.Triangle(crown, mid + side, tip, leaf);
            kit.Triangle(crown, tip, mid - side, leaf * 0.85f);
        }
    }

    private static void Pine(MeshKit kit, Vector3 at, Random random)
    {
        var scale = 0.8f + ((float)random.NextDouble() * 0.9f);
        kit.Frustum(at, 0.25f * scale, 0.2f * scale, 1.2f * scale, 5, Color.FromHex("#6b4a2f"));
        var green = Color.Lerp(Color.FromHex("#2f7d45"), Color.FromHex("#4f9a3c"), (float)random.NextDouble());
        for (var k = 0; k < 3; k++)
        {
            var b = at + new Vector3(0, (1f + (k * 1.2f)) * scale, 0);
            // Cones start at 1, 2.2 and 3.4 times the scale and are 2 tall, so each reaches 0.8
            // into the next; the trunk, 1.2 tall, ends inside the first.
            kit.Frustum(b, (1.6f - (k * 0.4f)) * scale, 0f, 2f * scale, 7, green * (1f - (k * 0.06f)));
        }
    }

    // The lowest and highest ground at a point and at eight points round it.
    private static (float Lowest, float Highest) HeightsAround(CourseShape shape, Vector2 p, float radius)
    {
        // Both limits start from the height at the point itself, so the middle counts along with
        // the ring of points 45 degrees apart.
        var lowest = TerrainBuilder.Height(shape, p);
        var highest = lowest;
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f;
            var h = TerrainBuilder.Height(shape, p + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
            lowest = MathF.Min(lowest, h);
            highest = MathF.Max(highest, h);
        }

        return (lowest, highest);
    }

    private static void Spire(MeshKit kit, Vector3 at, Random random, CourseDefinition course)
    {
        var h = 3f + ((float)random.NextDouble() * 6f);
        var w = 1.2f + ((float)random.NextDouble() * 1.5f);
        kit.Blob(at + new Vector3(0, h * 0.45f, 0), new Vector3(w, h * 0.55f, w), course.Rock * (0.85f + (0.2f * (float)random.NextDouble())), random.Next(), 0.25f);
        if (random.NextDouble() < 0.4)
        {
            kit.Frustum(at, 0.15f, 0.1f, 1.4f, 5, Color.FromHex("#5e8c3a"));
            kit.Blob(at + new Vector3(0.6f, 0.4f, 0.4f), new Vector3(0.5f, 0.4f, 0.5f), Color.FromHex("#7a9b45"), random.Next(), 0.2f);
        }
    }

    private static void Building(MeshKit kit, Vector3 at, Random random, float heading)
    {
        Color[] walls = [Color.FromHex("#f2c14e"), Color.FromHex("#e76f51"), Color.FromHex("#2a9d8f"), Color.FromHex("#f4f1de"), Color.FromHex("#8ecae6")];
        var wall = walls[random.Next(walls.Length)];
        // The size is drawn before the choice below, so a container stack uses up these draws too,
        // although it ignores them.
        var size = new Vector3(3f + ((float)random.NextDouble() * 4f), 2.5f + ((float)random.NextDouble() * 6f), 3f + ((float)random.NextDouble() * 4f));
        if (random.NextDouble() < 0.25)
        {
            // A stack of shipping containers.
            Color[] boxes = [Color.FromHex("#c0392b"), Color.FromHex("#2e86c1"), Color.FromHex("#27ae60"), Color.FromHex("#f39c12")];
            for (var k = 0; k < 1 + random.Next(3); k++)
            {
                // Boxes are placed by their centres: 0.65, 1.95 and so on, each 1.3 tall and
                // resting on the one beneath.
                kit.Box(at + new Vector3(0, 0.65f + (k * 1.3f), 0), new Vector3(2.4f, 1.3f, 6f), boxes[random.Next(boxes.Length)], heading);
            }

            return;
        }

        kit.Box(at + new Vector3(0, size.Y / 2f, 0), size, wall, heading, wall * 0.8f);
        var roof = Color.FromHex("#9b3d2e");
        kit.Box(at + new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), roof, heading);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(heading));
        // Pale walls get dark frames, coloured ones white, so the windows stand out either way.
        var frame = wall.R + wall.G + wall.B > 2.4f ? Color.FromHex("#5d646b") : Color.FromHex("#f6f3e8");
        var door = random.Next(4);
        for (var face = 0; face < 4; face++)
        {
            // Outward normal and width of each wall, in the building's own frame.
            var normal = face switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            // Walls facing along x are as wide as the building is deep in z, and the other way
            // round.
            var width = face < 2 ? size.Z : size.X;
            var depth = face < 2 ? size.X : size.Z;
            var n = Vector3.Transform(normal, rot);
            // Up crossed with the outward normal points right as seen from outside; Face relies on
            // this for the side its quads show.
            var across = Vector3.Cross(Vector3.UnitY, n);
            // Lies 0.02 in front of the wall, since panes in the very same plane would flicker
            // against it.
            var centre = at + (n * ((depth * 0.5f) + 0.02f));
            // About one column for each 1.6 units, leaving 0.6 for the corners: a wall 5 wide gets
            // 2, at 1.1 either side of its middle.
            var columns = Math.Max(1, (int)((width - 0.6f) / 1.6f));
            // A row needs its centre plus 0.8 to fit under the wall's top: a building 5 tall gets
            // two rows. The lowest building is 2.5 and the first row needs 2.4, so there is always
            // a ground row for the door to go in.
            for (var row = 0; 1.6f + (row * 2.1f) + 0.8f < size.Y; row++)
            {
                for (var c = 0; c < columns; c++)
                {
                    var x = (c - ((columns - 1) * 0.5f)) * (width - 0.6f) / columns;
                    var y = 1.6f + (row * 2.1f);
                    // The door takes the place of one ground window, in the middle column or, with
                    // an even number, the one just past the middle.
                    if (row == 0 && face == door && c == columns / 2)
                    {
                        Pane(kit, centre + (across * x) + new Vector3(0, 0.75f, 0), n, across, 0.95f, 1.55f, frame, Color.FromHex("#5a3b28"), Color.FromHex("#6e4a33"));
                        continue;
                    }

                    Pane(kit, centre + (across * x) + new Vector3(0, y, 0), n, across, 0.8f, 1.05f, frame, Color.FromHex("#2c4660"), Color.FromHex("#5d86a8"));
                }
            }
        }
    }

    // A framed pane on a wall: the frame, then the glass a little proud of it, darker below and catching the sky above.
    private static void Pane(MeshKit kit, Vector3 centre, Vector3 normal, Vector3 across, float width, float height, Color frame, Color low, Color high)
    {
        var up = Vector3.UnitY;
        Face(kit, centre, across, (width * 0.5f) + 0.09f, (height * 0.5f) + 0.09f, frame);
        // Another 0.02 out keeps the glass in front of its frame. Its two halves are centred a
        // quarter of the height below and above, so they meet at the middle.
        var glass = centre + (normal * 0.02f);
        Face(kit, glass - (up * height * 0.25f), across, width * 0.5f, height * 0.25f, low);
        Face(kit, glass + (up * height * 0.25f), across, width * 0.5f, height * 0.25f, high);
    }

    // A flat rectangle facing outwards from a wall whose "across" runs to the right seen from outside.
    private static void Face(MeshKit kit, Vector3 centre, Vector3 across, float halfWidth, float halfHeight, Color color)
    {
        var r = across * halfWidth;
        var u = Vector3.UnitY * halfHeight;
        // Corners run anticlockwise seen from outside, from bottom left; an "across" pointing the
        // other way would turn the face inwards.
        kit.Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color);
    }

    // A wooden pier on posts, its deck a step down from the quay, with bollards and tyres at its end.
    private static void PierDeck(MeshKit kit, Pier pier)
    {
        var heading = pier.Heading;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(heading));
        var root = new Vector3(pier.Root.X, 0f, pier.Root.Y);
        // In the pier's frame z runs from the root out to the reach and x across the deck.
        Vector3 P(float x, float y, float z) => root + Vector3.Transform(new Vector3(x, y, z), rot);
        var plank = Color.FromHex("#a8835a");
        var post = Color.FromHex("#5b4330");
        var tyre = Color.FromHex("#26272b");
        // The same half-width and reach size the collider in CourseBuilder, so the deck a player
        // sees over the water matches what a boat runs into.
        var halfWidth = Pier.HalfWidth;
        const float deck = 1.05f;
        const float pitch = 0.34f;
        // The deck begins 1.2 behind the root, so it overlaps the quay.
        var start = -1.2f;
        // Rounded up so that the planks cover the full length: a reach of 6 gives 7.2 / 0.34, so
        // 22 planks. The last would be centred at 6.11 and is held back to 5.83 below, ending
        // flush with the pier.
        var planks = (int)MathF.Ceiling((pier.Reach - start) / pitch);
        for (var k = 0; k < planks; k++)
        {
            var z = start + ((k + 0.5f) * pitch);
            var shade = 0.9f + (0.1f * ((k * 7) % 3) / 2f);
            kit.Box(P(0, deck, MathF.Min(z, pier.Reach - (pitch * 0.5f))), new Vector3(halfWidth * 2f, 0.1f, pitch - 0.04f), plank * shade, heading);
        }

        foreach (var x in new[] { -halfWidth + 0.25f, halfWidth - 0.25f })
        {
            // Long beams whose tops, at 0.09 above their centres, touch the underside of the
            // planks.
            kit.Box(P(x, deck - 0.14f, (pier.Reach + start) * 0.5f), new Vector3(0.16f, 0.18f, pier.Reach - start), post, heading);
        }

        // At least one bay, as the count divides below. A reach of 6 gives 4 bays and so 5 pairs
        // of posts, from 0.3 out to 0.15 short of the end.
        var bays = Math.Max(1, (int)MathF.Round(pier.Reach / 1.6f));
        for (var b = 0; b <= bays; b++)
        {
            var z = 0.3f + ((pier.Reach - 0.45f) * b / bays);
            foreach (var x in new[] { -halfWidth + 0.15f, halfWidth - 0.15f })
            {
                // From 0.9 below the water plane up to the underside of the deck.
                kit.Frustum(P(x, -0.9f, z), 0.14f, 0.13f, deck + 0.9f - 0.05f, 6, post);
            }

            kit.Box(P(0, deck - 0.3f, z), new Vector3((halfWidth * 2f) - 0.2f, 0.14f, 0.14f), post, heading);
        }

        foreach (var x in new[] { -halfWidth + 0.35f, halfWidth - 0.35f })
        {
            kit.Frustum(P(x, deck + 0.05f, pier.Reach - 0.35f), 0.13f, 0.1f, 0.35f, 6, Color.FromHex("#2f3237"), Color.FromHex("#44484e"));
            kit.Box(P(x, 0.55f, pier.Reach + 0.12f), new Vector3(0.4f, 0.45f, 0.16f), tyre, heading);
        }

        // A lamp at the end, seen from down the channel.
        kit.Frustum(P(halfWidth - 0.2f, deck + 0.05f, pier.Reach - 0.9f), 0.05f, 0.04f, 2.1f, 5, Color.FromHex("#30343a"));
        // The lamp's centre is 0.1 above the top of its pole, and its lower edge reaches down over
        // it, so no gap shows.
        kit.Box(P(halfWidth - 0.2f, deck + 2.25f, pier.Reach - 0.9f), new Vector3(0.28f, 0.3f, 0.28f), Color.FromHex("#ffe9a8"), heading, Color.FromHex("#30343a"));
    }
}
