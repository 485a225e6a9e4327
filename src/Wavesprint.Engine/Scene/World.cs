using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// The running game: the scene tree, its lifecycle and the services components use.
/// Frame order: input → start steps → physics steps (step callbacks, world step, contacts) → per-frame
/// callbacks → invocations → timed sequences → tweens → late callbacks → destruction → pending scene load.
/// Everything runs on the thread that calls <see cref="RunFrame"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<SceneObject> roots = [];
    private readonly List<Component> startQueue = [];
    private readonly List<Component> deferred = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> destroyComponentQueue = [];
    private readonly CallbackList<IFrameUpdate> frameList = new();
    private readonly CallbackList<IPhysicsStep> stepList = new();
    private readonly CallbackList<IAfterFrame> lateList = new();
    private readonly CallbackList<IOverlay> overlayList = new();
    private readonly List<ISceneSystem> systems = [];
    private readonly Stack<List<SceneObject>> applyLists = new();
    private int batchDepth;
    private string? pendingScene;
    private double stepAccumulator;

    public World(WorldOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        current = this;
        Options = options;
        Log = options.Log ?? new GameLog();
        Clock = new GameClock();
        Invocations = new InvocationScheduler(Clock);
        Sequences = new SequenceRunner(Clock);
        Device = new DeviceServices(options.Language, options.Clock ?? new SystemClock(), new RandomSource(options.Seed));
        Input = new InputState(options.Input ?? new NoInput());
        Content = options.Content ?? new ContentLibrary();
        DataDirectory = options.DataDirectory;
        Preferences = new PreferencesStore(System.IO.Path.Combine(DataDirectory, PreferencesStore.FileName), Log);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderRegistry();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        RethrowCallbackErrors = options.RethrowCallbackErrors;
    }

    /// <summary>The world of the calling thread: the last one created or run on it.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => current;

    public WorldOptions Options { get; }

    public GameClock Clock { get; }

    public InvocationScheduler Invocations { get; }

    public SequenceRunner Sequences { get; }

    public DeviceServices Device { get; }

    public GameLog Log { get; }

    public InputState Input { get; }

    public ContentLibrary Content { get; }

    public string DataDirectory { get; }

    public PreferencesStore Preferences { get; }

    public PhysicsWorld Physics { get; }

    public RenderRegistry Rendering { get; }

    public ScreenInfo Screen { get; }

    /// <summary>Set by the audio backend; silent when there is no sound device.</summary>
    public IAudioDevice Audio { get; set; } = SilentAudio.Instance;

    /// <summary>When false, an exception from a component callback is logged and the frame goes on.</summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>Name of the scene currently loaded (empty before the first load).</summary>
    public string SceneName { get; private set; } = "";

    public bool SceneLoadPending => pendingScene is not null;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Asked to close (for example by a quit button); the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void AddSystem(ISceneSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, ISceneSystem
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

    /// <summary>Replaces the current scene at the end of this frame with the registered scene <paramref name="name"/>.</summary>
    public void LoadScene(string name)
    {
        if (!Content.HasScene(name))
        {
            throw new KeyNotFoundException($"No scene named '{name}' is registered.");
        }

        pendingScene = name;
    }

    /// <summary>Loads a scene at once; used by hosts before the first frame and by tests.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ProcessSceneLoad();
    }

    /// <summary>Builds a copy of a registered object template; its creation steps run once the whole copy exists.</summary>
    public SceneObject CreateFromTemplate(string templatePath, SceneObject? parent = null)
    {
        current = this;
        BeginBatch();
        try
        {
            var root = Content.BuildTemplate(templatePath, this);
            if (parent is not null)
            {
                root.SetParent(parent);
            }

            return root;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Copies an object tree; references between the copied objects and components point into the copy.</summary>
    public SceneObject Copy(SceneObject original, SceneObject? parent = null)
    {
        BeginBatch();
        try
        {
            return TreeCopier.Copy(original, parent ?? original.Parent);
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Builds a tree in one go: creation steps wait until the outermost batch ends.</summary>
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
        var snapshot = roots.ToArray();
        foreach (var root in snapshot)
        {
            if (touched.Contains(root))
            {
                SyncTree(root);
            }
        }
    }

    /// <summary>The first object named <paramref name="name"/> in tree order, active ones only unless asked.</summary>
    public SceneObject? FindObject(string name, bool includeInactive = false)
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

    /// <summary>Every component of a type in the scene, in tree order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots)
        {
            list.AddRange(root.GetComponentsInDescendants<T>(includeInactive));
        }

        return list;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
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

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.DestroyPending || sceneObject.IsDestroyed)
        {
            return;
        }

        sceneObject.DestroyPending = true;
        destroyQueue.Add(sceneObject);
    }

    internal void DestroyComponent(Component component)
    {
        if (!destroyComponentQueue.Contains(component) && !component.IsDestroyed)
        {
            destroyComponentQueue.Add(component);
        }
    }

    /// <summary>Runs one frame of game logic; the host draws afterwards.</summary>
    /// <param name="realDelta">Real seconds since the previous frame.</param>
    public void RunFrame(float realDelta)
    {
        current = this;
        Clock.BeginFrame(realDelta);
        Input.Update(Clock.RealDelta);
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterInput(this);
        }

        RunStartSteps();
        RunPhysicsSteps();
        RunFrameCallbacks();
        Invocations.Update();
        Sequences.Update();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterSequences(this);
        }

        RunLateCallbacks();
        CommitDestroys();
        if (pendingScene is not null)
        {
            ProcessSceneLoad();
        }

        Preferences.SaveIfChanged();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].BeforeDraw(this);
        }
    }

    /// <summary>Calls every overlay callback; the backend passes its canvas.</summary>
    public void DrawOverlays(IOverlayCanvas canvas)
    {
        for (var i = 0; i < overlayList.Count; i++)
        {
            var o = overlayList[i];
            if (o is null)
            {
                continue;
            }

            try
            {
                o.OnOverlay(canvas);
            }
            catch (Exception ex) when (!RethrowCallbackErrors)
            {
                ReportError(o, ex);
            }
        }

        overlayList.Compact();
    }

    /// <summary>Called on exit: saves what is unsaved.</summary>
    public void Shutdown()
    {
        Preferences.SaveIfChanged();
        Log.Flush();
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void RefreshActivity(SceneObject o)
    {
        var parentActive = o.Parent?.ActiveInHierarchyFlag ?? true;
        Apply(o, parentActive && o.IsActive && !o.IsDestroyed);
    }

    internal void SyncComponent(Component c)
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
            Guard(c, static x => x.RunCreate());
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
            Guard(c, static x => x.RunEnabled());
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
            c.Live = false;
            Unregister(c);
            Guard(c, static x => x.RunDisabled());
        }
    }

    internal void DispatchContact(Collider self, Collider other, Vector3 point, bool trigger) =>
        DispatchContact(self.Object, other, point, trigger);

    /// <summary>Delivers to <paramref name="target"/>, which holds the collider or the body it belongs to.</summary>
    internal void DispatchContact(SceneObject target, Collider other, Vector3 point, bool trigger)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Live)
            {
                continue;
            }

            try
            {
                if (trigger && c is ITriggerListener t)
                {
                    t.OnTriggerEntered(other);
                }
                else if (!trigger && c is IContactListener l)
                {
                    l.OnContactBegin(new Contact(other, point));
                }
            }
            catch (Exception ex) when (!RethrowCallbackErrors)
            {
                ReportError(c, ex);
            }
        }
    }

    private void Apply(SceneObject o, bool now)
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
                Sequences.StopAllOn(x);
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

    private void RunStartSteps()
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
            Guard(c, static x => x.RunStart());
            if (c.Live && c.State == ComponentState.Started)
            {
                Register(c);
            }
        }

        startQueue.Clear();
    }

    private void RunPhysicsSteps()
    {
        stepAccumulator += Clock.FrameDelta;
        var steps = 0;
        while (stepAccumulator >= GameClock.FixedStep - 1e-6 && steps < GameClock.MaxStepsPerFrame)
        {
            stepAccumulator -= GameClock.FixedStep;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                for (var i = 0; i < stepList.Count; i++)
                {
                    var c = stepList[i];
                    if (c is null)
                    {
                        continue;
                    }

                    try
                    {
                        c.OnPhysicsStep();
                    }
                    catch (Exception ex) when (!RethrowCallbackErrors)
                    {
                        ReportError(c, ex);
                    }
                }

                stepList.Compact();
                Physics.Step(GameClock.FixedStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }

        if (steps == GameClock.MaxStepsPerFrame && stepAccumulator > GameClock.FixedStep)
        {
            stepAccumulator = 0;
        }
    }

    private void RunFrameCallbacks()
    {
        for (var i = 0; i < frameList.Count; i++)
        {
            var c = frameList[i];
            if (c is null)
            {
                continue;
            }

            try
            {
                c.OnFrame();
            }
            catch (Exception ex) when (!RethrowCallbackErrors)
            {
                ReportError(c, ex);
            }
        }

        frameList.Compact();
    }

    private void RunLateCallbacks()
    {
        for (var i = 0; i < lateList.Count; i++)
        {
            var c = lateList[i];
            if (c is null)
            {
                continue;
            }

            try
            {
                c.OnAfterFrame();
            }
            catch (Exception ex) when (!RethrowCallbackErrors)
            {
                ReportError(c, ex);
            }
        }

        lateList.Compact();
    }

    private void CommitDestroys()
    {
        for (var i = 0; i < destroyComponentQueue.Count; i++)
        {
            DestroyComponentNow(destroyComponentQueue[i]);
        }

        destroyComponentQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(o);
        Apply(o, false);
        FinishDestroy(o);
        if (o.Parent is null)
        {
            roots.Remove(o);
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

    private void FinishDestroy(SceneObject o)
    {
        foreach (var child in o.ChildList)
        {
            FinishDestroy(child);
        }

        foreach (var c in o.ComponentList)
        {
            EndComponent(c);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Live)
        {
            c.Live = false;
            Unregister(c);
            Guard(c, static x => x.RunDisabled());
        }

        EndComponent(c);
        c.Object.ComponentList.Remove(c);
    }

    private void EndComponent(Component c)
    {
        var wasCreated = c.State is ComponentState.Created or ComponentState.Started;
        Invocations.CancelAll(c);
        Sequences.StopAll(c);
        if (wasCreated)
        {
            Guard(c, static x => x.RunDestroyed());
        }

        c.State = ComponentState.Destroyed;
    }

    private void ProcessSceneLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        CommitDestroys();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (!roots[i].SurvivesSceneLoads)
            {
                DestroyNow(roots[i]);
            }
        }

        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].SceneUnloaded(this);
        }

        SceneName = name;
        Clock.SceneLoaded();
        current = this;
        BeginBatch();
        try
        {
            Content.BuildScene(name, this);
        }
        finally
        {
            EndBatch();
        }

        Log.Info($"Scene '{name}' loaded.");
    }

    private void Register(Component c)
    {
        if (c is IFrameUpdate f)
        {
            frameList.Add(f);
        }

        if (c is IPhysicsStep s)
        {
            stepList.Add(s);
        }

        if (c is IAfterFrame l)
        {
            lateList.Add(l);
        }

        if (c is IOverlay o)
        {
            overlayList.Add(o);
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
            frameList.Remove(f);
        }

        if (c is IPhysicsStep s)
        {
            stepList.Remove(s);
        }

        if (c is IAfterFrame l)
        {
            lateList.Remove(l);
        }

        if (c is IOverlay o)
        {
            overlayList.Remove(o);
        }
    }

    private void Guard(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception ex) when (!RethrowCallbackErrors)
        {
            ReportError(c, ex);
        }
    }

    private void ReportError(object source, Exception ex)
    {
        var where = source is Component c && c.State != ComponentState.Destroyed ? c.Object.Path : source.GetType().Name;
        Log.Error($"{source.GetType().Name} on '{where}' failed: {ex}");
    }

    private static SceneObject? FindIn(SceneObject o, string name, bool includeInactive)
    {
        if (!includeInactive && !o.IsActiveInTree)
        {
            return null;
        }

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
