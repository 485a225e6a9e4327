using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>One course's outline on the map, with the mapping from the water plane to the map it was drawn with.</summary>
public class MiniMapCourse : Component
{
    /// <summary>Id of the course drawn.</summary>
    public int levelid;

    /// <summary>World point (x, z) drawn at the map's centre.</summary>
    public Vector2 centre;

    /// <summary>Map units per world unit.</summary>
    public float scale = 1f;

    /// <summary>Where a world point lies on the map, in UI units from the map's centre (north up).</summary>
    public Vector2 ToMap(Vector3 world) => new((world.X - centre.X) * scale, (world.Z - centre.Y) * scale);
}
