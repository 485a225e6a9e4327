using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>The one way into a race, for course selection, the command line and headless runs alike.</summary>
public static class RaceStart
{
    /// <summary>
    /// Hands the course, the mode and the driver over to the race scene and loads it: at the end of the frame,
    /// or at once with <paramref name="buildNow"/> (before a host's first frame, in headless runs).
    /// The driver stays for the rest of the world's run, so a replay keeps it.
    /// </summary>
    /// <param name="course">Course id, 1001 on.</param>
    /// <param name="mode">Mode index: 0 race, 1 item race, 2 survival.</param>
    public static void Begin(World world, int course, int mode, PlayerDriver driver, bool buildNow = false)
    {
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
        var session = GameSession.Of(world);
        session.levelid = course;
        session.modeindex = mode;
        session.returnActive = true;
        session.driver = driver;
    }

    /// <summary>Sets who drives the player's boat in the races this world will start from its menus.</summary>
    public static void UseDriver(World world, PlayerDriver driver) => GameSession.Of(world).driver = driver;

    /// <summary>Who drives the player's boat in races of this world.</summary>
    public static PlayerDriver Driver(World world) => GameSession.Of(world).driver;
}
