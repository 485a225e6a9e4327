using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Replays;
using Wavesprint.Game.TimeTrial;

namespace Wavesprint.Game.Race;

/// <summary>
/// The race being run as a whole: its seed, the tape of the player's controls, the laps and splits, and what a
/// finished race leaves behind (a replay, a time-trial record). The race rules call in here at their few moments.
/// </summary>
public static class RaceRun
{
    /// <summary>A time trial is being run: the player alone against the best time.</summary>
    public static bool TimeTrial => GameSession.Current.timeTrial;

    /// <summary>A replay is being watched.</summary>
    public static bool Watching => GameSession.Current.watching is not null;

    /// <summary>The replay being watched, or null.</summary>
    public static Replay? Watched => GameSession.Current.watching;

    /// <summary>The tape of the race being run.</summary>
    public static ReplayTape? Tape => GameSession.Current.tape;

    /// <summary>The seed the race being run started from.</summary>
    public static int Seed => GameSession.Current.raceSeed;

    /// <summary>The replay of the last race finished in this world.</summary>
    public static Replay? LastReplay => GameSession.Current.lastReplay;

    /// <summary>Laps and checkpoint times of the race being run.</summary>
    public static LapBook Laps => GameSession.Current.laps ??= new LapBook();

    /// <summary>The time-trial records of this world's data folder, read on first use.</summary>
    public static TrialRecords Records(World world) => GameSession.Of(world).trialRecords ??= TrialRecords.Load(world);

    /// <summary>The mode index as a replay and the records name it: 3 for a time trial.</summary>
    private static int ModeOfRace => TimeTrial ? RaceStart.TimeTrial : LevelData.modeindex;

    /// <summary>The player's boat in this race: the replay's, or the one in the garage.</summary>
    public static BoatClass PlayerBoat => GameSession.Current.watching?.Boat ?? DataManager.player.equipedBoat;

    /// <summary>
    /// A race is reset to its start: a new seed (the replay's when one is watched) and a blank tape. Everything the
    /// race draws at random comes after this, so the seed and the tape decide the race.
    /// </summary>
    public static void Reset(World world)
    {
        var session = GameSession.Of(world);
        var seed = session.watching?.Seed ?? world.Device.Random.Between(1, int.MaxValue);
        session.raceSeed = seed;
        world.Device.Random.Restart(seed);
        session.tape = session.watching is { } replay ? ReplayTape.Of(replay) : ReplayTape.Blank(seed);
        (session.laps ??= new LapBook()).Reset();
        session.trialRecords ??= TrialRecords.Load(world);
        if (world.FindObject("[Scenes]") is { } scenes)
        {
            session.pickups = scenes.GetComponentsInDescendants<ItemTrigger>();
            session.itemBoxes = scenes.GetComponentsInDescendants<ItemRandomChange>();
        }
    }

    /// <summary>
    /// The countdown is over: the tape starts, and what moves on the water by itself (item boxes, pick-ups) starts
    /// from where it stood when the course was built, with the race's own random numbers, however long the
    /// countdown and the scene before it ran.
    /// </summary>
    public static void Started(World world)
    {
        var session = GameSession.Of(world);
        world.Device.Random.Restart(unchecked((session.raceSeed * 31) + 17));
        session.tape?.Start();
        foreach (var pickup in session.pickups)
        {
            pickup.Restart();
        }

        foreach (var box in session.itemBoxes)
        {
            box.Restart();
        }
    }

    /// <summary>At the start of each physics step of the player's boat.</summary>
    public static void PlayerStep(BoatController boat)
    {
        var session = GameSession.Current;
        session.tape?.OnStep(boat);
        if (LevelController.gamestart)
        {
            (session.laps ??= new LapBook()).Sample(boat.Transform);
        }
    }

    /// <summary>After the player's boat's own frame callback.</summary>
    public static void PlayerFrame(World world) => GameSession.Of(world).tape?.OnBoatFrame(world.Clock.FrameCount);

    /// <summary>A one-off action of the player's, for the tape.</summary>
    public static void Note(World world, TapeEventKind kind)
    {
        if (GameSession.Of(world).tape is { Playing: false } tape)
        {
            tape.Note(kind, world.Clock.FrameCount);
        }
    }

    /// <summary>The player's boat passed checkpoint <paramref name="index"/> (0 = the line) on lap <paramref name="lap"/> at race time <paramref name="time"/>.</summary>
    public static void Passed(int index, int lap, float time) => Laps.Pass(index, lap, time);

    /// <summary>
    /// The best lap of a race finished in <paramref name="time"/>, as the display times laps: its finished laps, and
    /// the last one, which ends with the race. 0 without the display.
    /// </summary>
    public static float BestLap(World world, float time)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponent<UI.Race.LapClock>() is not { } clock)
        {
            return 0f;
        }

        var before = 0f;
        var best = 0f;
        foreach (var lap in clock.Laps)
        {
            before += lap;
            best = best == 0f ? lap : MathF.Min(best, lap);
        }

        var last = time - before;
        return last > 0f && (best == 0f || last < best) ? last : best;
    }

    /// <summary>
    /// The player's race has its result: the replay is kept (and written where the command line asked), and a time
    /// trial's record is updated. Returns what the time trial achieved, or null for the other modes and replays.
    /// </summary>
    public static TrialOutcome? Finish(World world, GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var session = GameSession.Of(world);
        if (session.watching is not null || session.tape is not { } tape)
        {
            return null;
        }

        var replay = tape.ToReplay(session.levelid, ModeOfRace, PlayerBoat, session.driver, world.Device.Now.ToUniversalTime().Ticks,
            result.rank, result.time_float, result.getgold);
        session.lastReplay = replay;
        TrialOutcome? outcome = null;
        if (session.timeTrial)
        {
            var records = session.trialRecords ??= TrialRecords.Load(world);
            outcome = records.Offer(session.levelid, result.time_float, Laps, BestLap(world, result.time_float));
            records.Save(world);
        }

        ReplayStore.Keep(world, replay, outcome?.NewRace ?? false);
        if (session.recordPath is { } path)
        {
            try
            {
                Engine.AtomicFile.WriteAllBytes(path, replay.ToBytes());
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                world.Log.Warning($"Cannot write the replay to {path}: {ex.Message}");
            }
        }

        return outcome;
    }
}
