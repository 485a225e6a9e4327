using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>
/// Keeps the water sheet centred under the main camera, so its fine cells are always where the player looks.
/// The waves are worked out in world space, so only the cells move, in whole steps that the eye does not catch.
/// </summary>
public sealed class WaterFollow : Component, IAfterFrame, IShownOnly
{
    /// <summary>Step in world units the sheet moves by.</summary>
    public float Snap { get; set; } = 4f;

    void IAfterFrame.OnAfterFrame()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var p = camera.Transform.Position;
        Transform.Position = new Vector3(MathF.Round(p.X / Snap) * Snap, 0f, MathF.Round(p.Z / Snap) * Snap);
    }
}
