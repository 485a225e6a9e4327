using System.Numerics;
using Wavesprint.Content.Audio;
using Wavesprint.Content.Boats;
using Wavesprint.Content.Courses;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Content.Scenes.RaceUi;
using Wavesprint.Content.Sprites;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Content.Scenes;

/// <summary>The race scene: entry and registries, the course being raced, the field of six boats, the camera and the race panels.</summary>
public static class FightSceneBuilder
{
    public const string Name = GameScenes.Fight;
    public const int FieldSize = 6;

    private static readonly string[] ItemTags = [TAG.Nitro, TAG.Swap, TAG.Defence, TAG.Wall];

    private static readonly Color[] ItemColors =
    [
        Color.FromHex("#ff9a2e"), Color.FromHex("#b46cff"), Color.FromHex("#3fb8ff"), Color.FromHex("#9ff0ff"),
    ];

    // The race panels' pictures drawn from the race's first frame, rasterised over the cores while the panels are put together.
    private static readonly string[] RaceSprites =
    [
        SpriteNames.AcceleratePedal,
        SpriteNames.ArrowLeft,
        SpriteNames.ArrowRight,
        SpriteNames.ButtonRound,
        SpriteNames.ButtonRoundDanger,
        SpriteNames.ButtonSecondary,
        SpriteNames.CountdownLampOff,
        SpriteNames.CountdownLampOn,
        SpriteNames.DotOn,
        SpriteNames.GlyphHome,
        SpriteNames.GlyphNext,
        SpriteNames.GlyphPause,
        SpriteNames.GlyphReplay,
        SpriteNames.IconCoin,
        SpriteNames.ItemNitro,
        SpriteNames.ItemShield,
        SpriteNames.ItemSlot,
        SpriteNames.Panel,
        SpriteNames.PanelInset,
        SpriteNames.SliderHandle,
        SpriteNames.SliderTrack,
        SpriteNames.SpeedDial,
        SpriteNames.TopBarPill,
        SpriteNames.White,
    ];

    // Pictures drawn only later if at all (the results, the settings, items picked up on the way). Painted when first
    // shown they stalled that frame by about 65 ms; held as painted they took 2.9 MB through the whole race. Packed
    // they take under a quarter of that and unpack in under 2 ms all told.
    private static readonly string[] LaterSprites =
    [
        SpriteNames.BannerComplete,
        SpriteNames.BannerFail,
        SpriteNames.ButtonBlue,
        SpriteNames.ButtonDanger,
        SpriteNames.ButtonPrimary,
        SpriteNames.Dialog,
        SpriteNames.Glow,
        SpriteNames.GlyphClose,
        SpriteNames.GlyphMusic,
        SpriteNames.GlyphSound,
        SpriteNames.GlyphVideo,
        SpriteNames.IconStar,
        SpriteNames.IconStarEmpty,
        SpriteNames.ItemIceBox,
        SpriteNames.ItemSwap,
        SpriteNames.MedalBronze,
        SpriteNames.MedalGold,
        SpriteNames.MedalSilver,
        SpriteNames.ModeRace,
        SpriteNames.SliderFill,
        SpriteNames.TouchMarker,
    ];

    /// <summary>
    /// What every race scene needs whatever its courses: the entry with data, registries and controllers,
    /// "[Scenes]"/"Levels" (empty) and "[UI]" with the race panels.
    /// </summary>
    public static RaceSceneFrame BuildFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Rendering.Drawn)
        {
            SpriteAssets.MakeAhead(world.Content, RaceSprites);
            SpriteAssets.MakeAhead(world.Content, LaterSprites, packed: true);
        }

        var entry = new SceneObject(world, "GameEntry");
        entry.AddComponent(new GameEntry { sceneid = 1002 });
        var data = new SceneObject(world, "Data", entry);
        data.AddComponent<ResourcesManager>();
        data.AddComponent<DataManager>();
        data.AddComponent<GameDataReader>();
        new SceneObject(world, "LevelData", entry).AddComponent<LevelData>();
        new SceneObject(world, "UIManager", entry).AddComponent(new UIManager { first_panel = UIPanelEnum.GameInfoPanel });

        var registry = new SceneObject(world, "GoManager", entry);
        registry.AddComponent<GoManager>();
        Controller<LevelController>(world, registry, "LevelController");
        Controller<BoatTimeController>(world, registry, "BoatTimeController");
        Controller<CheckPointManager>(world, registry, "CheckPointManager");
        Controller<SurvivalModeController>(world, registry, "SurvivalModeController");
        var grids = Controller<BoatPosManager>(world, registry, "BoatPosManager");
        var field = Controller<BoatsManager>(world, registry, "BoatsManager");

        var scenes = new SceneObject(world, "[Scenes]");
        var levels = new SceneObject(world, "Levels", scenes);
        TrialGhostBuilder.Build(world, scenes);

        var ui = UiRoot.Create(world, UIManager.UiRootName).Object;
        var map = RaceUiBuilder.Build(ui);
        return new RaceSceneFrame(entry, grids, field, levels, ui, map);
    }

    /// <summary>Starts working out the plan of course <paramref name="id"/> on other cores, ahead of its first race scene.</summary>
    public static void MakeAhead(ContentLibrary content, int id) => CoursePlan.For(CourseLibrary.Load(content, id)).MakeAhead();

    public static void Build(World world)
    {
        var (entry, grids, field, levels, _, _) = BuildFrame(world);
        // Only the course being raced stands in the scene; the next one is built when the race moves on to it.
        var maker = levels.AddComponent(new LevelMaker((w, id) => BuildCourse(w, id, levels, grids)));
        maker.Adopt(LevelData.levelid, BuildCourse(world, LevelData.levelid, levels, grids));

        var engine = TryClip(world, AudioAssets.EnginePath);
        var nitro = TryClip(world, AudioAssets.NitroPath);
        var sounds = new RaceSoundClips(TryClip(world, AudioAssets.BumpPath), TryClip(world, AudioAssets.HitPath),
            TryClip(world, AudioAssets.SplashPath), TryClip(world, AudioAssets.NitroKickPath));
        for (var i = 0; i < FieldSize; i++)
        {
            BoatBuilder.Build(world, field, i, engine, nitro, sounds);
            field.ChildAt(i).AddComponent<SmoothMotion>();
        }

        var sun = new SceneObject(world, "Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });

        var camera = new SceneObject(world, "Main Camera");
        camera.AddComponent(new Camera { FieldOfView = 62f, Near = 0.2f, Far = 900f });
        camera.AddComponent<SmoothMotion>();
        var follow = new SceneObject(world, "CameraRig", entry);
        follow.AddComponent(new MainCameraControler
        {
            targetTrans = field.ChildAt(0).FindRequired("CameraTarget").Transform,
            mainCameraTrans = camera.Transform,
        });
    }

    /// <summary>Builds course <paramref name="id"/> with its race components: "Level" + id under "Levels" and its grid.</summary>
    private static IReadOnlyList<SceneObject> BuildCourse(World world, int id, SceneObject levels, SceneObject grids)
    {
        ArgumentNullException.ThrowIfNull(world);
        var course = CourseLibrary.Load(world.Content, id);
        var layout = CourseBuilder.Build(world, course, levels, grids);
        if (world.FindObject(UIManager.UiRootName)?.GetComponentInDescendants<MiniMap>(includeInactive: true) is { } map)
        {
            RaceUiBuilder.AddCourse(map, id, layout.Line);
        }

        layout.Level.AddComponent(new CourseLook { SkyTop = course.SkyTop, SkyHorizon = course.SkyHorizon });
        foreach (var checkPoint in layout.CheckPointGroup.Children)
        {
            checkPoint.AddComponent<CheckPoint>();
        }

        foreach (var coin in layout.Coins)
        {
            coin.AddComponent<ItemTrigger>();
            coin.Find("Model")!.AddComponent(new rotation { yRotation = 2f });
        }

        for (var i = 0; i < layout.ItemBoxes.Count; i++)
        {
            var box = layout.ItemBoxes[i];
            var kind = i % ItemTags.Length;
            box.Tag = ItemTags[kind];
            box.AddComponent<ItemTrigger>();
            var model = box.Find("Model")!;
            var renderer = model.GetRequiredComponent<MeshRenderer>();
            renderer.Material = new Material("ItemBox", ItemColors[kind]);
            model.AddComponent(new rotation { yRotation = 1.2f });
            box.AddComponent(new ItemRandomChange { colors = [.. ItemColors] });
        }

        return [layout.Level, layout.Grid];
    }

    /// <summary>
    /// Returns the object rather than the component, because callers use it as a parent.
    /// </summary>
    private static SceneObject Controller<T>(World world, SceneObject registry, string name) where T : GoController, new()
    {
        var o = new SceneObject(world, name, registry);
        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// A missing asset gives null instead of a failed load, and the boats are then built without
    /// that clip.
    /// </summary>
    private static AudioClip? TryClip(World world, string path) =>
        world.Content.HasAsset(path) ? world.Content.LoadAsset<AudioClip>(path) : null;
}
