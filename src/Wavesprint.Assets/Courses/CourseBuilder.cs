using System.Numerics;
using Wavesprint.Content.Meshes;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Turns a course definition into scene objects: land, shore outlines, checkpoints, grid, pick-ups and props.</summary>
public static class CourseBuilder
{
    public const string GroundTag = "Ground";
    public const string CheckPointTag = "CheckPoint";
    public const int GridPlaces = 6;

    public static CourseLayout Build(World world, CourseDefinition course, SceneObject levels, SceneObject gridParent)
    {
        ArgumentNullException.ThrowIfNull(course);
        var plan = CoursePlan.For(course);
        // The first race on a course works out its plan: the shores and the way round, and for the eye the land's
        // whole height field, on other cores while the lines and the scene objects are made here.
        plan.MakeAhead();
        var shape = plan.Shape;
        var drawn = world.Rendering.Drawn;
        var line = shape.Line;
        var racing = plan.RacingLine;
        var path = plan.Path;
        var level = new SceneObject(world, "Level" + course.Id, levels);

        // So are the water's tint map and the props' meshes. They and the land's meshes are only for the eye, so a
        // world nothing draws goes without them.
        var landMeshes = drawn
            ? Task.Run(() => TerrainBuilder.Build(shape, plan.Grid))
            : Task.FromResult(new List<Mesh>());
        var waterMaterial = new Material("Water" + course.Id, Color.White, MaterialKind.Water);
        WaterTint.Apply(waterMaterial, shape);
        if (drawn)
        {
            waterMaterial.Texture!.MakeAhead();
        }

        // The piers stand in the water whether or not anyone looks: boats can run into them.
        var props = drawn ? Task.Run(() => plan.PropMeshes) : Task.FromResult<IReadOnlyList<Mesh>>([]);
        var terrain = new SceneObject(world, "Terrain", level);
        BuildWater(world, shape, level, waterMaterial);
        var checkPoints = BuildCheckPoints(world, racing, level);
        var (itemGroup, boxes) = BuildItems(world, course, line, path, level);
        var coins = BuildCoins(world, course, line, path, level);
        CourseProps.Place(world, shape, props.GetAwaiter().GetResult(), level);
        var startGrid = BuildGrid(world, course, line, gridParent);

        var ground = BuildShores(world, plan.Shores, level);
        BuildPiers(world, plan.Piers, ground);
        var landMaterial = new Material("Land" + course.Id, Color.White);
        foreach (var mesh in landMeshes.GetAwaiter().GetResult())
        {
            // The course's land is built once and never changes: the GPU's copy is all it needs.
            mesh.KeepsData = false;
            var chunk = new SceneObject(world, mesh.Name, terrain);
            chunk.AddComponent(new MeshRenderer { Mesh = mesh, Material = landMaterial });
        }

        return new CourseLayout
        {
            Course = course,
            Shape = shape,
            Level = level,
            CheckPointGroup = checkPoints,
            ItemGroup = itemGroup,
            ItemBoxes = boxes,
            Coins = coins,
            Grid = startGrid,
            RacingLine = racing,
            Path = path,
            Piers = plan.Piers,
        };
    }

    /// <summary>Speed (units a second) and turn rate (degrees a step) of the computer boat whose way the pick-ups are laid across.</summary>
    public const float PathSpeed = 20f;

    public const float PathTurnRate = 1.85f;

    /// <summary>Distance between neighbouring item boxes of a row: a boat (0.4 half-width) touching a box (0.8 radius) anywhere across the row.</summary>
    public const float BoxSpacing = 2.2f;

    /// <summary>How far <paramref name="path"/> runs to the right of the centre line where it crosses sample <paramref name="i"/>.</summary>
    public static float PathOffset(CenterLine line, IReadOnlyList<Vector2> path, int i)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(path);
        var c = line.Point(i);
        var t = line.Tangent(i);
        var half = line.Width(i) * 0.5f;
        var best = float.MaxValue;
        var offset = 0f;
        for (var k = 0; k + 1 < path.Count; k++)
        {
            var a = path[k] - c;
            var b = path[k + 1] - c;
            var da = Vector2.Dot(a, t);
            var db = Vector2.Dot(b, t);
            if (da > 0f == db > 0f && MathF.Min(MathF.Abs(da), MathF.Abs(db)) > 2f)
            {
                continue;
            }

            var u = da == db ? 0f : Math.Clamp(da / (da - db), 0f, 1f);
            var p = Vector2.Lerp(a, b, u);
            var lateral = Vector2.Dot(p, line.Right(i));
            var miss = MathF.Abs(Vector2.Dot(p, t));
            if (MathF.Abs(lateral) < half && miss < best)
            {
                best = miss;
                offset = lateral;
            }
        }

        return offset;
    }

    /// <summary>World pose on the line: <paramref name="fraction"/> of a lap from the start, <paramref name="offset"/> units to the right.</summary>
    public static (Vector3 Position, float Heading) PoseAt(CenterLine line, float fraction, float offset)
    {
        var i = line.IndexAt(fraction);
        var p = line.Point(i) + (line.Right(i) * offset);
        return (new Vector3(p.X, 0f, p.Y), line.Heading(i));
    }

    private static void BuildWater(World world, CourseShape shape, SceneObject level, Material material)
    {
        var water = new SceneObject(world, "Water", level) { Tag = "Water" };
        var center = (shape.Line.BoundsMin + shape.Line.BoundsMax) / 2f;
        water.Transform.LocalPosition = new Vector3(center.X, 0f, center.Y);
        water.AddComponent(new MeshRenderer { Mesh = WaterSheet, Material = material });
        water.AddComponent<WaterFollow>();
    }

    // One sheet for every course: only the active course's water is drawn.
    private static readonly Mesh WaterSheet = WaterMeshBuilder.Build(700f, 56, 0.1f);

    private static SceneObject BuildShores(World world, IReadOnlyList<(Vector2[] Points, bool Loop)> shores, SceneObject level)
    {
        var ground = new SceneObject(world, "Ground", level) { Tag = GroundTag };
        for (var k = 0; k < shores.Count; k++)
        {
            var (points, loop) = shores[k];
            var shore = new SceneObject(world, "Shore" + k, ground) { Tag = GroundTag };
            // No friction: a boat that meets the bank at an angle slides along it instead of sticking.
            shore.AddComponent(new ChainCollider { Points = points, Loop = loop, Friction = 0f });
        }

        return ground;
    }

    // A pier is land to a boat, and as slippery as the quay it stands out from.
    private static void BuildPiers(World world, IReadOnlyList<Pier> piers, SceneObject ground)
    {
        for (var k = 0; k < piers.Count; k++)
        {
            var pier = piers[k];
            var middle = pier.Root + (pier.Out * (pier.Reach * 0.5f));
            var o = new SceneObject(world, "Pier" + k, ground) { Tag = GroundTag };
            o.Transform.LocalPosition = new Vector3(middle.X, 0f, middle.Y);
            o.Transform.LocalEulerAngles = new Vector3(0f, pier.Heading, 0f);
            o.AddComponent(new BoxCollider { Size = new Vector3(Pier.HalfWidth * 2f, 2f, pier.Reach), Friction = 0f });
        }
    }

    /// <summary>Water's edges further than this from the channel (units) get no outline.</summary>
    public const float ShoreReach = 8f;

    private static SceneObject BuildCheckPoints(World world, RacingLine racing, SceneObject level)
    {
        var line = racing.Centre;
        var group = new SceneObject(world, "CheckPoint", level);
        var samples = racing.CheckpointSamples;
        for (var k = 0; k < samples.Count; k++)
        {
            var i = samples[k];
            var p = racing.Point(i);
            var o = new SceneObject(world, "CheckPoint" + k, group) { Tag = CheckPointTag };
            // The computer boats steer for the checkpoint itself, on the racing line; its gate spans the whole channel.
            o.Transform.LocalPosition = new Vector3(p.X, 0f, p.Y);
            o.Transform.LocalEulerAngles = new Vector3(0f, line.Heading(i), 0f);
            o.AddComponent(new BoxCollider
            {
                Size = new Vector3(line.Width(i) + 6f, 2f, 2.5f),
                Center = new Vector3(-racing.Offset(i), 0f, 0f),
                IsTrigger = true,
            });
        }

        return group;
    }

    private static (SceneObject Group, List<SceneObject> Boxes) BuildItems(World world, CourseDefinition course, CenterLine line, IReadOnlyList<Vector2> path, SceneObject level)
    {
        var group = new SceneObject(world, "Items", level);
        var boxes = new List<SceneObject>();
        // Only for the eye: a world nobody draws does without the making of it.
        var mesh = world.Rendering.Drawn ? PickupMeshes.ItemBox() : null;
        var material = new Material("ItemBox", Color.White);
        foreach (var (along, count) in course.Items)
        {
            // The row is centred where the computer boats pass, and kept clear of the banks.
            var i = line.IndexAt(along);
            var room = (line.Width(i) * 0.5f) - 2f;
            var span = (count - 1) * BoxSpacing * 0.5f;
            var middle = Math.Clamp(PathOffset(line, path, i), -room + span, room - span);
            for (var k = 0; k < count; k++)
            {
                var offset = middle - span + (k * BoxSpacing);
                var (position, heading) = PoseAt(line, along, offset);
                var box = new SceneObject(world, "ItemBox" + boxes.Count, group);
                box.Transform.LocalPosition = position + new Vector3(0f, 0.7f, 0f);
                box.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
                box.AddComponent(new CircleCollider { Radius = 0.8f, IsTrigger = true });
                var model = new SceneObject(world, "Model", box);
                model.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
                boxes.Add(box);
            }
        }

        return (group, boxes);
    }

    private static List<SceneObject> BuildCoins(World world, CourseDefinition course, CenterLine line, IReadOnlyList<Vector2> path, SceneObject level)
    {
        var group = new SceneObject(world, "Golds", level);
        var coins = new List<SceneObject>();
        var mesh = world.Rendering.Drawn ? PickupMeshes.Coin() : null;
        var material = new Material("Coin", Color.White) { Emission = 0.25f };
        foreach (var (along, count, offset) in course.Coins)
        {
            for (var k = 0; k < count; k++)
            {
                var fraction = along + (k * 3.5f / line.Length);
                var i = line.IndexAt(fraction);
                var room = (line.Width(i) * 0.5f) - 2f;
                var lateral = Math.Clamp(PathOffset(line, path, i) + offset, -room, room);
                var (position, heading) = PoseAt(line, fraction, lateral);
                var coin = new SceneObject(world, "Gold" + coins.Count, group) { Tag = "Gold" };
                coin.Transform.LocalPosition = position + new Vector3(0f, 0.8f, 0f);
                coin.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
                coin.AddComponent(new CircleCollider { Radius = 0.6f, IsTrigger = true });
                var model = new SceneObject(world, "Model", coin);
                model.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
                coins.Add(coin);
            }
        }

        return coins;
    }

    private static SceneObject BuildGrid(World world, CourseDefinition course, CenterLine line, SceneObject gridParent)
    {
        var grid = new SceneObject(world, "LevelPos" + course.Id, gridParent);
        var width = line.Width(0);
        // The player's place first, at the back; the others fill the rows ahead of it.
        (int Row, int Column)[] places = [(2, 0), (0, 0), (0, 1), (1, 0), (1, 1), (2, 1)];
        for (var k = 0; k < GridPlaces; k++)
        {
            var (row, column) = places[k];
            var back = 5f + (row * 4.5f);
            var side = (column == 0 ? -1f : 1f) * width * 0.16f;
            var (position, heading) = PoseAt(line, -back / line.Length, side + (row % 2 == 1 ? width * 0.05f : 0f));
            var place = new SceneObject(world, "Pos" + (k + 1), grid);
            place.Transform.LocalPosition = position;
            place.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        }

        return grid;
    }
}
