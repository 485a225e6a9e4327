using System.Collections;
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>Two ways to run a callback after some game time.</summary>
public static class DelayExtend
{
    /// <summary>
    /// One pending callback per scene object: a later call on the same object replaces the earlier one and
    /// restarts the count. <paramref name="timer"/> is in game seconds.
    /// </summary>
    public static T Delay<T>(this T behaviour, float timer, OnTimeOverEventHandler? onTimerOverHandler) where T : Component
    {
        GetDelayEventHandler(behaviour).Delay(timer, onTimerOverHandler);
        return behaviour;
    }

    private static DelayEventHandler GetDelayEventHandler(Component behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.Object.GetComponent<DelayEventHandler>() ?? behaviour.Object.AddComponent<DelayEventHandler>();
    }

    /// <summary>
    /// Calls <paramref name="delayEvent"/> once after <paramref name="seconds"/> of game time, independently of
    /// any other delay; dropped if <paramref name="selfBehaviour"/>'s object is deactivated or destroyed first.
    /// </summary>
    public static void NewDelay<T>(this T selfBehaviour, float seconds, Action delayEvent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(delayEvent);
        selfBehaviour.NewDelay(seconds, RunAction, delayEvent);
    }

    /// <summary>
    /// As <see cref="NewDelay{T}(T, float, Action)"/>, calling <paramref name="delayEvent"/> with <paramref name="state"/>:
    /// with a delegate made once, a delay allocates nothing.
    /// </summary>
    public static void NewDelay<T, TState>(this T selfBehaviour, float seconds, Action<TState> delayEvent, TState state)
        where T : Component
        where TState : class
    {
        ArgumentNullException.ThrowIfNull(selfBehaviour);
        ArgumentNullException.ThrowIfNull(delayEvent);
        var spares = DelaySpares.Of(selfBehaviour.World).For<TState>();
        selfBehaviour.StartSequence(DelayedCall<TState>.Take(spares, seconds, delayEvent, state));
    }

    /// <summary>Makes sure <paramref name="count"/> delays with a <typeparamref name="TState"/> can wait at once in <paramref name="world"/> without allocating.</summary>
    public static void Reserve<TState>(World world, int count) where TState : class
    {
        var spares = DelaySpares.Of(world).For<TState>();
        while (spares.Count < count)
        {
            spares.Push(new DelayedCall<TState>(spares));
        }
    }

    /// <summary>Makes sure <paramref name="count"/> plain delays can wait at once in <paramref name="world"/> without allocating.</summary>
    public static void Reserve(World world, int count) => Reserve<Action>(world, count);

    private static readonly Action<Action> RunAction = static call => call();

    /// <summary>A world's spare delayed calls, by the kind of state they carry.</summary>
    private sealed class DelaySpares : ISceneSystem
    {
        private readonly Dictionary<Type, object> byState = [];

        public static DelaySpares Of(World world)
        {
            var spares = world.GetSystem<DelaySpares>();
            if (spares is null)
            {
                spares = new DelaySpares();
                world.AddSystem(spares);
            }

            return spares;
        }

        public Stack<DelayedCall<TState>> For<TState>() where TState : class
        {
            if (!byState.TryGetValue(typeof(TState), out var found))
            {
                found = new Stack<DelayedCall<TState>>();
                byState.Add(typeof(TState), found);
            }

            return (Stack<DelayedCall<TState>>)found;
        }
    }

    /// <summary>Waits, then calls: a timed sequence that goes back to its spares when it ends, however it ends.</summary>
    private sealed class DelayedCall<TState>(Stack<DelayedCall<TState>> spares) : IEnumerator<Wait> where TState : class
    {
        private float seconds;
        private Action<TState>? call;
        private TState? state;
        private bool waited;
        private bool spareNow = true;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public static DelayedCall<TState> Take(Stack<DelayedCall<TState>> spares, float seconds, Action<TState> call, TState state)
        {
            var d = spares.Count > 0 ? spares.Pop() : new DelayedCall<TState>(spares);
            d.spareNow = false;
            d.seconds = seconds;
            d.call = call;
            d.state = state;
            d.waited = false;
            return d;
        }

        public bool MoveNext()
        {
            if (call is null)
            {
                return false;
            }

            if (!waited)
            {
                waited = true;
                Current = Wait.ForSeconds(seconds);
                return true;
            }

            // Read first: the callback may end this sequence, which hands it back to the spares.
            var c = call;
            var s = state!;
            call = null;
            state = null;
            c(s);
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (spareNow)
            {
                return;
            }

            spareNow = true;
            call = null;
            state = null;
            spares.Push(this);
        }
    }
}
