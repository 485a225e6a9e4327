using System.Numerics;
using Wavesprint.Content.Audio;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Race;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Tests.Race;

/// <summary>The real race scene, headless, on a chosen course and mode, with the autopilot driving the player's boat.</summary>
internal sealed class RaceHarness : IDisposable
{
    public const float Step = 0.02f;

    public RaceHarness(int course, int mode, bool pilot = true, int seed = 7, bool hints = false, bool adverts = false,
        bool drawn = false, bool heard = true, PlayerDriver driver = PlayerDriver.Player, INativeHost? nativeHost = null, Wavesprint.Game.Replays.Replay? watch = null)
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        AudioAssets.Register(library);
        AudioManagerTemplate.Register(library);
        SceneContent.Register(library);
        if (adverts)
        {
            // The in-window adverts, with the sprites they and the panels are drawn with.
            Wavesprint.Content.Sprites.SpriteAssets.Register(library);
            Wavesprint.Content.Ads.AdvertLayerBuilder.Register(library);
        }
        Host = new HeadlessHost(library, seed: seed, drawn: drawn, heard: heard);
        if (nativeHost is not null)
        {
            Nativebridge.ActivityProvider = () => nativeHost;
        }

        if (watch is not null)
        {
            RaceStart.Watch(Host.World, watch, buildNow: true);
        }
        else
        {
            RaceStart.Begin(Host.World, course, mode, driver, buildNow: true);
        }

        Host.RunFrames(1, Step);

        // After the entry's first run, which starts a fresh preferences store.
        if (!hints)
        {
            SeenAllHints(Host.World);
        }

        if (pilot)
        {
            Player.Object.AddComponent<Autopilot>();
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public LevelController Level => GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);

    public BoatsManager Boats => GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);

    public BoatController Player => Boats.boatControlList[0];

    public GameResultPanel Result => UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);

    /// <summary>Runs until the countdown has released the field.</summary>
    public void StartRace() => Assert.True(Host.RunUntil(() => LevelController.gamestart, 6f, Step), "the countdown never ended");

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds, Step);

    public void Dispose() => Host.Dispose();

    /// <summary>Marks every hint as shown before, as for a player who has raced already.</summary>
    public static void SeenAllHints(World world)
    {
        for (var i = 0; i < 9; i++)
        {
            world.Preferences.SetInt(TutorialPanel.PreferenceKey(i), 1);
        }
    }
}
