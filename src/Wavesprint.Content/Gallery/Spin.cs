using Wavesprint.Engine;

namespace Wavesprint.Content.Gallery;

/// <summary>Turns its element steadily, clockwise.</summary>
public class Spin : Component, IFrameUpdate
{
    /// <summary>Degrees a second.</summary>
    public float speed = 30f;

    void IFrameUpdate.OnFrame() => Transform.LocalEulerAngles -= new System.Numerics.Vector3(0f, 0f, speed * World.Clock.FrameDelta);
}
