/*
 * Covers the replay file format and the folder that stores replays. A file is a six-byte head, a
 * 32-byte SHA-256 hash, then two bytes, the build name and a zlib-compressed body. Reading one
 * back either restores the same race inputs or throws InvalidReplayException with a reason. The
 * store keeps a limited number of recent replays plus the best, writes nothing to a throwaway
 * folder, and on a full disk leaves no files while the last replay stays in memory.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.Replays;
using Wavesprint.Game.TimeTrial;
using Wavesprint.Game.Tests.Race;

namespace Wavesprint.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Each call builds new arrays, so comparing a read replay with another Small() tests contents
    /// and not references.
    /// </summary>
    private static Replay Small(long recordedAt = 0) => new()
    {
        RecordedAt = recordedAt,
        Seed = 42, Course = 1002, Mode = 3, Driver = PlayerDriver.Controls, Rank = 1, Time = 61.5f, Coins = 30,
        Boat = new Wavesprint.Game.Data.BoatClass { Id = 1001, Speed = 20f, Accelerate = 3f, Flexibility = 1.8f, Hold = 1f, Addspeed = 0.5f },
        Steer = [0f, 0.25f, 0.25f, -1f, 1f], Accelerate = [false, true, true, true, false], Brake = [false, false, true, false, true],
        Events = [new TapeEvent(1, TapeEventKind.UseItem, false), new TapeEvent(4, TapeEventKind.Recover, true)],
    };

    [Fact]
    public void A_replay_reads_back_as_written()
    {
        var back = Replay.FromBytes(Small().ToBytes());

        Assert.Equal((42, 1002, 3, PlayerDriver.Controls, 1, 61.5f, 30), (back.Seed, back.Course, back.Mode, back.Driver, back.Rank, back.Time, back.Coins));
        Assert.Equal(Small().Steer, back.Steer);
        Assert.Equal(Small().Accelerate, back.Accelerate);
        Assert.Equal(Small().Brake, back.Brake);
        Assert.Equal(Small().Events, back.Events);
        Assert.Equal(0.5f, back.Boat.Addspeed);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 4_715)]
    [InlineData(3, 60_000)]
    public void A_replay_file_holds_what_a_compressor_fed_a_value_at_a_time_held_in_no_more_bytes(int seed, int steps)
    {
        var random = new Random(seed);
        var steer = new float[steps];
        var held = 0f;
        for (var i = 0; i < steps; i++)
        {
            // A new value comes about one step in eight and is otherwise held, which gives runs of
            // equal values. The range is about -0.98 to 0.99: a draw of 0 gives -2 * 0.49 = -0.98,
            // and the second term adds at most 0.01.
            held = random.Next(8) == 0 ? ((random.Next(5) - 2) * 0.49f) + ((float)random.NextDouble() * 0.01f) : held;
            steer[i] = held;
        }

        // Brake is half as long as the other inputs and events fall every 50 steps, so lists of
        // different lengths share one file. With a single step both Brake and Events are empty, as
        // 1 / 2 and 1 / 50 are 0 in whole numbers.
        var replay = new Replay
        {
            RecordedAt = 638_000_000_000_000_000L + seed, Seed = seed, Course = 1003, Rank = 2, Time = 88.95f, Coins = 7,
            Boat = new Wavesprint.Game.Data.BoatClass { Id = 1002, Speed = 21f, Accelerate = 3f, Flexibility = 1.7f, Hold = 1f },
            Steer = steer,
            Accelerate = [.. Enumerable.Range(0, steps).Select(_ => random.Next(4) != 0)],
            Brake = [.. Enumerable.Range(0, steps / 2).Select(_ => random.Next(9) == 0)],
            Events = [.. Enumerable.Range(0, steps / 50).Select(k => new TapeEvent(k * 50, (TapeEventKind)(1 + (k % 3)), k % 2 == 0))],
        };

        // How the file was made before: every value straight into the compressor.
        var body = new MemoryStream();
        // Both writers must be closed before body is read, because the compressor writes its last
        // bytes on closing; leaveOpen keeps body usable afterwards.
        using (var z = new System.IO.Compression.ZLibStream(body, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(z, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            replay.WriteBody(w);
        }

        var file = replay.ToBytes();
        var build = System.Text.Encoding.UTF8.GetBytes(replay.Build);
        // 38 is the six-byte head plus the 32-byte hash. Two bytes and the build name follow, and
        // the rest is the compressed body.
        var compressed = file[(38 + 2 + build.Length)..];
        // Compressed bytes can differ with the way data is fed in, so the plain contents are
        // compared and the compressed size is only bounded.
        Assert.Equal(Inflate(body.ToArray()), Inflate(compressed));
        Assert.True(compressed.Length <= body.Length);
        // The hash covers everything from byte 38 on, so it guards the build name as well as the
        // body.
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(file.AsSpan(38)), file[6..38]);
        Assert.Equal(steer, Replay.FromBytes(file).Steer);
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(compressed), System.IO.Compression.CompressionMode.Decompress);
        var plain = new MemoryStream();
        z.CopyTo(plain);
        return plain.ToArray();
    }

    [Theory]
    [InlineData(0, "not a Wavesprint replay")]
    [InlineData(4, "replay format")]
    [InlineData(20, "damaged")]
    [InlineData(60, "damaged")]
    [InlineData(-1, "damaged")]
    public void A_damaged_replay_is_refused_with_a_reason(int at, string reason)
    {
        var bytes = Small().ToBytes();
        // XOR with a nonzero value always changes the byte. Offsets 0 and 4 fall in the head, 20
        // in the stored hash (bytes 6 to 37), and 60 and the last byte in the hashed part, so the
        // last three cases all break the match between hash and contents.
        bytes[at < 0 ? bytes.Length - 1 : at] ^= 0x5a;

        var refused = Assert.Throws<InvalidReplayException>(() => Replay.FromBytes(bytes));
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_of_another_build_or_cut_short_is_refused()
    {
        // ToBytes hashes the foreign build name along with the rest, so the file is undamaged and
        // the name alone is the reason to refuse it.
        var foreign = new Replay { Build = "0.0.1+elsewhere", Steer = [0f], Accelerate = [true] }.ToBytes();
        Assert.Contains("another build", Assert.Throws<InvalidReplayException>(() => Replay.FromBytes(foreign)).Message, StringComparison.Ordinal);

        var whole = Small().ToBytes();
        Assert.Throws<InvalidReplayException>(() => Replay.FromBytes(whole.AsSpan(0, whole.Length - 7)));
    }

    [Fact]
    public void A_three_lap_race_makes_a_small_replay()
    {
        var (replay, _, _) = ReplayRunTests.Record(1003, 1, PlayerDriver.Controls, seed: 4);

        Assert.InRange(replay.ToBytes().Length, 100, 16 * 1024);
    }

    [Fact]
    public void The_replay_folder_keeps_the_last_ten_and_the_best_and_sets_damaged_files_aside()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 13; i++)
        {
            // Seconds 0 to 12 give 13 distinct times, more than the store keeps, and the one at
            // second 3 is also saved as the best.
            ReplayStore.Keep(host.World, Small(new DateTime(2027, 1, 1, 10, 0, i, DateTimeKind.Utc).Ticks), best: i == 3);
        }

        var folder = ReplayStore.Folder(host.World);
        File.WriteAllText(Path.Combine(folder, "race-99999999-000000-000-1001-0" + Replay.Extension), "not a replay");

        var listed = ReplayStore.List(host.World);

        // The best replay is listed apart from the recent ones, so it does not use up one of the
        // KeepLast places. The newest comes first, and the unreadable file is renamed rather than
        // listed or deleted.
        Assert.Equal(ReplayStore.KeepLast, listed.Count(r => !r.Best));
        Assert.Single(listed, r => r.Best);
        Assert.Equal(new DateTime(2027, 1, 1, 10, 0, 12, DateTimeKind.Utc).Ticks, listed[0].Replay.RecordedAt);
        Assert.Single(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void A_throwaway_data_folder_keeps_no_replays_and_an_ordinary_one_does()
    {
        using var kept = new HeadlessHost();
        using var thrown = new HeadlessHost();
        using (AtomicFile.Throwaway(thrown.World.DataDirectory))
        {
            // Both saves run while the throwaway mark is on, which shows that the mark applies to
            // one folder and not to the other.
            ReplayStore.Keep(thrown.World, Small(1), best: true);
            ReplayStore.Keep(kept.World, Small(1), best: true);
        }

        Assert.False(Directory.Exists(ReplayStore.Folder(thrown.World)));
        // A single save with best set is listed twice, once as a recent replay and once as the
        // best.
        Assert.Equal(2, ReplayStore.List(kept.World).Count);
    }

    [Fact]
    public void Replays_and_records_on_a_full_disk_are_kept_in_memory_and_nothing_is_left_half_written()
    {
        using var race = new RaceHarness(1001, RaceStart.TimeTrial, pilot: false, driver: PlayerDriver.Autopilot);
        AtomicFile.PlayFullDisk(race.World.DataDirectory, true);
        // The replay folder is marked as well as the data folder, since the race writes its replay
        // to one and its records to the other.
        AtomicFile.PlayFullDisk(ReplayStore.Folder(race.World), true);
        try
        {
            Assert.True(race.RunUntil(() => race.Level.getresult, 300f));
        }
        finally
        {
            // Runs even when the race assertion fails, so the simulated full disk does not outlast
            // the race.
            AtomicFile.PlayFullDisk(race.World.DataDirectory, false);
            AtomicFile.PlayFullDisk(ReplayStore.Folder(race.World), false);
        }

        Assert.NotNull(RaceRun.LastReplay);
        Assert.True(race.Level.TrialOutcome!.NewRace);
        Assert.False(File.Exists(Path.Combine(race.World.DataDirectory, TrialRecords.FileName)));
        // A missing folder counts as empty here, because Directory.GetFiles would throw on it.
        Assert.Empty(Directory.Exists(ReplayStore.Folder(race.World)) ? Directory.GetFiles(ReplayStore.Folder(race.World)) : []);
    }
}
