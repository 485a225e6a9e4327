using System.Diagnostics.CodeAnalysis;

namespace Wavesprint.Engine;

/// <summary>
/// Behaviour attached to a scene object. Steps, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time the object is active in the hierarchy
/// (for a tree built or copied in one go, after the whole tree exists, parent before children);</item>
/// <item><see cref="OnEnabled"/> each time it becomes enabled and active;</item>
/// <item><see cref="OnStart"/> once, at the start of the next frame, if still enabled and active;</item>
/// <item>per-step, per-frame and late callbacks through the opt-in interfaces
/// (<see cref="IPhysicsStep"/>, <see cref="IFrameUpdate"/>, <see cref="IAfterFrame"/>);</item>
/// <item><see cref="OnDisabled"/> each time it stops being enabled and active;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Delayed invocations and timed sequences belong to the component and die with it.
/// </summary>
// Copying a tree reads and writes every component's fields, so a trimmed build keeps them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    internal bool Live;
    internal bool StartQueued;

    public ComponentState State { get; internal set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => owner ?? Detached();

    public Transform Transform => Object.Transform;

    public World World => Object.World;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            owner?.World.SyncComponent(this);
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool IsLive => enabled && owner is { IsActiveInTree: true } && State != ComponentState.Destroyed;

    public bool IsDestroyed => State == ComponentState.Destroyed;

    internal void Attach(SceneObject sceneObject)
    {
        owner = sceneObject;
        OnAttached();
    }

    /// <summary>Just put on its object, active or not; the world is known from here on.</summary>
    private protected virtual void OnAttached()
    {
    }

    // Apart, so the getter is small enough to be inlined everywhere it is read.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static SceneObject Detached() => throw new InvalidOperationException("Component is not attached to a scene object.");

    internal void RunCreate() => OnCreate();

    internal void RunStart() => OnStart();

    internal void RunEnabled() => OnEnabled();

    internal void RunDisabled() => OnDisabled();

    internal void RunDestroyed() => OnDestroyed();

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T GetRequiredComponent<T>() where T : class => Object.GetRequiredComponent<T>();

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(Action method, float delay) => World.Invocations.Schedule(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds of game time.</summary>
    public void Repeat(Action method, float delay, float interval)
    {
        if (interval <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating invocation needs a positive interval.");
        }

        World.Invocations.Schedule(this, method, delay, interval);
    }

    /// <summary>Cancels every pending invocation of <paramref name="method"/> scheduled by this component.</summary>
    public void CancelCalls(Action method) => World.Invocations.Cancel(this, method);

    /// <summary>Cancels every pending invocation scheduled by this component.</summary>
    public void CancelCalls() => World.Invocations.Cancel(this, null);

    public bool IsCallPending(Action method) => World.Invocations.IsPending(this, method);

    /// <summary>Runs <paramref name="sequence"/> up to its first wait now, then resumes it each frame its wait is over.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> sequence) => World.Sequences.Start(this, sequence);

    public void StopSequence(SequenceHandle handle) => World.Sequences.Stop(handle);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.DestroyComponent(this);
}
