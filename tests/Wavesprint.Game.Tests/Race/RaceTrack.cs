using System.Numerics;
using Wavesprint.Content.Audio;
using Wavesprint.Content.Boats;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Race;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Tests.Race;

/// <summary>
/// A small race scene, headless: the race scene's entry, registries, controllers and panels with the real boats,
/// but on two plain test courses instead of the shipped ones, so a test can lay out checkpoints and land as it needs.
/// Course 1001 has ten checkpoints 100 units apart along +z, the first at the origin; course 1002 has four.
/// The grid is a row at z = −20 facing +z.
/// </summary>
internal sealed class RaceTrack : IDisposable
{
    public const string SceneName = "TestTrack";
    public const float Step = 0.02f;
    public const float Spacing = 100f;
    public const float GateWidth = 30f;

    private static readonly int[] GateCounts = [10, 4];

    public RaceTrack(int boats = 1, int mode = 0, int course = 1001, bool hints = false, string? dataDirectory = null,
        INativeHost? nativeHost = null, bool drawn = false)
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        AudioAssets.Register(library);
        AudioManagerTemplate.Register(library);
        library.RegisterScene(SceneName, world => Build(world, boats));
        Host = new HeadlessHost(library, dataDirectory, drawn: drawn);
        if (nativeHost is not null)
        {
            Nativebridge.ActivityProvider = () => nativeHost;
        }

        LevelData.levelid = course;
        LevelData.modeindex = mode;
        World.LoadSceneNow(SceneName);
        Frames(1);

        // After the entry's first run, which starts a fresh preferences store.
        if (!hints)
        {
            RaceHarness.SeenAllHints(Host.World);
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public LevelController Level => GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);

    public BoatsManager Boats => GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);

    public BoatTimeController Clock => GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController);

    public BoatController Player => Boats.boatControlList[0];

    public BoatController Boat(int index) => Boats.boatControlList[index];

    public BoatAI Ai(int index) => Boats.boatControlList[index].GetRequiredComponent<BoatAI>();

    public BoatItemController Items(int index) => Boats.boatControlList[index].boatitemcontroller;

    public IReadOnlyList<CheckPoint> Gates => Ai(0).CheckPoints;

    public GameResultPanel Result => UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);

    public TutorialPanel Tutorial => UIManager.GetPanelByName<TutorialPanel>(UIPanelEnum.TutorialPanel);

    /// <summary>Game seconds since the scene loaded.</summary>
    public float Now => World.Clock.SinceSceneLoad;

    public void Frames(int count) => Host.RunFrames(count, Step);

    /// <summary>Runs whole frames for about <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds, Step);

    /// <summary>Runs the countdown until the field is released.</summary>
    public void Start() => Assert.True(RunUntil(() => LevelController.gamestart, 6f), "the countdown never ended");

    /// <summary>Keeps a boat where it is: cruising speed 0, so it stays still in the <c>Normal</c> stage.</summary>
    public void Park(BoatController boat, Vector3 at, float heading = 0f)
    {
        boat.maxspeed = 0f;
        boat.speed = 0f;
        Place(boat, at, heading);
    }

    public static void Place(BoatController boat, Vector3 at, float heading = 0f)
    {
        boat.Transform.Position = at;
        boat.Transform.EulerAngles = new Vector3(0f, heading, 0f);
    }

    /// <summary>Sets a boat's progress; with its stage <c>Stop</c> the distance stays as given.</summary>
    public void Progress(int index, int lap, int checkIndex, float distance = 0f)
    {
        var ai = Ai(index);
        ai.cycle_no = lap;
        ai.checkIndex = checkIndex;
        ai.distance = distance;
    }

    /// <summary>A block of land (tag "Ground") centred at <paramref name="centre"/>.</summary>
    public SceneObject Land(Vector3 centre, Vector3 size)
    {
        var land = new SceneObject(World, "Land") { Tag = TAG.Ground };
        land.Transform.Position = centre;
        land.AddComponent(new BoxCollider { Size = size });
        return land;
    }

    /// <summary>A trigger volume with a tag, as a pick-up or a checkpoint presents itself to a boat.</summary>
    public Collider Trigger(string tag, Vector3 at)
    {
        var o = new SceneObject(World, tag) { Tag = tag };
        o.Transform.Position = at;
        return o.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
    }

    public static Vector3 GatePosition(int index) => new(0f, 0f, index * Spacing);

    public void Dispose() => Host.Dispose();

    private static void Build(World world, int boats)
    {
        var (_, grids, field, levels, _, _) = FightSceneBuilder.BuildFrame(world);
        for (var c = 0; c < GateCounts.Length; c++)
        {
            var id = 1001 + c;
            var level = new SceneObject(world, "Level" + id, levels);
            var group = new SceneObject(world, "CheckPoint", level);
            for (var k = 0; k < GateCounts[c]; k++)
            {
                var gate = new SceneObject(world, "CheckPoint" + k, group) { Tag = "CheckPoint" };
                gate.Transform.LocalPosition = GatePosition(k);
                gate.AddComponent(new BoxCollider { Size = new Vector3(GateWidth, 2f, 2.5f), IsTrigger = true });
                gate.AddComponent<CheckPoint>();
            }

            new SceneObject(world, "Items", level);
            var grid = new SceneObject(world, "LevelPos" + id, grids);
            for (var k = 0; k < FightSceneBuilder.FieldSize; k++)
            {
                var place = new SceneObject(world, "Pos" + (k + 1), grid);
                place.Transform.LocalPosition = new Vector3(-15f + (6f * k), 0f, -20f);
            }
        }

        for (var i = 0; i < boats; i++)
        {
            BoatBuilder.Build(world, field, i, null, null);
        }
    }
}
