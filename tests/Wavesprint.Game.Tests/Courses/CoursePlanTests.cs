/*
 * Checks that the plan made from a course is shared wherever that course is raced, and that
 * sharing does not change what it holds. Each test loads courses through CourseLibrary; those that
 * need a world go on to Build and compare the results by reference, since equal copies would not
 * prove sharing. One test calls CoursePlan.For from several threads, and another compares a plan
 * with a shape read afresh from the course's text.
 */
using Wavesprint.Content.Courses;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Courses;

public sealed class CoursePlanTests
{
    /// <summary>
    /// Each call gives a new library, so sharing seen between two hosts cannot come from a common
    /// content object.
    /// </summary>
    private static ContentLibrary Library()
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        return library;
    }

    private static CourseLayout Build(HeadlessHost host, CourseDefinition course) =>
        CourseBuilder.Build(host.World, course, new SceneObject(host.World, "Levels"), new SceneObject(host.World, "Grids"));

    [Fact]
    public void Races_in_different_worlds_share_one_plan_of_a_course()
    {
        using var first = new HeadlessHost(Library());
        using var second = new HeadlessHost(Library());
        var a = Build(first, CourseLibrary.Load(first.World.Content, 1004));
        var b = Build(second, CourseLibrary.Load(second.World.Content, 1004));

        Assert.Same(a.Course, b.Course);
        Assert.Same(a.Shape, b.Shape);
        Assert.Same(a.RacingLine, b.RacingLine);
        Assert.Same(a.Path, b.Path);
        // The colliders must hold the plan's own point arrays, in the plan's order, so a build
        // that copied or reordered them would fail here.
        var shores = CoursePlan.For(a.Course).Shores;
        var firstShores = a.Level.FindRequired("Ground").GetComponentsInDescendants<ChainCollider>();
        var secondShores = b.Level.FindRequired("Ground").GetComponentsInDescendants<ChainCollider>();
        Assert.Equal(shores.Count, firstShores.Count);
        for (var k = 0; k < shores.Count; k++)
        {
            Assert.Same(shores[k].Points, firstShores[k].Points);
            Assert.Same(shores[k].Points, secondShores[k].Points);
        }
    }

    [Fact]
    public void Threads_asking_for_a_plan_at_once_get_one_plan_and_one_height_grid()
    {
        var course = CourseLibrary.Load(Library(), 1002);
        var plans = new CoursePlan[8];
        var grids = new HeightGrid[8];
        // Up to eight calls may run at once, and each writes just its own slot of the two arrays,
        // so the test needs no lock.
        Parallel.For(0, plans.Length, new ParallelOptions { MaxDegreeOfParallelism = plans.Length }, k =>
        {
            plans[k] = CoursePlan.For(course);
            grids[k] = plans[k].Grid;
        });

        Assert.All(plans, p => Assert.Same(plans[0], p));
        Assert.All(grids, g => Assert.Same(grids[0], g));
    }

    [Theory]
    [MemberData(nameof(CourseGeometryTests.CourseIds), MemberType = typeof(CourseGeometryTests))]
    public void A_plan_holds_what_its_own_course_gives(int id)
    {
        var course = CourseLibrary.Load(Library(), id);
        var plan = CoursePlan.For(course);
        // Reads and shapes the text directly, so the expected values do not come from the plan
        // under test; for id 1001 the text is Courses/Course1001.
        var fresh = new CourseShape(CourseReader.Read(Library().LoadText("Courses/Course" + id)));

        Assert.Same(course, plan.Course);
        Assert.Equal(fresh.Line.Length, plan.Shape.Line.Length);
        var expected = TerrainBuilder.Grid(fresh);
        Assert.Equal(expected.Origin, plan.Grid.Origin);
        Assert.Equal(expected.Heights, plan.Grid.Heights);
    }

    [Fact]
    public void Every_drawn_build_of_a_course_draws_the_plans_own_prop_meshes()
    {
        using var first = new HeadlessHost(Library(), drawn: true);
        using var second = new HeadlessHost(Library(), drawn: true);
        var a = Build(first, CourseLibrary.Load(first.World.Content, 1001)).Level.FindRequired("Props").GetComponentsInDescendants<MeshRenderer>();
        var b = Build(second, CourseLibrary.Load(second.World.Content, 1001)).Level.FindRequired("Props").GetComponentsInDescendants<MeshRenderer>();

        Assert.NotEmpty(a);
        Assert.Equal(a.Count, b.Count);
        for (var k = 0; k < a.Count; k++)
        {
            // One mesh for every race, so its GPU copy is made once and its arrays are not kept beside that copy.
            Assert.Same(a[k].Mesh, b[k].Mesh);
            // KeepsData is false, yet the arrays must still be readable here, with one normal and
            // one colour for each vertex.
            Assert.False(a[k].Mesh!.KeepsData);
            Assert.NotEmpty(a[k].Mesh!.Vertices);
            Assert.Equal(a[k].Mesh!.Vertices.Length, a[k].Mesh!.Normals.Length);
            Assert.Equal(a[k].Mesh!.Vertices.Length, a[k].Mesh!.Colors.Length);
            // The props' material has no texture to read coordinates for.
            Assert.Null(a[k].Material!.Texture);
            Assert.Empty(a[k].Mesh!.Uvs);
        }
    }
}
