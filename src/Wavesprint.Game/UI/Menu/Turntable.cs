using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Turns its object slowly about the vertical axis, so a model on show is seen from every side.</summary>
public class Turntable : Component, IFrameUpdate
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 18f;

    void IFrameUpdate.OnFrame() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * MathF.PI / 180f * World.Clock.FrameDelta) * Transform.LocalRotation;
}
