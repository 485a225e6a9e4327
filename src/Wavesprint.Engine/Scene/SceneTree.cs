/*
 * Holds the ordered root list and searches it depth first, testing a parent before its children.
 * When names or component types repeat, the first match in tree order wins.
 */
namespace Wavesprint.Engine;

/// <summary>The root objects of the scene, in order, and lookups over the whole tree.</summary>
internal sealed class SceneTree
{
    private readonly List<SceneObject> roots = [];

    /// <summary>
    /// A live view, not a copy: SceneLoader walks it backwards because destroying a root removes it
    /// from this list.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    public void AddRoot(SceneObject o) => roots.Add(o);

    public void RemoveRoot(SceneObject o) => roots.Remove(o);

    public SceneObject? FindObject(string name, bool includeInactive)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (var root in roots)
        {
            var c = root.GetComponentInDescendants<T>(includeInactive);
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name, bool includeInactive)
    {
        // An inactive object hides its whole subtree, since no descendant can be active in the
        // tree.
        if (!includeInactive && !o.IsActiveInTree)
        {
            return null;
        }

        // Only IsDestroyed is tested, so an object merely queued for destruction is still found
        // until the queue is committed.
        if (o.Name == name && !o.IsDestroyed)
        {
            return o;
        }

        foreach (var child in o.ChildList)
        {
            var found = FindIn(child, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
