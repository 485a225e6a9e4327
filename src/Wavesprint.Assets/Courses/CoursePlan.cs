using System.Numerics;
using System.Runtime.CompilerServices;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>
/// What a course's data alone decides, worked out once per process and shared by every race on that course: the
/// line and islands, the land's heights, the shore outlines, the racing line and the way round it, the piers and the
/// props' meshes. Each part is made the first time it is asked for, on whichever thread asks, and never changes, bar
/// the props' meshes letting go of their arrays once they are on the GPU.
/// </summary>
public sealed class CoursePlan
{
    // Keyed by the definition itself: the library hands out one definition per course text, so every race on a
    // course finds the same plan, and a definition nobody holds takes its plan with it.
    private static readonly ConditionalWeakTable<CourseDefinition, CoursePlan> Plans = [];

    private readonly Lazy<CourseShape> shape;
    private readonly Lazy<HeightGrid> grid;
    private readonly Lazy<List<(Vector2[] Points, bool Loop)>> shores;
    private readonly Lazy<RacingLine> racing;
    private readonly Lazy<List<Vector2>> path;
    private readonly Lazy<List<Pier>> piers;
    private readonly Lazy<List<Mesh>> props;
    private int madeAhead;

    private CoursePlan(CourseDefinition course)
    {
        Course = course;
        shape = new(() => new CourseShape(course));
        grid = new(() => TerrainBuilder.Grid(Shape));
        shores = new(() =>
        {
            var shape = Shape;
            var line = shape.Line;
            // Only the edges a boat can reach: the banks of the channel and its islands, not far lagoons behind them.
            // A kept point lies within the reach plus half the widest channel of the centre line, so the land further
            // off is never worked out for them.
            var within = CourseBuilder.ShoreReach + (line.MaxWidth * 0.5f) + 1f;
            var (origin, nx, nz) = TerrainBuilder.Extent(shape);
            return Shoreline.Trace(origin, TerrainBuilder.CellSize, nx, nz, (i, j) => TerrainBuilder.CornerHeight(shape, origin, i, j),
                p => line.BankDistance(p) < CourseBuilder.ShoreReach, (c, r) => line.Nearest(c).Distance - r < within);
        });
        racing = new(() => new RacingLine(Shape));
        path = new(() =>
        {
            var line = Shape.Line;
            var checkpoints = RacingLine.CheckpointSamples.Select(RacingLine.Point).ToList();
            var (start, heading) = CourseBuilder.PoseAt(line, -10f / line.Length, 0f);
            return LineTrace.Lap(checkpoints, new Vector2(start.X, start.Z), heading, CourseBuilder.PathSpeed, CourseBuilder.PathTurnRate);
        });
        piers = new(() => Courses.Piers.Place(Shape, Path));
        props = new(() => CourseProps.Plan(Shape, Piers));
    }

    /// <summary>The plan of <paramref name="course"/>, made on first use.</summary>
    public static CoursePlan For(CourseDefinition course)
    {
        ArgumentNullException.ThrowIfNull(course);
        // Making a plan only sets up its parts, so two threads that race here lose nothing but a few objects.
        return Plans.GetValue(course, c => new CoursePlan(c));
    }

    public CourseDefinition Course { get; }

    /// <summary>
    /// Starts working out what a race needs of the plan on other cores, and returns at once; a part asked for while
    /// it is being made is waited for. Only the first call does anything.
    /// </summary>
    public void MakeAhead()
    {
        if (Interlocked.Exchange(ref madeAhead, 1) != 0)
        {
            return;
        }

        // Two chains that share only the course's shape: the shores, the longer, and the way round.
        _ = Task.Run(() => Shores);
        _ = Task.Run(() => Piers);
    }

    public CourseShape Shape => shape.Value;

    /// <summary>The land's heights, for its meshes; read only.</summary>
    public HeightGrid Grid => grid.Value;

    /// <summary>The water's edges a boat can reach, each a line of points and whether it closes; read only.</summary>
    public IReadOnlyList<(Vector2[] Points, bool Loop)> Shores => shores.Value;

    public RacingLine RacingLine => racing.Value;

    /// <summary>A computer boat's way round one lap (a point every physics step), which the item rows and coins lie across.</summary>
    public IReadOnlyList<Vector2> Path => path.Value;

    public IReadOnlyList<Pier> Piers => piers.Value;

    /// <summary>
    /// The props' meshes, one set shared by every race on the course. Once drawn, each lets go of its arrays and its
    /// GPU copy stays for as long as the plan: a later race on the course draws that copy again, and the arrays
    /// are not held twice, in the plan and on the GPU, through every race.
    /// </summary>
    public IReadOnlyList<Mesh> PropMeshes => props.Value;
}
