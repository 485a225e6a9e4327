using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Backdrop;

/// <summary>Rocks its object on the swell: a sine bob in height with a slow roll and pitch, leaning into the turn.</summary>
public sealed class BoatBob : Component, IFrameUpdate
{
    private Vector3 rest;

    /// <summary>Height of the bob in world units.</summary>
    public float Amplitude { get; set; } = 0.07f;

    /// <summary>Bobs per second.</summary>
    public float Frequency { get; set; } = 0.35f;

    /// <summary>Largest roll either way in degrees.</summary>
    public float Roll { get; set; } = 2.5f;

    /// <summary>Constant lean in degrees (positive lowers the port side).</summary>
    public float Lean { get; set; }

    /// <summary>Bow-up trim in degrees, as when the hull is planing.</summary>
    private float Trim { get; set; } = 2f;

    protected override void OnStart() => rest = Transform.LocalPosition;

    void IFrameUpdate.OnFrame()
    {
        var t = (float)World.Clock.GameTime;
        var phase = t * Frequency * MathF.Tau;
        var y = Amplitude * MathF.Sin(phase);
        var roll = Angles.ToRadians(Lean + (Roll * MathF.Sin((phase * 0.63f) + 1.1f)));
        var pitch = Angles.ToRadians(-Trim + (0.8f * MathF.Sin((phase * 0.81f) + 0.4f)));
        Transform.LocalPosition = rest + new Vector3(0f, y, 0f);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitch, roll);
    }
}
