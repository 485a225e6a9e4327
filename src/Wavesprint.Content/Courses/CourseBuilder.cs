/*
 * Builds a course's scene from its definition by way of a CourseShape, whose centre line places
 * the shores, checkpoints, pick-ups and grid. Build starts the land meshes and water tint on
 * worker tasks, creates the scene objects on the calling thread, then waits for both tasks before
 * returning the CourseLayout. Checkpoints, item boxes, coins and grid places are spaced by
 * fractions of a lap, with PoseAt turning a fraction and a sideways offset into a world position
 * and heading. Line points are two-dimensional, and their Y becomes world Z.
 */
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
        var shape = new CourseShape(course);
        var line = shape.Line;
        var level = new SceneObject(world, "Level" + course.Id, levels);

        // The land's height field and the water's tint map are plain data: they are worked out on other cores
        // while the scene objects are built here.
        var landMeshes = Task.Run(() => TerrainBuilder.Build(shape));
        var waterMaterial = new Material("Water" + course.Id, Color.White, MaterialKind.Water);
        // The water object receives this material while the task may still be working on it, so
        // Build must not return before the wait on tint below.
        var tint = Task.Run(() => WaterTint.Apply(waterMaterial, shape));
        // Created empty so that it takes its place under the level first; its chunks are added
        // once the land task is done.
        var terrain = new SceneObject(world, "Terrain", level);
        BuildWater(world, shape, level, waterMaterial);
        BuildShores(world, shape, level);
        var checkPoints = BuildCheckPoints(world, course, line, level);
        var (itemGroup, boxes) = BuildItems(world, course, line, level);
        var coins = BuildCoins(world, course, line, level);
        CourseProps.Build(world, shape, level);
        var grid = BuildGrid(world, course, line, gridParent);

        var landMaterial = new Material("Land" + course.Id, Color.White);
        // Blocks until the land is ready and rethrows a failure from the task here. Only mesh data
        // comes from the worker; the chunk objects are made on this thread.
        foreach (var mesh in landMeshes.GetAwaiter().GetResult())
        {
            var chunk = new SceneObject(world, mesh.Name, terrain);
            chunk.AddComponent(new MeshRenderer { Mesh = mesh, Material = landMaterial });
        }

        // Without this wait the layout could be handed out with the tint unfinished, and an
        // exception in the task would go unnoticed.
        tint.GetAwaiter().GetResult();

        return new CourseLayout
        {
            Course = course,
            Shape = shape,
            Level = level,
            CheckPointGroup = checkPoints,
            ItemGroup = itemGroup,
            ItemBoxes = boxes,
            Coins = coins,
            Grid = grid,
        };
    }

    /// <summary>World pose on the line: <paramref name="fraction"/> of a lap from the start, <paramref name="offset"/> units to the right.</summary>
    public static (Vector3 Position, float Heading) PoseAt(CenterLine line, float fraction, float offset)
    {
        // Fractions outside 0 to 1 do arrive here: the grid passes negative ones, and a row of
        // coins can run past the end of the lap. IndexAt has to accept both. The position is that
        // of the line's sample, not a blend between two.
        var i = line.IndexAt(fraction);
        var p = line.Point(i) + (line.Right(i) * offset);
        return (new Vector3(p.X, 0f, p.Y), line.Heading(i));
    }

    private static void BuildWater(World world, CourseShape shape, SceneObject level, Material material)
    {
        var water = new SceneObject(world, "Water", level) { Tag = "Water" };
        var center = (shape.Line.BoundsMin + shape.Line.BoundsMax) / 2f;
        water.Transform.LocalPosition = new Vector3(center.X, 0f, center.Y);
        // The mesh is shared between courses, so anything particular to one course has to go into
        // the material or the transform.
        water.AddComponent(new MeshRenderer { Mesh = WaterSheet, Material = material });
        water.AddComponent<WaterFollow>();
    }

    // One sheet for every course: only the active course's water is drawn.
    private static readonly Mesh WaterSheet = WaterMeshBuilder.Build(700f, 56, 0.1f);

    private static void BuildShores(World world, CourseShape shape, SceneObject level)
    {
        var line = shape.Line;
        var ground = new SceneObject(world, "Ground", level) { Tag = GroundTag };
        foreach (var side in new[] { -1f, 1f })
        {
            var outline = new List<Vector2>();
            // Takes every second sample to halve the number of collider points. The chain is
            // closed by Loop, so the first point is not repeated at the end.
            for (var i = 0; i < line.Count; i += 2)
            {
                // Half the local width to either side: where the line is 20 wide, the shores lie
                // 10 to the left and 10 to the right.
                outline.Add(line.Point(i) + (line.Right(i) * side * line.Width(i) * 0.5f));
            }

            var shore = new SceneObject(world, side < 0 ? "LeftShore" : "RightShore", ground) { Tag = GroundTag };
            shore.AddComponent(new ChainCollider { Points = [.. outline], Loop = true });
        }

        foreach (var island in shape.Islands)
        {
            var o = new SceneObject(world, "Island", ground) { Tag = GroundTag };
            o.Transform.LocalPosition = new Vector3(island.Center.X, 0f, island.Center.Y);
            o.AddComponent(new CircleCollider { Radius = island.Radius });
        }
    }

    private static SceneObject BuildCheckPoints(World world, CourseDefinition course, CenterLine line, SceneObject level)
    {
        var group = new SceneObject(world, "CheckPoint", level);
        // Spacing is a target, not exact: a 400 unit lap at 30 gives 13.3, so 13 checkpoints about
        // 30.8 apart. Short laps still get four.
        var count = Math.Max(4, (int)MathF.Round(line.Length / course.CheckpointSpacing));
        for (var k = 0; k < count; k++)
        {
            // The cast matters: with whole-number division each k below count would give 0 and the
            // checkpoints would pile up at the start.
            var i = line.IndexAt((float)k / count);
            var p = line.Point(i);
            var o = new SceneObject(world, "CheckPoint" + k, group) { Tag = CheckPointTag };
            o.Transform.LocalPosition = new Vector3(p.X, 0f, p.Y);
            o.Transform.LocalEulerAngles = new Vector3(0f, line.Heading(i), 0f);
            // Reaches 3 units past each shore, so a boat hugging the edge still crosses it. The
            // trigger is 2.5 deep along the course.
            o.AddComponent(new BoxCollider { Size = new Vector3(line.Width(i) + 6f, 2f, 2.5f), IsTrigger = true });
        }

        return group;
    }

    private static (SceneObject Group, List<SceneObject> Boxes) BuildItems(World world, CourseDefinition course, CenterLine line, SceneObject level)
    {
        var group = new SceneObject(world, "Items", level);
        var boxes = new List<SceneObject>();
        var mesh = PickupMeshes.ItemBox();
        var material = new Material("ItemBox", Color.White);
        foreach (var (along, count) in course.Items)
        {
            var i = line.IndexAt(along);
            // Dividing by count + 1 leaves a gap at both shores as well as between boxes. With a
            // width of 12 and 3 boxes the spacing is 3, and the offsets come out at -3, 0 and 3.
            var spacing = line.Width(i) / (count + 1);
            for (var k = 0; k < count; k++)
            {
                var offset = ((k + 1) * spacing) - (line.Width(i) * 0.5f);
                var (position, heading) = PoseAt(line, along, offset);
                // Numbered by the running total rather than by k, so names stay unique across rows
                // and match the box's index in the returned list.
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

    private static List<SceneObject> BuildCoins(World world, CourseDefinition course, CenterLine line, SceneObject level)
    {
        var group = new SceneObject(world, "Golds", level);
        var coins = new List<SceneObject>();
        var mesh = PickupMeshes.Coin();
        var material = new Material("Coin", Color.White) { Emission = 0.25f };
        foreach (var (along, count, offset) in course.Coins)
        {
            for (var k = 0; k < count; k++)
            {
                // Coins follow each other 3.5 units apart along the line; on a 350 unit lap that
                // is a step of 0.01. Each has its own pose, so a row bends with the course.
                var fraction = along + (k * 3.5f / line.Length);
                var (position, heading) = PoseAt(line, fraction, offset);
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
        // The width at the start is used for all rows, even though they stand behind the line.
        var width = line.Width(0);
        // The player's place first, at the back; the others fill the rows ahead of it.
        (int Row, int Column)[] places = [(2, 0), (0, 0), (0, 1), (1, 0), (1, 1), (2, 1)];
        // The places array must hold at least GridPlaces entries. Its order sets the names, so
        // "Pos1" is the player's place.
        for (var k = 0; k < GridPlaces; k++)
        {
            var (row, column) = places[k];
            // Row 0 stands 5 units behind the start and row 2 stands 14 behind; the minus sign
            // below turns that into a negative lap fraction.
            var back = 5f + (row * 4.5f);
            var side = (column == 0 ? -1f : 1f) * width * 0.16f;
            // The odd row is shifted right by a twentieth of the width to stagger the grid. At a
            // width of 20, columns sit at -3.2 and 3.2, but at -2.2 and 4.2 in row 1.
            var (position, heading) = PoseAt(line, -back / line.Length, side + (row % 2 == 1 ? width * 0.05f : 0f));
            var place = new SceneObject(world, "Pos" + (k + 1), grid);
            place.Transform.LocalPosition = position;
            place.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        }

        return grid;
    }
}
