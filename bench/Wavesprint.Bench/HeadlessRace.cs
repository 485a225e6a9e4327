using Wavesprint.Content.Audio;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Bench;

/// <summary>The real race scene, headless, one physics step a frame, with the player's boat on autopilot or the controls-only driver.</summary>
internal sealed class HeadlessRace : IDisposable
{
    public const float Step = 0.02f;

    private readonly List<BoatController> boats;

    public HeadlessRace(int course, int mode = 0, int seed = 7, bool controls = false, bool drawn = false)
    {
        // Each race is a fresh world, and so a fresh game.
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        AudioAssets.Register(library);
        AudioManagerTemplate.Register(library);
        SceneContent.Register(library);
        // Drawn, it stands in for a window, sound and all; otherwise for the headless program, which no one hears.
        Host = new HeadlessHost(library, seed: seed, drawn: drawn, heard: drawn);
        RaceStart.Begin(Host.World, course, mode, controls ? PlayerDriver.Controls : PlayerDriver.Autopilot, buildNow: true);

        Host.RunFrames(1, Step);
        boats = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList;
    }

    public HeadlessHost Host { get; }

    /// <summary>Game seconds since the scene was loaded.</summary>
    public double GameSeconds => Host.World.Clock.SinceSceneLoad;

    public bool Started => LevelController.gamestart;

    public bool Finished
    {
        get
        {
            for (var i = 0; i < boats.Count; i++)
            {
                if (boats[i].stage != BoatStage.Stop)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public int Laps => LevelData.level.cycle;

    public IReadOnlyList<BoatController> Boats => boats;

    public LevelController Level => GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);

    /// <summary>Frames run since the race was built.</summary>
    public int Frames { get; private set; }

    public void Frame()
    {
        Host.World.RunFrame(Step);
        Frames++;
    }

    /// <summary>Runs to the end of the race; false if it takes longer than <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunToFinish(float maxSeconds = 600f)
    {
        var frames = (int)(maxSeconds / Step);
        var started = false;
        for (var i = 0; i < frames; i++)
        {
            // The start flag drops again at the result, so it is remembered once seen.
            started |= Started;
            if (started && Finished)
            {
                return true;
            }

            Frame();
        }

        return false;
    }

    public void Dispose() => Host.Dispose();
}
