using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>The one way into a race, for course selection, the command line and headless runs alike.</summary>
public static class RaceStart
{
    /// <summary>The mode index of a time trial: the player alone on a course of the plain race, against the best time.</summary>
    public const int TimeTrial = 3;

    /// <summary>Whether <paramref name="mode"/> is a mode a race can start in: the three modes and the time trial.</summary>
    private static bool IsMode(int mode) => mode is >= 0 and <= TimeTrial;

    /// <summary>
    /// Hands the course, the mode and the driver over to the race scene and loads it: at the end of the frame,
    /// or at once with <paramref name="buildNow"/> (before a host's first frame, in headless runs).
    /// The driver stays for the rest of the world's run, so a replay keeps it.
    /// </summary>
    /// <param name="course">Course id, 1001 on.</param>
    /// <param name="mode">Mode index: 0 race, 1 item race, 2 survival, <see cref="TimeTrial"/>.</param>
    /// <param name="driver"><see cref="PlayerDriver.Replay"/> only through <see cref="Watch"/>.</param>
    public static void Begin(World world, int course, int mode, PlayerDriver driver, bool buildNow = false)
    {
        if (driver == PlayerDriver.Replay && GameSession.Of(world).watching is null)
        {
            throw new ArgumentException("A replay is watched through RaceStart.Watch.", nameof(driver));
        }

        HandOver(world, course, mode, driver);
        if (buildNow)
        {
            world.LoadSceneNow(GameScenes.Fight);
        }
        else
        {
            world.LoadScene(GameScenes.Fight);
        }
    }

    /// <summary>Only the hand-over, for a host that builds the first scene itself.</summary>
    public static void HandOver(World world, int course, int mode, PlayerDriver driver)
    {
        if (!IsMode(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Modes are 0 to 3.");
        }

        var session = GameSession.Of(world);
        session.levelid = course;
        session.timeTrial = mode == TimeTrial;
        session.modeindex = mode == TimeTrial ? 0 : mode;
        session.returnActive = true;
        // From its very first frame a race runs in frames of one physics step, as a headless one does.
        world.FixedFrames = true;
        if (driver != PlayerDriver.Replay)
        {
            session.watching = null;
            session.driver = driver;
        }
    }

    /// <summary>
    /// Starts watching <paramref name="replay"/>: its course and mode with its seed and boat, the boat driven by the tape.
    /// The driver of the world's own races stays as it was.
    /// </summary>
    public static void Watch(World world, Replays.Replay replay, bool buildNow = false)
    {
        ArgumentNullException.ThrowIfNull(replay);
        GameSession.Of(world).watching = replay;
        Begin(world, replay.Course, replay.Mode, PlayerDriver.Replay, buildNow);
    }

    /// <summary>Only the hand-over of a replay to watch, for a host that builds the first scene itself.</summary>
    public static void HandOverReplay(World world, Replays.Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        GameSession.Of(world).watching = replay;
        HandOver(world, replay.Course, replay.Mode, PlayerDriver.Replay);
    }

    /// <summary>Sets where the next races' replays are also written (the command line's record option).</summary>
    public static void RecordTo(World world, string? path) => GameSession.Of(world).recordPath = path;

    /// <summary>Sets who drives the player's boat in the races this world will start from its menus.</summary>
    public static void UseDriver(World world, PlayerDriver driver) => GameSession.Of(world).driver = driver;

    /// <summary>Who drives the player's boat in races of this world.</summary>
    public static PlayerDriver Driver(World world) => GameSession.Of(world).driver;

    /// <summary>The driver of the race being run: the world's, or <see cref="PlayerDriver.Replay"/> while one is watched.</summary>
    public static PlayerDriver RaceDriver(World world) =>
        GameSession.Of(world).watching is not null ? PlayerDriver.Replay : GameSession.Of(world).driver;
}
