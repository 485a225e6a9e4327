/*
 * Holds destruction requests until Commit, which FrameLoop calls near the end of each frame and
 * SceneLoader calls before it replaces a scene. Commit works through the queued components first,
 * then the queued objects with their subtrees. SceneLoader also calls DestroyNow directly on
 * roots, which bypasses the queue.
 */
namespace Wavesprint.Engine;

/// <summary>Objects and components destroyed during a frame; they go at its end, children first.</summary>
internal sealed class DestructionQueue(SceneTree tree, ComponentLifecycle lifecycle)
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];

    public void Add(SceneObject sceneObject)
    {
        if (sceneObject.DestroyPending || sceneObject.IsDestroyed)
        {
            return;
        }

        sceneObject.DestroyPending = true;
        objects.Add(sceneObject);
    }

    public void Add(Component component)
    {
        if (!components.Contains(component) && !component.IsDestroyed)
        {
            components.Add(component);
        }
    }

    public void Commit()
    {
        // Count is read again on each pass, so a component queued while this loop runs is still
        // destroyed before the Clear.
        for (var i = 0; i < components.Count; i++)
        {
            DestroyNow(components[i]);
        }

        components.Clear();
        for (var i = 0; i < objects.Count; i++)
        {
            DestroyNow(objects[i]);
        }

        objects.Clear();
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        // The whole subtree is flagged before any teardown, so a descendant that is also queued
        // returns early when its turn comes.
        MarkDestroyed(o);
        lifecycle.Apply(o, false);
        EndTree(o);
        // Only the top of the subtree is unlinked; descendants stay in their parents' lists.
        if (o.Parent is null)
        {
            tree.RemoveRoot(o);
        }
        else
        {
            o.Parent.ChildList.Remove(o);
        }
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.ChildList)
        {
            MarkDestroyed(child);
        }
    }

    private void EndTree(SceneObject o)
    {
        foreach (var child in o.ChildList)
        {
            EndTree(child);
        }

        foreach (var c in o.ComponentList)
        {
            lifecycle.End(c);
        }
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Live)
        {
            lifecycle.Disable(c);
        }

        lifecycle.End(c);
        c.Object.ComponentList.Remove(c);
    }
}
