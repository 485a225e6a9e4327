using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>Maps a collider's local points to its body's frame on the plane (Aether x, y = world x, z).</summary>
internal readonly struct PlaneFrame
{
    private readonly Matrix4x4 objectToWorld;
    private readonly float originX;
    private readonly float originZ;
    private readonly float cos;
    private readonly float sin;

    /// <param name="objectToWorld">The collider object's local-to-world matrix.</param>
    /// <param name="bodyX">Body origin, world x.</param>
    /// <param name="bodyZ">Body origin, world z.</param>
    /// <param name="bodyHeading">Body heading in radians (turning +z towards +x).</param>
    /// <param name="scale">The collider object's lossy scale.</param>
    public PlaneFrame(Matrix4x4 objectToWorld, float bodyX, float bodyZ, float bodyHeading, Vector3 scale)
    {
        this.objectToWorld = objectToWorld;
        originX = bodyX;
        originZ = bodyZ;
        cos = MathF.Cos(bodyHeading);
        sin = MathF.Sin(bodyHeading);
        PlaneScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
    }

    /// <summary>The larger of the object's x and z scales, for radii.</summary>
    public float PlaneScale { get; }

    public AVector2 ToBody(Vector3 local)
    {
        var w = Vector3.Transform(local, objectToWorld);
        var dx = w.X - originX;
        var dz = w.Z - originZ;

        // The body angle is minus the heading, so undoing it turns by plus the heading.
        return new AVector2((cos * dx) - (sin * dz), (sin * dx) + (cos * dz));
    }

    public AVector2 ToBody(Vector2 localPlanePoint) => ToBody(new Vector3(localPlanePoint.X, 0f, localPlanePoint.Y));
}
