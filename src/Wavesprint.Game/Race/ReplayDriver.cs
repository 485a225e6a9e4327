using Wavesprint.Engine;
using Wavesprint.Game.Replays;

namespace Wavesprint.Game.Race;

/// <summary>
/// Drives the player's boat from a replay's tape: the steering and accelerate of each physics step go in at the
/// step (see <see cref="ReplayTape.OnStep"/>), and the player's one-off actions (items, the way back) come at the
/// part of the frame they came at when the race was recorded.
/// </summary>
public sealed class ReplayDriver : Component, IFrameUpdate
{
    private BoatController boat = null!;
    private BoatItemController items = null!;

    /// <summary>The player's boat of the next race built gets this driver while a replay is watched.</summary>
    public static bool Engaged => RaceStart.RaceDriver(World.Current) == PlayerDriver.Replay;

    protected override void OnCreate()
    {
        boat = GetRequiredComponent<BoatController>();
        items = GetRequiredComponent<BoatItemController>();
        var early = World.GetSystem<BeforeCallbacks>();
        if (early is null)
        {
            early = new BeforeCallbacks();
            World.AddSystem(early);
        }

        early.Driver = this;
    }

    protected override void OnDestroyed()
    {
        if (World.GetSystem<BeforeCallbacks>() is { } early && early.Driver == this)
        {
            early.Driver = null;
        }
    }

    void IFrameUpdate.OnFrame() => Play(beforeCallbacks: false);

    private void Play(bool beforeCallbacks)
    {
        if (RaceRun.Tape is not { Playing: true } tape)
        {
            return;
        }

        while (tape.TakeDue(beforeCallbacks, out var kind))
        {
            switch (kind)
            {
                case TapeEventKind.UseItem:
                    items.UseItem();
                    break;
                case TapeEventKind.NextItem:
                    items.ChangeItemToNext();
                    break;
                case TapeEventKind.Recover:
                    boat.RecoverDir();
                    break;
            }
        }
    }

    // Actions that came from a button, before the frame's steps: played at the same moment, after the input is read.
    private sealed class BeforeCallbacks : ISceneSystem
    {
        public ReplayDriver? Driver { get; set; }

        public void AfterInput(World world)
        {
            if (Driver is { IsDestroyed: false, Object.IsActiveInTree: true } driver)
            {
                driver.Play(beforeCallbacks: true);
            }
        }
    }
}
