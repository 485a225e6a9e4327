using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

/// <summary>Once a race runs, a frame of it allocates nothing: clock, read-out, boats, drivers, physics and effects.</summary>
[Collection(GameStaticsTest.Collection)]
public sealed class RaceFrameAllocationTests : GameStaticsTest
{
    [Theory]
    [InlineData(1001, 0, 500)]
    [InlineData(1003, 1, 500)]
    // Past the first elimination clock's digits (their table is made on first use) and the first elimination.
    [InlineData(1004, 2, 1600)]
    public void A_racing_frame_allocates_nothing(int course, int mode, int warmUp)
    {
        using var race = new RaceHarness(course, mode);
        // Pick-ups are events rather than frames (a coin flies on tweens, an item is a record the boat keeps).
        foreach (var root in race.World.Roots)
        {
            foreach (var pickup in root.GetComponentsInDescendants<ItemTrigger>())
            {
                pickup.Object.Activate(false);
            }
        }

        race.StartRace();
        // Past the first frames of each kind of work: the ranking, the wakes filling up, the first lap.
        race.Host.RunFrames(warmUp, RaceHarness.Step);

        long allocated = 0;
        var measured = 0;
        for (var i = 0; i < 1000 && LevelController.gamestart; i++)
        {
            var field = race.Boats.boatControlList.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            race.Host.RunFrames(1, RaceHarness.Step);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A survival race takes a boat out every 30 seconds: that frame is an event too.
            if (race.Boats.boatControlList.Count == field && LevelController.gamestart)
            {
                allocated += bytes;
                measured++;
            }
        }

        Assert.True(measured > 900, $"only {measured} frames of racing measured");
        Assert.Equal(0, allocated);
    }
}
