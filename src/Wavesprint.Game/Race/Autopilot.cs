using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>
/// Drives the player's boat the way a computer boat steers, for unattended runs (screenshots, benchmarks): it turns
/// towards the next checkpoint, holds accelerate and fires any item it holds every few seconds.
/// </summary>
public sealed class Autopilot : Component, IFrameUpdate
{
    private const float ItemEvery = 4f;

    private BoatController boat = null!;
    private BoatAI ai = null!;
    private BoatItemController items = null!;
    private float itemTimer = ItemEvery;

    /// <summary>The player's boat of the next race built gets an autopilot (see <see cref="RaceStart"/>).</summary>
    public static bool Engaged => RaceStart.RaceDriver(World.Current) == PlayerDriver.Autopilot;

    protected override void OnCreate()
    {
        boat = GetRequiredComponent<BoatController>();
        ai = GetRequiredComponent<BoatAI>();
        items = GetRequiredComponent<BoatItemController>();
    }

    void IFrameUpdate.OnFrame()
    {
        // Full lock once the next checkpoint is 15 degrees or more off the bow.
        boat.touch_horizontal = Math.Clamp(-ai.Angle / 15f, -1f, 1f);
        boat.acceleratepress = boat.stage == BoatStage.Normal;
        // Counted from the start, so the countdown's length in frames changes nothing.
        if (!LevelController.gamestart)
        {
            itemTimer = ItemEvery;
            return;
        }

        itemTimer -= World.Clock.FrameDelta;
        if (itemTimer <= 0f)
        {
            itemTimer = ItemEvery;
            items.UseItem();
        }
    }
}
