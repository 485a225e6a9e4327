/*
 * Covers time trials and their stored best times. A full trial is raced to see what it pays and
 * records, the records file is written, read back and damaged on purpose, and a ghost built from a
 * record is raced beside the player. Offer decides whether a time is a new best, Save writes the
 * file and Load reads it, starting empty if the file is refused. The last test leaves half-written
 * copies beside good files to show that loading ignores them.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.TimeTrial;
using Wavesprint.Game.Tests.Race;

namespace Wavesprint.Game.Tests.Replays;

public sealed class TrialRecordTests
{
    [Fact]
    public void A_time_trial_races_alone_pays_its_coins_and_keeps_its_record_without_touching_the_modes()
    {
        using var race = new RaceHarness(1002, RaceStart.TimeTrial, pilot: false, driver: PlayerDriver.Autopilot);
        var coins = Wavesprint.Game.Data.DataManager.player.Coin;
        // LevelInfo.xml is compared byte for byte after the race, so a time trial may not rewrite
        // it with even a small change.
        var levelInfo = File.ReadAllBytes(Path.Combine(race.World.DataDirectory, "LevelInfo.xml"));

        Assert.True(race.RunUntil(() => race.Level.getresult, 300f));

        Assert.Single(race.Boats.boatControlList);
        var result = race.Result.Result!;
        Assert.Equal(1, result.rank);
        // The payment must equal the coins gathered in the race, with nothing added for finishing
        // first.
        Assert.Equal(coins + result.getgold, Wavesprint.Game.Data.DataManager.player.Coin);
        Assert.Equal(levelInfo, File.ReadAllBytes(Path.Combine(race.World.DataDirectory, "LevelInfo.xml")));
        var record = TrialRecords.Load(race.World).Of(1002)!;
        Assert.Equal(result.time_float, record.BestRace);
        // The stored best lap is compared with the lap clock on screen, so the two must agree
        // exactly.
        var shown = race.World.FindComponent<Wavesprint.Game.UI.Race.LapClock>()!;
        Assert.Equal(shown.Laps[shown.BestLap], record.BestLap);
        Assert.InRange(record.BestLap, 1f, record.BestRace);
        Assert.True(record.Track.Length > 300);
    }

    /// <summary>
    /// The cases are text that ends too early, a negative time, a time that is not a number, a best
    /// lap longer than its race, a bad track, a course that is not accepted and another version.
    /// One bad entry is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("""{"version":1,"courses":{"1001":{"bestRace":-4,"bestLap":1,"splits":[],"track":""}}}""")]
    [InlineData("""{"version":1,"courses":{"1001":{"bestRace":"NaN","bestLap":1,"splits":[],"track":""}}}""")]
    [InlineData("""{"version":1,"courses":{"1001":{"bestRace":50,"bestLap":60,"splits":[],"track":""}}}""")]
    [InlineData("""{"version":1,"courses":{"1001":{"bestRace":50,"bestLap":20,"splits":[],"track":"AAAA"}}}""")]
    [InlineData("""{"version":1,"courses":{"77":{"bestRace":50,"bestLap":20,"splits":[],"track":""}}}""")]
    [InlineData("""{"version":2,"courses":{}}""")]
    public void A_damaged_records_file_is_set_aside_and_the_records_start_empty(string text)
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDirectory, TrialRecords.FileName);
        File.WriteAllText(path, text);

        var records = TrialRecords.Load(host.World);

        Assert.Empty(records.Courses);
        // The file is moved to a new name, so its contents are kept while the next save can start
        // fresh.
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(host.DataDirectory, TrialRecords.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Records_read_back_as_written_and_only_a_faster_time_replaces_one()
    {
        using var host = new HeadlessHost();
        var laps = new LapBook();
        // The passing times give laps of 30 - 0.5 = 29.5 and 58 - 30 = 28 seconds, so the best lap
        // below is 28, while the splits keep the passing times as they are.
        laps.Pass(0, 1, 0.5f);
        laps.Pass(0, 2, 30f);
        laps.Pass(0, 3, 58f);
        var records = new TrialRecords();
        Assert.True(records.Offer(1003, 58f, laps).NewRace);
        records.Save(host.World);

        var back = TrialRecords.Load(host.World);
        // Offered to the records read from disk, so the comparison with 58 uses the stored time.
        var slower = back.Offer(1003, 70f, laps);

        Assert.False(slower.NewRace);
        Assert.Equal(58f, back.Of(1003)!.BestRace);
        Assert.Equal(28f, back.Of(1003)!.BestLap);
        Assert.Equal([0.5f, 30f, 58f], back.Of(1003)!.Splits);
    }

    [Fact]
    public void The_ghost_drives_the_record_and_touches_nothing()
    {
        LapBook best;
        using (var first = new RaceHarness(1001, RaceStart.TimeTrial, pilot: false, seed: 3, driver: PlayerDriver.Controls))
        {
            Assert.True(first.RunUntil(() => first.Level.getresult, 300f));
            // Taken while the first race is still the latest one, and kept for the ghost after its
            // harness closes.
            best = RaceRun.Laps;
        }

        // Both runs use the same seed and driver and differ only in whether a record is offered,
        // so a change in the final state could come only from the ghost.
        string Run(bool ghost, out float ghostMoved)
        {
            using var race = new RaceHarness(1001, RaceStart.TimeTrial, pilot: false, seed: 3, driver: PlayerDriver.Autopilot);
            if (ghost)
            {
                RaceRun.Records(race.World).Offer(1001, 40f, best);
            }

            // The record is offered before the reset, so the trial that starts from here can race
            // against it.
            race.Level.ResetGame();
            var trial = race.World.FindComponent<TrialGhost>()!;
            var start = trial.Transform.Position;
            race.StartRace();
            // Runs 20 seconds without a stop condition, so the ghost is checked in the middle of
            // the race and has had time to move.
            race.RunUntil(() => false, 20f);
            Assert.Equal(ghost, trial.Racing);
            ghostMoved = System.Numerics.Vector3.Distance(start, trial.Transform.Position);
            Assert.True(race.RunUntil(() => race.Level.getresult, 300f));
            // Without colliders or a rigid body, even on inactive children, the ghost cannot push
            // a boat.
            Assert.Empty(trial.Object.GetComponentsInDescendants<Collider>(includeInactive: true));
            Assert.Null(trial.Object.GetComponentInDescendants<RigidBody>(includeInactive: true));
            return ReplayRunTests.State(race);
        }

        var without = Run(ghost: false, out _);
        var with = Run(ghost: true, out var moved);

        // Guards the comparison below: a ghost that stood still would leave the race unchanged and
        // prove nothing.
        Assert.True(moved > 20f, $"the ghost moved {moved} units");
        Assert.Equal(without, with);
    }

    [Fact]
    public void A_write_killed_half_way_leaves_the_old_records_and_replays_and_its_leftovers_are_cleared()
    {
        using var host = new HeadlessHost();
        var laps = new LapBook();
        laps.Pass(0, 2, 30f);
        var records = new TrialRecords();
        records.Offer(1004, 61f, laps);
        records.Save(host.World);
        Wavesprint.Game.Replays.ReplayStore.Keep(host.World, new Wavesprint.Game.Replays.Replay
        {
            Course = 1004, Mode = 3, Boat = new Wavesprint.Game.Data.BoatClass { Id = 1001, Speed = 20f, Accelerate = 3f, Flexibility = 1.8f },
            Steer = [0f], Accelerate = [true],
        }, best: true);

        // What a kill in the middle of the next writes leaves: half-written copies beside the files.
        var recordsPath = Path.Combine(host.DataDirectory, TrialRecords.FileName);
        File.WriteAllText(recordsPath + AtomicFile.TempSuffix, "{\"version\":1,\"cour");
        var best = Wavesprint.Game.Replays.ReplayStore.BestPath(host.World, 1004);
        File.WriteAllBytes(best + AtomicFile.TempSuffix, [0x57, 0x53]);

        // The time comes from the complete file, not from the cut-off copy next to it.
        Assert.Equal(61f, TrialRecords.Load(host.World).Of(1004)!.BestRace);
        var kept = Wavesprint.Game.Replays.ReplayStore.List(host.World);
        // One replay saved as the best gives two entries, recent and best; the half-written copy
        // adds none and is gone once the list is read.
        Assert.Equal(2, kept.Count);
        Assert.False(File.Exists(best + AtomicFile.TempSuffix));
    }
}
