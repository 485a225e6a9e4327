/*
 * These tests check each shipped course twice: as bare geometry, then as a course built in a
 * headless world. The first theory makes a CourseShape from the loaded course and walks the
 * samples of its centre line, then its islands. The second passes the same course to CourseBuilder
 * and inspects the layout it returns, using BankDistance, which is negative over water. A last
 * test feeds the course reader altered XML and expects it to refuse.
 */
using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Courses;

public sealed class CourseGeometryTests
{
    private static ContentLibrary Library()
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        return library;
    }

    public static TheoryData<int> CourseIds => [.. CourseLibrary.Ids];

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void Every_course_is_a_lap_of_half_a_minute_or_so_with_room_for_six_boats(int id)
    {
        var shape = new CourseShape(CourseLibrary.Load(Library(), id));
        var line = shape.Line;

        // At the boats' 15 to 20 units a second this is a lap of roughly 30 to 50 seconds.
        Assert.InRange(line.Length, 480f, 800f);
        for (var i = 0; i < line.Count; i++)
        {
            Assert.True(line.Width(i) >= 20f, $"course {id} narrows to {line.Width(i)} at sample {i}");
            // Tight bends would fold the shore outline over itself.
            var turn = MathF.Acos(Math.Clamp(Vector2.Dot(line.Tangent(i), line.Tangent(i + 4)), -1f, 1f));
            // Radius is arc length over turning angle, with the four samples taken to span 6
            // units. On water 20 wide the radius must exceed 12, so the tangent may turn by less
            // than 0.5 rad over that span. The floor on the angle keeps a straight from dividing
            // by zero.
            var radius = 6f / MathF.Max(turn, 1e-4f);
            Assert.True(radius > line.Width(i) * 0.6f, $"course {id} bends too tightly at {line.Point(i)} (radius {radius:F1})");
        }

        foreach (var island in shape.Islands)
        {
            var (distance, index) = line.Nearest(island.Center);
            // This is the gap between the island and the nearer bank. On water 40 wide, an island
            // of radius 5 centred 4 off the line leaves 20 - 4 - 5 = 11.
            var clearance = (line.Width(index) * 0.5f) - distance - island.Radius;
            Assert.True(clearance >= 7f, $"island of course {id} leaves only {clearance:F1} units");
        }
    }

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void A_built_course_has_its_checkpoints_grid_and_pickups_on_the_water(int id)
    {
        using var host = new HeadlessHost(Library());
        var course = CourseLibrary.Load(host.World.Content, id);
        var levels = new SceneObject(host.World, "Levels");
        var grids = new SceneObject(host.World, "Grids");

        var layout = CourseBuilder.Build(host.World, course, levels, grids);

        Assert.Equal("Level" + id, layout.Level.Name);
        Assert.Same(layout.ItemGroup, layout.Level.Find("Items"));
        var checkpoints = layout.CheckPointGroup.Children;
        Assert.True(checkpoints.Count >= 10);
        for (var k = 0; k < checkpoints.Count; k++)
        {
            Assert.Equal("CheckPoint" + k, checkpoints[k].Name);
            Assert.Equal(CourseBuilder.CheckPointTag, checkpoints[k].Tag);
            Assert.True(checkpoints[k].GetRequiredComponent<BoxCollider>().IsTrigger);
            // The modulo pairs the last checkpoint with the first, so the step that closes the lap
            // is measured too.
            var next = checkpoints[(k + 1) % checkpoints.Count].Transform.Position;
            Assert.InRange(Vector3.Distance(checkpoints[k].Transform.Position, next), 20f, 150f);
        }

        Assert.Equal(CourseBuilder.GridPlaces, layout.Grid.ChildCount);
        var start = checkpoints[0].Transform;
        foreach (var place in layout.Grid.Children)
        {
            var p = place.Transform.Position;
            Assert.True(layout.Line.BankDistance(new Vector2(p.X, p.Z)) < -3f, $"grid place {place.Name} of course {id} is too near the shore");
            // Projecting onto the start's forward direction gives the distance still to go to the
            // line; a place ahead of it would come out negative.
            Assert.True(Vector3.Dot(start.Position - p, start.Forward) > 2f, "grid places sit behind the start line");
            Assert.True(Vector3.Dot(place.Transform.Forward, start.Forward) > 0.95f);
        }

        foreach (var pickup in layout.Coins.Concat(layout.ItemBoxes))
        {
            var p = pickup.Transform.Position;
            Assert.True(layout.Line.BankDistance(new Vector2(p.X, p.Z)) < -1f, $"{pickup.Name} of course {id} lies on land");
        }

        Assert.NotEmpty(layout.Level.GetComponentsInDescendants<ChainCollider>());
        Assert.All(layout.Level.Find("Ground")!.GetComponentsInDescendants<Collider>(), c => Assert.Equal(CourseBuilder.GroundTag, c.Tag));
    }

    [Fact]
    public void A_course_file_with_an_unknown_attribute_is_refused()
    {
        // The extra attribute goes into an otherwise valid shipped file, so it alone can cause the
        // refusal.
        var xml = Library().LoadText("Courses/Course1001").Replace("<Course id=", "<Course speed=\"3\" id=", StringComparison.Ordinal);
        var error = Assert.Throws<FormatException>(() => CourseReader.Read(xml));
        Assert.Contains("speed", error.Message, StringComparison.Ordinal);
    }
}
