using Wavesprint.Engine;

namespace Wavesprint.Content.Scenes;

/// <summary>
/// The course-independent part of a race scene: the entry, the grid holder (BoatPosManager), the field holder
/// (BoatsManager), "[Scenes]"/"Levels" and "[UI]".
/// </summary>
public sealed record RaceSceneFrame(SceneObject Entry, SceneObject Grids, SceneObject Field, SceneObject Levels, SceneObject Ui);
