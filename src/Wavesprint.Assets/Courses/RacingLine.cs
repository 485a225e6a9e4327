using System.Numerics;

namespace Wavesprint.Content.Courses;

/// <summary>
/// The way round a course a boat should take: the shortest line through the channel that keeps a margin from
/// both banks and goes round the islands on their open side, with checkpoints along it, closer together in bends.
/// </summary>
public sealed class RacingLine
{
    /// <summary>Furthest apart two checkpoints are, in world units.</summary>
    public const float MaxSpacing = 40f;

    /// <summary>Closest together two checkpoints are, in world units.</summary>
    public const float MinSpacing = 22f;

    /// <summary>How far the line may turn between two checkpoints, in degrees.</summary>
    public const float MaxTurn = 24f;

    private const float IslandMargin = 6f;
    private const int StartSamples = 6;
    private const float Tautness = 0.7f;

    private readonly CenterLine line;
    private readonly float[] offsets;

    public RacingLine(CourseShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        line = shape.Line;
        var n = line.Count;
        var lo = new float[n];
        var hi = new float[n];
        for (var i = 0; i < n; i++)
        {
            var half = line.Width(i) * 0.5f;
            var margin = BankMargin(line.Width(i));
            lo[i] = -half + margin;
            hi[i] = half - margin;
            foreach (var (center, radius, _) in shape.Islands)
            {
                var rel = center - line.Point(i);
                var along = Vector2.Dot(rel, line.Tangent(i));
                var reach = radius + IslandMargin;
                if (MathF.Abs(along) >= reach)
                {
                    continue;
                }

                var lateral = Vector2.Dot(rel, line.Right(i));
                var halfChord = MathF.Sqrt((reach * reach) - (along * along));
                if (lateral > 0f)
                {
                    hi[i] = MathF.Min(hi[i], lateral - halfChord);
                }
                else
                {
                    lo[i] = MathF.Max(lo[i], lateral + halfChord);
                }
            }

            // Through the start the line runs down the middle, where the grid lines up.
            if (i < StartSamples || i > n - StartSamples)
            {
                lo[i] = MathF.Max(lo[i], -1f);
                hi[i] = MathF.Min(hi[i], 1f);
            }

            if (lo[i] > hi[i])
            {
                lo[i] = hi[i] = (lo[i] + hi[i]) * 0.5f;
            }
        }

        // Pull every point towards the middle of its neighbours within its range: the line ends up taut, cutting
        // each bend as far as the margin lets it. Wide neighbourhoods first, so the pull carries round quickly.
        offsets = new float[n];
        var points = new Vector2[n];
        var rights = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            points[i] = line.Point(i);
            rights[i] = line.Right(i);
        }

        // Each sample's point on the line so far, kept as its offset changes: this loop is most of a course's build.
        var placed = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            placed[i] = points[i] + (rights[i] * offsets[i]);
        }

        foreach (var reach in (int[])[32, 16, 8, 4, 2, 1])
        {
            for (var pass = 0; pass < 120; pass++)
            {
                for (var i = 0; i < n; i++)
                {
                    var a = i >= reach ? i - reach : Around(i - reach, n);
                    var b = i + reach < n ? i + reach : Around(i + reach, n);
                    var mid = (placed[a] + placed[b]) * 0.5f;
                    var offset = Math.Clamp(Vector2.Dot(mid - points[i], rights[i]), lo[i], hi[i]);
                    offsets[i] = offset;
                    placed[i] = points[i] + (rights[i] * offset);
                }
            }
        }

        // Only part of the way to the taut line: boats reach each checkpoint from the one before, cutting in on their own.
        for (var i = 0; i < n; i++)
        {
            offsets[i] = Math.Clamp(offsets[i] * Tautness, lo[i], hi[i]);
        }

        CheckpointSamples = PlaceCheckpoints();
    }

    public CenterLine Centre => line;

    /// <summary>Centre-line samples (see <see cref="CenterLine"/>) of the checkpoints in course order; the first is sample 0, the start line.</summary>
    public IReadOnlyList<int> CheckpointSamples { get; }

    /// <summary>How far the line keeps from a bank where the channel is <paramref name="width"/> wide.</summary>
    public static float BankMargin(float width) => MathF.Max(5f, width * 0.25f);

    /// <summary>The line's point beside centre-line sample <paramref name="i"/>.</summary>
    public Vector2 Point(int i) => line.Point(i) + (line.Right(i) * offsets[Wrap(i)]);

    /// <summary>Units to the right of the centre line at sample <paramref name="i"/>.</summary>
    public float Offset(int i) => offsets[Wrap(i)];

    private int Wrap(int i) => ((i % line.Count) + line.Count) % line.Count;

    private static int Around(int i, int n) => i < 0 || i >= n ? ((i % n) + n) % n : i;

    private int[] PlaceCheckpoints()
    {
        var n = line.Count;
        var samples = new List<int> { 0 };
        var travelled = 0f;
        var turned = 0f;
        var lapLeft = 0f;
        for (var i = 0; i < n; i++)
        {
            lapLeft += Vector2.Distance(Point(i), Point(i + 1));
        }

        for (var i = 1; i < n; i++)
        {
            var step = Vector2.Distance(Point(i - 1), Point(i));
            travelled += step;
            lapLeft -= step;
            turned += MathF.Abs(TurnAt(i));
            if (lapLeft < MinSpacing)
            {
                break;
            }

            if (travelled >= MaxSpacing || (turned >= MaxTurn && travelled >= MinSpacing))
            {
                samples.Add(i);
                travelled = 0f;
                turned = 0f;
            }
        }

        return [.. samples];
    }

    // Degrees the line turns at sample i.
    private float TurnAt(int i)
    {
        var a = Point(i) - Point(i - 1);
        var b = Point(i + 1) - Point(i);
        var cross = (a.X * b.Y) - (a.Y * b.X);
        return MathF.Atan2(cross, Vector2.Dot(a, b)) * 180f / MathF.PI;
    }
}
