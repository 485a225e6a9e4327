using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

/// <summary>Once a race runs, a frame of it allocates nothing: clock, read-out, boats, drivers, physics and effects.</summary>
public sealed class RaceFrameAllocationTests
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

    // Pick-ups and items on racing frames: coins and their flight to the counter, item boxes, nitro, shields, swaps
    // and ice boxes thrown at other boats, the thaw after, and the hints they ask for.
    [Theory]
    [InlineData(1001)]
    [InlineData(1004)]
    public void Racing_frames_with_pick_ups_and_items_allocate_nothing(int course)
    {
        // Tests race in parallel, so whether some other race in this process already made the process's shared
        // things (a mesh, a cache entry) on its first pick-up is chance; one whole race first makes it certain.
        // What the first race of a process makes is measured by the bench's cold probe instead.
        using (var first = new RaceHarness(course, 1, seed: 8))
        {
            first.StartRace();
            first.RunUntil(() => !LevelController.gamestart || first.Player.stage == BoatStage.Stop, 400f);
        }

        using var race = new RaceHarness(course, 1);
        race.StartRace();
        race.Host.RunFrames(200, RaceHarness.Step);

        long allocated = 0;
        var events = 0;
        var held = Held(race);
        var gold = race.Level.getGold;
        for (var i = 0; i < 2500 && LevelController.gamestart && race.Player.stage != BoatStage.Stop; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            race.Host.RunFrames(1, RaceHarness.Step);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            var nowHeld = Held(race);
            if (nowHeld != held || race.Level.getGold != gold)
            {
                events++;
            }

            held = nowHeld;
            gold = race.Level.getGold;
        }

        Assert.True(events >= 20, $"only {events} frames with a pick-up or an item used");
        Assert.Equal(0, allocated);
    }

    /// <summary>Every boat's items, counted; a pick-up or an item used changes it.</summary>
    private static int Held(RaceHarness race)
    {
        var n = 0;
        foreach (var boat in race.Boats.boatControlList)
        {
            foreach (var item in boat.boatitemcontroller.itemList)
            {
                n += item.count;
            }
        }

        return n;
    }
}
