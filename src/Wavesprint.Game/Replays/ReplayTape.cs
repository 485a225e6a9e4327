using Wavesprint.Game.Race;

namespace Wavesprint.Game.Replays;

/// <summary>
/// The player's controls of the race being run, step by step from its reset: written while racing, read while a
/// replay is watched. Made with the race's reset and sized for a whole race, so a racing step makes no garbage.
/// </summary>
public sealed class ReplayTape
{
    private float[] steer;
    private bool[] accelerate;
    private bool[] brake;
    private readonly List<TapeEvent> events;
    private long callbacksFrame = -1;
    private bool started;

    private ReplayTape(Replay? source, int capacity)
    {
        Source = source;
        steer = source?.Steer ?? new float[capacity];
        accelerate = source?.Accelerate ?? new bool[capacity];
        brake = source is null ? new bool[capacity] : source.Brake.Length == source.Steer.Length ? source.Brake : new bool[source.Steer.Length];
        events = source is null ? new List<TapeEvent>(256) : [.. source.Events];
    }

    /// <summary>A blank tape for a race to record.</summary>
    public static ReplayTape Blank(int seed) => new(null, 10 * 60 * 50) { Seed = seed };

    /// <summary>The tape of <paramref name="replay"/>, to play.</summary>
    public static ReplayTape Of(Replay replay) => new(replay, 0) { Seed = replay.Seed };

    /// <summary>The replay being played, or null while recording.</summary>
    public Replay? Source { get; }

    public bool Playing => Source is not null;

    public int Seed { get; private init; }

    /// <summary>Physics steps of the player's boat since the race's reset.</summary>
    public int Step { get; private set; }

    /// <summary>Steps on the tape: recorded so far, or all of the replay's.</summary>
    public int Length => Playing ? steer.Length : Step;

    /// <summary>Where the next event to play is.</summary>
    public int NextEvent { get; private set; }

    /// <summary>At the start of the player's boat's physics step: records its controls, or puts the recorded ones in.</summary>
    public void OnStep(BoatController boat)
    {
        if (!started)
        {
            return;
        }

        if (Playing)
        {
            if (Step < steer.Length)
            {
                boat.horizontal = steer[Step];
                boat.acceleratepress = accelerate[Step];
                boat.brakepress = brake[Step];
            }
            else
            {
                boat.horizontal = 0f;
                boat.acceleratepress = false;
                boat.brakepress = false;
            }
        }
        else if (Step < Replay.MaxSteps)
        {
            if (Step == steer.Length)
            {
                Array.Resize(ref steer, steer.Length * 2);
                Array.Resize(ref accelerate, accelerate.Length * 2);
                Array.Resize(ref brake, brake.Length * 2);
            }

            steer[Step] = boat.horizontal;
            accelerate[Step] = boat.acceleratepress;
            brake[Step] = boat.brakepress;
        }

        Step++;
    }

    /// <summary>Whether the race has started and the steps count.</summary>
    public bool Started => started;

    /// <summary>The race has started: steps count from here.</summary>
    public void Start()
    {
        started = true;
        Step = 0;
    }

    /// <summary>The player's boat's frame callback has run this frame: later actions are the callbacks' own.</summary>
    public void OnBoatFrame(long frame) => callbacksFrame = frame;

    /// <summary>Records a one-off action of the player's.</summary>
    public void Note(TapeEventKind kind, long frame)
    {
        if (started && !Playing && events.Count < Replay.MaxSteps)
        {
            events.Add(new TapeEvent(Step, kind, frame != callbacksFrame));
        }
    }

    /// <summary>The next recorded action due now, in the given part of the frame; false when none is.</summary>
    public bool TakeDue(bool beforeCallbacks, out TapeEventKind kind)
    {
        kind = default;
        while (NextEvent < events.Count && events[NextEvent].Step < Step)
        {
            // Overtaken: it belonged to a part of a frame that did not come round (a step run alone).
            NextEvent++;
        }

        if (NextEvent < events.Count && events[NextEvent].Step == Step && events[NextEvent].BeforeCallbacks == beforeCallbacks)
        {
            kind = events[NextEvent++].Kind;
            return true;
        }

        return false;
    }

    /// <summary>The finished race as a replay.</summary>
    public Replay ToReplay(int course, int mode, Data.BoatClass boat, PlayerDriver driver, long recordedAt, int rank, float time, int coins) => new()
    {
        Seed = Seed,
        Course = course,
        Mode = mode,
        Boat = Copy(boat),
        Driver = driver == PlayerDriver.Replay ? PlayerDriver.Player : driver,
        RecordedAt = recordedAt,
        Rank = rank,
        Time = time,
        Coins = coins,
        Steer = steer[..Step],
        Accelerate = accelerate[..Step],
        Brake = brake[..Step],
        Events = [.. events],
    };

    internal static Data.BoatClass Copy(Data.BoatClass b) => new()
    {
        Id = b.Id, Name = b.Name, Speed = b.Speed, Accelerate = b.Accelerate, Flexibility = b.Flexibility, Hold = b.Hold,
        Addspeed = b.Addspeed, Addaccelerate = b.Addaccelerate, Addflexbility = b.Addflexbility, got = true,
    };
}
