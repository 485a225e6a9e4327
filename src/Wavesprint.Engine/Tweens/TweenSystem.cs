namespace Wavesprint.Engine;

/// <summary>Runs the world's tweens once a frame, after timed sequences; tweens started during the pass begin next frame.</summary>
public sealed class TweenSystem : ISceneSystem
{
    private readonly List<Tween> tweens = [];
    private readonly List<TweenAnimation> toPlay = [];

    // Ended tweens that were marked reusable, waiting to be started again.
    private readonly Stack<Tween> spare = new();

    private TweenSystem()
    {
    }

    /// <summary>Tweens still alive.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.IsAlive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The world's tween system, added on first use.</summary>
    public static TweenSystem Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem();
            world.AddSystem(system);
        }

        return system;
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/> (a transform, rectangle, graphic, or a scene object, which
    /// covers the tweens of everything on it). Returns how many were killed.
    /// </summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var world = target switch
        {
            Component c => c.World,
            Transform t => t.Object.World,
            SceneObject o => o.World,
            _ => World.CurrentOrNull,
        };
        return world?.GetSystem<TweenSystem>()?.Kill(target, complete) ?? 0;
    }

    void ISceneSystem.AfterSequences(World world)
    {
        for (var i = 0; i < toPlay.Count; i++)
        {
            var animation = toPlay[i];
            if (animation.IsLive && !animation.IsPlaying)
            {
                animation.Restart();
            }
        }

        toPlay.Clear();
        var clock = world.Clock;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            try
            {
                tween.Advance(clock.FrameDelta, clock.RealDelta);
            }
            catch (Exception ex) when (!world.RethrowCallbackErrors)
            {
                tween.Kill();
                world.Log.Error($"Tween of '{tween.Owner.Path}' failed: {ex}");
            }
        }

        // Ended tweens leave the list, keeping the order of the rest; reusable ones wait among the spares.
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsAlive)
            {
                tweens[kept++] = t;
            }
            else if (t.Reusable)
            {
                t.Release();
                spare.Push(t);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>Makes sure <paramref name="count"/> reusable tweens can be started before any has ended, without allocating.</summary>
    public void Reserve(int count)
    {
        tweens.EnsureCapacity(tweens.Count + count);
        while (spare.Count < count)
        {
            var t = new Tween(default, null!, null!, default, 0f);
            t.Release();
            spare.Push(t);
        }
    }

    /// <summary>A new tween, made or taken from the ended reusable ones, and run from the next tween pass.</summary>
    internal Tween Start(TweenKind kind, object target, SceneObject owner, System.Numerics.Vector4 to, float seconds)
    {
        Tween tween;
        if (spare.Count > 0)
        {
            tween = spare.Pop();
            tween.Renew(kind, target, owner, to, seconds);
        }
        else
        {
            tween = new Tween(kind, target, owner, to, seconds);
        }

        return Add(tween);
    }

    internal void PlaySoon(TweenAnimation animation) => toPlay.Add(animation);

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    private int Kill(object target, bool complete)
    {
        var n = 0;
        // Index loop: a completion callback may start new tweens.
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsAlive && (t.Target == target || t.Owner == target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }
}
