namespace Wavesprint.Engine;

/// <summary>Replaces the scene by name: everything not kept across scene loads goes, then the new scene is built in one batch.</summary>
internal sealed class SceneLoader(World world, SceneTree tree, DestructionQueue destruction, SceneSystems systems)
{
    private string? pending;

    public string SceneName { get; private set; } = "";

    public int Loads { get; private set; }

    public void Request(string name)
    {
        if (!world.Content.HasScene(name))
        {
            throw new KeyNotFoundException($"No scene named '{name}' is registered.");
        }

        pending = name;
    }

    public void LoadPending()
    {
        if (pending is null)
        {
            return;
        }

        var name = pending;
        pending = null;
        Load(name);
    }

    // Apart from LoadPending, whose every-frame call would otherwise allocate the build's closure.
    private void Load(string name)
    {
        destruction.Commit();
        var roots = tree.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (!roots[i].SurvivesSceneLoads)
            {
                destruction.DestroyNow(roots[i]);
            }
        }

        systems.SceneUnloaded(world);
        SceneName = name;
        world.Clock.SceneLoaded();
        world.BuildInBatch(w => w.Content.BuildScene(name, w));
        world.Rendering.MakeRoom();
        Loads++;
        world.Log.Info($"Scene '{name}' loaded.");
    }
}
