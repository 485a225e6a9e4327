using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>The scene objects a course was built into, for the race scene to give them their behaviour.</summary>
public sealed class CourseLayout
{
    public required CourseDefinition Course { get; init; }

    public required CourseShape Shape { get; init; }

    public CenterLine Line => Shape.Line;

    /// <summary>"Level" + id, under "[Scenes]"/"Levels".</summary>
    public required SceneObject Level { get; init; }

    /// <summary>"CheckPoint" group; its direct children are the checkpoints in course order.</summary>
    public required SceneObject CheckPointGroup { get; init; }

    /// <summary>"Items" group holding the item boxes (shown in the item race only).</summary>
    public required SceneObject ItemGroup { get; init; }

    public required IReadOnlyList<SceneObject> ItemBoxes { get; init; }

    public required IReadOnlyList<SceneObject> Coins { get; init; }

    /// <summary>The line the checkpoints lie on.</summary>
    public required RacingLine RacingLine { get; init; }

    /// <summary>A computer boat's way round one lap (a point every physics step), which the item rows and coins lie across.</summary>
    public required IReadOnlyList<System.Numerics.Vector2> Path { get; init; }

    /// <summary>The piers standing out into the water, each with its own collider under "Ground".</summary>
    public IReadOnlyList<Pier> Piers { get; init; } = [];

    /// <summary>"LevelPos" + id: the starting grid, first place the player's.</summary>
    public required SceneObject Grid { get; init; }
}
