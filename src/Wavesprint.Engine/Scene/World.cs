using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// The running game: the scene tree, its lifecycle and the services components use. The pieces live in
/// <see cref="ComponentLifecycle"/>, <see cref="FrameLoop"/>, <see cref="SceneLoader"/>, <see cref="DestructionQueue"/>,
/// <see cref="SceneTree"/> and <see cref="WorldServices"/>; this type ties them together.
/// Everything runs on the thread that calls <see cref="RunFrame"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly WorldServices services;
    private readonly SceneTree tree = new();
    private readonly SceneSystems systems = new();
    private readonly ComponentLifecycle lifecycle;
    private readonly DestructionQueue destruction;
    private readonly SceneLoader loader;
    private readonly FrameLoop loop;
    private object?[] serviceSlots = [];
    private float fixedDue;

    public World(WorldOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        current = this;
        Options = options;
        services = new WorldServices(options);
        Physics = new PhysicsWorld(this);
        RethrowCallbackErrors = options.RethrowCallbackErrors;
        var errors = new CallbackErrors(this);
        lifecycle = new ComponentLifecycle(this, errors);
        destruction = new DestructionQueue(tree, lifecycle);
        loader = new SceneLoader(this, tree, destruction, systems);
        loop = new FrameLoop(this, lifecycle, errors, systems, destruction, loader);
        Errors = errors;
    }

    /// <summary>The world of the calling thread: the last one created or run on it.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => current;

    public WorldOptions Options { get; }

    public GameClock Clock => services.Clock;

    public InvocationScheduler Invocations => services.Invocations;

    public SequenceRunner Sequences => services.Sequences;

    public DeviceServices Device => services.Device;

    public GameLog Log => services.Log;

    public InputState Input => services.Input;

    public ContentLibrary Content => services.Content;

    public string DataDirectory => services.DataDirectory;

    public PreferencesStore Preferences => services.Preferences;

    public PhysicsWorld Physics { get; }

    public RenderRegistry Rendering => services.Rendering;

    /// <summary>Objects drawn between their physics-step poses.</summary>
    public MotionSmoothing Smoothing => services.Smoothing;

    public ScreenInfo Screen => services.Screen;

    /// <summary>False for a world no speaker or recording plays: what is only heard need not be worked out.</summary>
    public bool Heard => Options.Heard;

    /// <summary>Set by the audio backend; silent when there is no sound device.</summary>
    public IAudioDevice Audio { get; set; } = SilentAudio.Instance;

    /// <summary>When false, an exception from a component callback is logged and the frame goes on.</summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>Name of the scene currently loaded (empty before the first load).</summary>
    public string SceneName => loader.SceneName;

    /// <summary>Scenes loaded since the world began, counting a scene loaded again.</summary>
    public int ScenesLoaded => loader.Loads;

    public IReadOnlyList<SceneObject> Roots => tree.Roots;

    /// <summary>Asked to close (for example by a quit button); the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    internal CallbackErrors Errors { get; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The world's own <typeparamref name="T"/>, made by <paramref name="make"/> on first use: state that
    /// belongs to one run of the game lives here, so it goes when the world goes.
    /// </summary>
    public T Service<T>(Func<World, T> make)
        where T : class
    {
        var index = WorldServiceSlot<T>.Index;
        if (index < serviceSlots.Length && serviceSlots[index] is T existing)
        {
            return existing;
        }

        ArgumentNullException.ThrowIfNull(make);
        if (index >= serviceSlots.Length)
        {
            Array.Resize(ref serviceSlots, index + 4);
        }

        var made = make(this);
        serviceSlots[index] = made;
        return made;
    }

    public void AddSystem(ISceneSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, ISceneSystem => systems.Find<T>();

    /// <summary>Replaces the current scene at the end of this frame with the registered scene <paramref name="name"/>.</summary>
    public void LoadScene(string name) => loader.Request(name);

    /// <summary>Loads a scene at once; used by hosts before the first frame and by tests.</summary>
    public void LoadSceneNow(string name)
    {
        current = this;
        loader.Request(name);
        loader.LoadPending();
    }

    /// <summary>Builds a copy of a registered object template; its creation steps run once the whole copy exists.</summary>
    public SceneObject CreateFromTemplate(string templatePath, SceneObject? parent = null) =>
        BuildInBatch(w =>
        {
            var root = w.Content.BuildTemplate(templatePath, w);
            if (parent is not null)
            {
                root.SetParent(parent);
            }

            return root;
        });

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
    public void BeginBatch() => lifecycle.BeginBatch();

    public void EndBatch() => lifecycle.EndBatch();

    /// <summary>The first object named <paramref name="name"/> in tree order, active ones only unless asked.</summary>
    public SceneObject? FindObject(string name, bool includeInactive = false) => tree.FindObject(name, includeInactive);

    public T? FindComponent<T>(bool includeInactive = false) where T : class => tree.FindComponent<T>(includeInactive);

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject) => destruction.Add(sceneObject);

    /// <summary>Runs one frame of game logic; the host draws afterwards.</summary>
    /// <param name="realDelta">Real seconds since the previous frame.</param>
    public void RunFrame(float realDelta)
    {
        current = this;
        loop.Run(realDelta);
    }

    /// <summary>
    /// While set, <see cref="RunFrames"/> runs the game in frames of exactly one physics step each, however long the
    /// host's frames are, so what happens depends on the steps alone and a window repeats a headless run.
    /// </summary>
    public bool FixedFrames { get; set; }

    /// <summary>With <see cref="FixedFrames"/>: game frames per real frame's worth of time (0 holds the game still).</summary>
    public float FixedFramePace { get; set; } = 1f;

    /// <summary>
    /// With <see cref="FixedFrames"/>: frames to run at once at the next <see cref="RunFrames"/>, as fast as they go
    /// (at most <see cref="MaxFramesAhead"/> of them per call), before the ones real time brings.
    /// </summary>
    public int FramesAhead { get; set; }

    /// <summary>Most frames <see cref="FramesAhead"/> runs in one call, so the window still answers between them.</summary>
    public const int MaxFramesAhead = 1500;

    /// <summary>
    /// Runs the game for one frame of the host's: one frame of <paramref name="realDelta"/>, or with
    /// <see cref="FixedFrames"/> as many whole physics steps as have come due (at most
    /// <see cref="GameClock.MaxStepsPerFrame"/>). Returns the frames run.
    /// </summary>
    public int RunFrames(float realDelta)
    {
        if (!FixedFrames)
        {
            fixedDue = 0f;
            RunFrame(realDelta);
            return 1;
        }

        var real = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, 0.25f);
        var frames = 0;
        while (FramesAhead > 0 && frames < MaxFramesAhead)
        {
            FramesAhead--;
            frames++;
            RunFrame(GameClock.FixedStep);
        }

        var ranAhead = frames;
        fixedDue += real * Math.Clamp(FixedFramePace, 0f, 16f);
        while (fixedDue >= GameClock.FixedStep - 1e-6f && frames - ranAhead < GameClock.MaxStepsPerFrame * Math.Max(1, (int)MathF.Ceiling(FixedFramePace)))
        {
            fixedDue -= GameClock.FixedStep;
            frames++;
            RunFrame(GameClock.FixedStep);
        }

        if (frames - ranAhead >= GameClock.MaxStepsPerFrame)
        {
            fixedDue = MathF.Min(fixedDue, GameClock.FixedStep);
        }

        if (frames == 0 && FixedFramePace < 1f)
        {
            // Held still or slowed down, the game still answers its controls every real frame.
            current = this;
            loop.RunHeld(real);
        }

        // Drawn between the last step's start and its end, as far as the time not yet run reaches.
        Clock.StepFraction = Math.Clamp(fixedDue / GameClock.FixedStep, 0f, 1f);
        return frames;
    }

    /// <summary>Told of each file the player drops on the window, by its path.</summary>
    public event Action<string>? FileDropped;

    /// <summary>The host hands over a file dropped on the window.</summary>
    public void DropFile(string path)
    {
        current = this;
        FileDropped?.Invoke(path);
    }

    /// <summary>Before drawing: objects with <see cref="SmoothMotion"/> take their drawn poses.</summary>
    public void BeginDrawPoses() => services.Smoothing.BeginDraw(services.Clock.StepFraction);

    /// <summary>After drawing: those objects take their real poses back.</summary>
    public void EndDrawPoses() => services.Smoothing.EndDraw();

    /// <summary>Calls every overlay callback; the backend passes its canvas.</summary>
    public void DrawOverlays(IOverlayCanvas canvas) => loop.DrawOverlays(canvas);

    /// <summary>Called on exit: saves what is unsaved.</summary>
    public void Shutdown()
    {
        Preferences.SaveIfChanged();
        Log.Flush();
    }

    internal void DestroyComponent(Component component) => destruction.Add(component);

    internal void AddRoot(SceneObject o) => tree.AddRoot(o);

    internal void RemoveRoot(SceneObject o) => tree.RemoveRoot(o);

    internal void RefreshActivity(SceneObject o) => lifecycle.RefreshActivity(o);

    internal void SyncComponent(Component c) => lifecycle.SyncComponent(c);

    /// <summary>Delivers to <paramref name="target"/>, which holds the collider or the body it belongs to.</summary>
    internal void DispatchContact(SceneObject target, Collider other, Vector3 point, bool trigger) =>
        ContactDelivery.Deliver(target, other, point, trigger, Errors);

    /// <summary>Runs <paramref name="build"/> as the current world inside one batch.</summary>
    internal T BuildInBatch<T>(Func<World, T> build)
    {
        current = this;
        BeginBatch();
        try
        {
            return build(this);
        }
        finally
        {
            EndBatch();
        }
    }

    internal void BuildInBatch(Action<World> build) => BuildInBatch(w =>
    {
        build(w);
        return 0;
    });
}
