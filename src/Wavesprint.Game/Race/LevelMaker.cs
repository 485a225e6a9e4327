using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>
/// Sits on "[Scenes]"/"Levels" and builds a course the first time the race asks for it, so the scene holds only
/// the course being raced. A course that is left is torn down; racing the same course again reuses it.
/// </summary>
public sealed class LevelMaker : Component
{
    private readonly Func<World, int, IReadOnlyList<SceneObject>> build;
    private readonly Dictionary<int, IReadOnlyList<SceneObject>> built = [];

    /// <param name="build">Builds course <c>levelid</c>: "Level" + id under this object, plus any objects it owns elsewhere (its grid).</param>
    public LevelMaker(Func<World, int, IReadOnlyList<SceneObject>> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        this.build = build;
    }

    /// <summary>Ids of the courses standing in the scene.</summary>
    private IReadOnlyCollection<int> Built => built.Keys;

    /// <summary>Records a course built with the scene, so it is not built twice.</summary>
    public void Adopt(int levelid, IReadOnlyList<SceneObject> objects) => built[levelid] = objects;

    /// <summary>Makes sure course <paramref name="levelid"/> stands and tears down every other course.</summary>
    public void Provide(int levelid)
    {
        List<int>? left = null;
        foreach (var id in built.Keys)
        {
            if (id != levelid)
            {
                (left ??= []).Add(id);
            }
        }

        if (left is not null)
        {
            foreach (var id in left)
            {
                foreach (var o in built[id])
                {
                    // Out of the way at once: the old course must not be found by name or touched before the frame ends.
                    o.Activate(false);
                    World.Destroy(o);
                }

                built.Remove(id);
            }
        }

        if (built.ContainsKey(levelid))
        {
            return;
        }

        var world = Object.World;
        world.BeginBatch();
        try
        {
            built[levelid] = build(world, levelid);
        }
        finally
        {
            world.EndBatch();
        }
    }
}
