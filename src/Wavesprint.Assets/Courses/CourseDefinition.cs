using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>A course as its file describes it: a closed centre line with widths, islands, pick-ups and colours.</summary>
public sealed class CourseDefinition
{
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required CourseTheme Theme { get; init; }

    /// <summary>Control points of the closed centre line on the water plane (x, z), in course order.</summary>
    public required IReadOnlyList<Vector2> Points { get; init; }

    /// <summary>Channel width in world units at each control point.</summary>
    public required IReadOnlyList<float> Widths { get; init; }

    public IReadOnlyList<IslandDefinition> Islands { get; init; } = [];

    /// <summary>Rows of coins: fraction of the lap, count, lateral offset in units (right positive).</summary>
    public IReadOnlyList<(float Along, int Count, float Offset)> Coins { get; init; } = [];

    /// <summary>Rows of item boxes across the channel: fraction of the lap and how many side by side.</summary>
    public IReadOnlyList<(float Along, int Count)> Items { get; init; } = [];

    public required Color WaterShallow { get; init; }

    public required Color WaterDeep { get; init; }

    public required Color Shore { get; init; }

    public required Color Land { get; init; }

    public required Color Rock { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    /// <summary>How high the land rises away from the water, in world units.</summary>
    public float LandHeight { get; init; } = 4f;
}
