/*
 * Fills an empty world with the start scene. One root object carries the game entry, with the data
 * components, the UI manager and the registry beneath it; the backdrop and the menus are built
 * after them.
 */
using Wavesprint.Content.Scenes.Menu;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Content.Scenes;

/// <summary>The start scene: entry, data, registries, the start-scene controllers and the menus over open water.</summary>
public static class StartSceneBuilder
{
    public const string Name = GameScenes.Start;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var entry = new SceneObject(world, "GameEntry");
        // The initialiser sets the field before AddComponent runs, so the component is attached
        // with its value already in place; the managers below rely on the same order.
        entry.AddComponent(new GameEntry { sceneid = 1001 });
        var data = new SceneObject(world, "Data", entry);
        data.AddComponent<ResourcesManager>();
        data.AddComponent<DataManager>();
        data.AddComponent<GameDataReader>();
        new SceneObject(world, "UIManager", entry).AddComponent(new UIManager { first_panel = UIPanelEnum.StartPanel });

        // Parent of the scene loader and the daily sign-in, so it has to be created before them.
        var registry = new SceneObject(world, "GoManager", entry);
        registry.AddComponent<GoManager>();
        new SceneObject(world, "LoadSceneManager", registry).AddComponent(new LoadSceneManager { controlname = GoControlEnum.SceneManager });
        new SceneObject(world, "DailySignIn", registry).AddComponent(new DailySignIn());

        Backdrop.BackdropScene.BuildBackdrop(world);
        StartMenuBuilder.Build(world);
    }
}
