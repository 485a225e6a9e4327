/*
 * Keeps the registered services in one list and forwards each frame hook to them in the order they
 * were added. FrameLoop triggers the per-frame hooks, while SceneLoader triggers SceneUnloaded
 * during a scene change.
 */
namespace Wavesprint.Engine;

/// <summary>The engine services that hook into fixed points of every frame, in the order they were added.</summary>
internal sealed class SceneSystems
{
    private readonly List<ISceneSystem> systems = [];

    public void Add(ISceneSystem system) => systems.Add(system);

    /// <summary>
    /// Returns the earliest added service that is a T, so a base type or interface also matches;
    /// null when there is none.
    /// </summary>
    public T? Find<T>() where T : class, ISceneSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    public void AfterInput(World world)
    {
        // Indexing with a live Count lets a hook add a service during the pass, which then runs in
        // the same pass; a foreach would throw.
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterInput(world);
        }
    }

    public void AfterSequences(World world)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterSequences(world);
        }
    }

    public void BeforeDraw(World world)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].BeforeDraw(world);
        }
    }

    public void SceneUnloaded(World world)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].SceneUnloaded(world);
        }
    }
}
