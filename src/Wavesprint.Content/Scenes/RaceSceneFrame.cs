using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Content.Scenes;

/// <summary>
/// The course-independent part of a race scene: the entry, the grid holder (BoatPosManager), the field holder
/// (BoatsManager), "[Scenes]"/"Levels", "[UI]" and its map, on which each course draws its outline.
/// </summary>
public sealed record RaceSceneFrame(SceneObject Entry, SceneObject Grids, SceneObject Field, SceneObject Levels, SceneObject Ui, MiniMap Map);
