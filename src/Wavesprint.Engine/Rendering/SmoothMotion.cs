using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Draws an object that moves in physics steps between its last two step poses, by how far the frame is into
/// the next step, so it glides at the display's rate instead of jumping 50 times a second. Game logic always
/// sees the real pose: the drawn one is put in place only while the frame is drawn.
/// </summary>
public sealed class SmoothMotion : Component
{
    /// <summary>A move longer than this in one step (world units) is a jump, drawn at once.</summary>
    public float MaxStepDistance { get; set; } = 4f;

    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation;
    internal bool HasPrevious;
    internal Vector3 RealPosition;
    internal Quaternion RealRotation;
    internal bool Substituted;

    protected override void OnEnabled()
    {
        HasPrevious = false;
        World.Smoothing.Add(this);
    }

    protected override void OnDisabled() => World.Smoothing.Remove(this);

    protected override void OnDestroyed() => World.Smoothing.Remove(this);
}
