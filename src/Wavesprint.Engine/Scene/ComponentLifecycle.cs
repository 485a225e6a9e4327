namespace Wavesprint.Engine;

/// <summary>
/// Moves components through their steps as objects are activated, built in batches and enabled,
/// and keeps the lists of components that receive per-step, per-frame, after-frame and overlay callbacks.
/// </summary>
internal sealed class ComponentLifecycle(World world, CallbackErrors errors)
{
    private readonly List<Component> startQueue = [];
    private readonly List<Component> deferred = [];
    private readonly Stack<List<SceneObject>> applyLists = new();
    private int batchDepth;

    public CallbackList<IFrameUpdate> Frame { get; } = new();

    public CallbackList<IPhysicsStep> Step { get; } = new();

    public CallbackList<IAfterFrame> AfterFrame { get; } = new();

    public CallbackList<IOverlay> Overlay { get; } = new();

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        }

        if (--batchDepth > 0)
        {
            return;
        }

        // Whole scene roots, in their own order, so a tree's creation steps follow tree order
        // rather than the order components happened to be added.
        var touched = new HashSet<SceneObject>();
        foreach (var c in deferred)
        {
            var top = c.Object;
            while (top.Parent is not null)
            {
                top = top.Parent;
            }

            touched.Add(top);
        }

        deferred.Clear();
        var snapshot = world.Roots.ToArray();
        foreach (var root in snapshot)
        {
            if (touched.Contains(root))
            {
                SyncTree(root);
            }
        }
    }

    public void RefreshActivity(SceneObject o)
    {
        var parentActive = o.Parent?.ActiveInHierarchyFlag ?? true;
        Apply(o, parentActive && o.IsActive && !o.IsDestroyed);
    }

    public void SyncComponent(Component c)
    {
        if (batchDepth > 0)
        {
            deferred.Add(c);
            return;
        }

        if (c.State == ComponentState.Destroyed)
        {
            return;
        }

        var active = c.Object.ActiveInHierarchyFlag;
        if (active && c.State == ComponentState.New)
        {
            c.State = ComponentState.Created;
            errors.Run(c, static x => x.RunCreate());
            active = c.Object.ActiveInHierarchyFlag;
            if (c.State == ComponentState.Destroyed)
            {
                return;
            }
        }

        var shouldLive = active && c.Enabled && c.State != ComponentState.New;
        if (shouldLive && !c.Live)
        {
            c.Live = true;
            errors.Run(c, static x => x.RunEnabled());
            if (!c.Live)
            {
                return;
            }

            if (c.State == ComponentState.Started)
            {
                Register(c);
            }
            else if (!c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
        else if (!shouldLive && c.Live)
        {
            Disable(c);
        }
    }

    /// <summary>Sets the effective activity of a subtree and runs the steps that follow from it.</summary>
    public void Apply(SceneObject o, bool now)
    {
        if (o.ActiveInHierarchyFlag == now)
        {
            return;
        }

        // Flags first for the whole subtree, then the callbacks in tree order, so a creation or enabled
        // step already sees its descendants as they will be.
        var changed = applyLists.Count > 0 ? applyLists.Pop() : [];
        MarkActivity(o, now, changed);
        if (!now)
        {
            foreach (var x in changed)
            {
                world.Sequences.StopAllOn(x);
            }
        }

        foreach (var x in changed)
        {
            var components = x.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                SyncComponent(components[i]);
            }
        }

        changed.Clear();
        applyLists.Push(changed);
    }

    public void RunStartSteps()
    {
        // Components queued by a start step are started in the same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.State != ComponentState.Created || !c.Live)
            {
                continue;
            }

            c.State = ComponentState.Started;
            errors.Run(c, static x => x.RunStart());
            if (c.Live && c.State == ComponentState.Started)
            {
                Register(c);
            }
        }

        startQueue.Clear();
    }

    public void Disable(Component c)
    {
        c.Live = false;
        Unregister(c);
        errors.Run(c, static x => x.RunDisabled());
    }

    /// <summary>The last step: pending calls and sequences go, and the destroyed callback runs if creation did.</summary>
    public void End(Component c)
    {
        var wasCreated = c.State is ComponentState.Created or ComponentState.Started;
        world.Invocations.CancelAll(c);
        world.Sequences.StopAll(c);
        if (wasCreated)
        {
            errors.Run(c, static x => x.RunDestroyed());
        }

        c.State = ComponentState.Destroyed;
    }

    private static void MarkActivity(SceneObject o, bool now, List<SceneObject> changed)
    {
        if (o.ActiveInHierarchyFlag == now)
        {
            return;
        }

        o.ActiveInHierarchyFlag = now;
        changed.Add(o);
        foreach (var child in o.ChildList)
        {
            MarkActivity(child, now && child.IsActive && !child.IsDestroyed, changed);
        }
    }

    private void SyncTree(SceneObject o)
    {
        if (!o.ActiveInHierarchyFlag)
        {
            return;
        }

        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            SyncComponent(components[i]);
        }

        // A creation step may move a child out (to the root, to survive scene loads): walk a copy.
        foreach (var child in o.ChildList.ToArray())
        {
            if (child.Parent == o)
            {
                SyncTree(child);
            }
        }
    }

    private void Register(Component c)
    {
        var called = (world.Rendering.Drawn || c is not IShownOnly) && (world.Heard || c is not IHeardOnly);
        if (c is IFrameUpdate f && called)
        {
            Frame.Add(f);
        }

        if (c is IPhysicsStep s)
        {
            Step.Add(s);
        }

        if (c is IAfterFrame l && called)
        {
            AfterFrame.Add(l);
        }

        if (c is IOverlay o)
        {
            Overlay.Add(o);
        }
    }

    private void Unregister(Component c)
    {
        if (c.State != ComponentState.Started)
        {
            return;
        }

        if (c is IFrameUpdate f)
        {
            Frame.Remove(f);
        }

        if (c is IPhysicsStep s)
        {
            Step.Remove(s);
        }

        if (c is IAfterFrame l)
        {
            AfterFrame.Remove(l);
        }

        if (c is IOverlay o)
        {
            Overlay.Remove(o);
        }
    }
}
