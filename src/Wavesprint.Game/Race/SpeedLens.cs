using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>Widens the main camera's view as the player's boat gathers speed, and a little more under nitro.</summary>
public sealed class SpeedLens : Component, IAfterFrame, IShownOnly
{
    private BoatController? boat;

    /// <summary>Vertical field of view in degrees at rest and the most it widens by at full speed.</summary>
    private float RestFieldOfView { get; set; } = 60f;

    private float Widening { get; set; } = 12f;

    protected override void OnStart() => boat = Object.Parent?.GetComponent<BoatController>();

    void IAfterFrame.OnAfterFrame()
    {
        if (boat is null || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var top = MathF.Max(1f, boat.maxspeed);
        var share = Math.Clamp(boat.speed / top, 0f, 1.4f);
        var wanted = RestFieldOfView + (Widening * share);
        // Eases in over a few tenths of a second so bumps do not jolt the view.
        var k = Math.Clamp(World.Clock.FrameDelta * 4f, 0f, 1f);
        camera.FieldOfView += (wanted - camera.FieldOfView) * k;
    }
}
