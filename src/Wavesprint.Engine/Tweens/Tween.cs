using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// One running animation of a value from where it is (or a given start) to a target over a duration in seconds.
/// Runs on game time (stands still while the time scale is 0) unless <see cref="InRealTime"/>; dies with its
/// target's object, by <see cref="Kill"/> or by <see cref="TweenSystem.KillTweensOf"/>. Settings chain:
/// <c>rect.TweenAnchoredPosition(to, 0.3f).WithEase(Ease.OutBack).WhenDone(Done)</c>.
/// </summary>
public sealed class Tween
{
    private Vector4 from;
    private bool hasFrom;
    private Action? completed;
    private float elapsed;
    private float delayLeft;
    private bool started;
    private int round;

    internal Tween(TweenKind kind, object target, SceneObject owner, Vector4 to, float seconds) =>
        Renew(kind, target, owner, to, seconds);

    public TweenKind Kind { get; private set; }

    /// <summary>The transform, rectangle or graphic animated.</summary>
    public object Target { get; private set; }

    /// <summary>The scene object whose destruction ends the tween.</summary>
    public SceneObject Owner { get; private set; }

    public Vector4 To { get; private set; }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; private set; }

    /// <summary>Whether the tween system may use this object again for a later tween once this one has ended.</summary>
    public bool Reusable { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Seconds before it begins; the start value is read when it begins.</summary>
    public float Delay { get; private set; }

    public bool RealTime { get; private set; }

    /// <summary>Rounds to play; -1 for ever.</summary>
    public int Loops { get; private set; } = 1;

    public TweenLoop LoopMode { get; private set; }

    /// <summary>Not yet finished, killed or ended with its target.</summary>
    public bool IsAlive { get; private set; } = true;

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        delayLeft = started ? 0f : Delay;
        return this;
    }

    /// <summary>Runs on real time, going on while the game's time scale is 0.</summary>
    public Tween InRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1 for ever); the completion callback follows the last.</summary>
    public Tween WithLoops(int count, TweenLoop mode = TweenLoop.Restart)
    {
        Loops = count == 0 ? 1 : count;
        LoopMode = mode;
        return this;
    }

    /// <summary>Called once, when the tween reaches its end (not when it is killed).</summary>
    public Tween WhenDone(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>
    /// Lets the tween system use this object again for a later tween once this one has ended (finished, killed or
    /// gone with its target), so starting tweens over and over allocates nothing. Only for a tween nobody keeps:
    /// after its end the object may be animating something else.
    /// </summary>
    public Tween ReuseWhenDone()
    {
        Reusable = true;
        return this;
    }

    /// <summary>Starts from this value instead of the target's value when it begins.</summary>
    public Tween From(Vector4 value)
    {
        from = value;
        hasFrom = true;
        return this;
    }

    public Tween From(Vector3 value) => From(new Vector4(value, 0f));

    public Tween From(Vector2 value) => From(new Vector4(value, 0f, 0f));

    public Tween From(Color value) => From(new Vector4(value.R, value.G, value.B, value.A));

    public Tween From(float value) => From(new Vector4(value, 0f, 0f, 0f));

    /// <summary>Stops it where it is; with <paramref name="complete"/>, jumps to the end and calls the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
        {
            return;
        }

        if (complete)
        {
            Finish();
            return;
        }

        IsAlive = false;
    }

    /// <summary>Sets the tween up as a new one, with every setting at its default.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Target), nameof(Owner))]
    internal void Renew(TweenKind kind, object target, SceneObject owner, Vector4 to, float seconds)
    {
        Kind = kind;
        Target = target;
        Owner = owner;
        To = to;
        Duration = MathF.Max(0f, float.IsNaN(seconds) ? 0f : seconds);
        from = default;
        hasFrom = false;
        completed = null;
        elapsed = 0f;
        delayLeft = 0f;
        started = false;
        round = 0;
        Ease = Ease.OutQuad;
        Delay = 0f;
        RealTime = false;
        Loops = 1;
        LoopMode = default;
        IsAlive = true;
        Reusable = false;
    }

    /// <summary>Lets go of what an ended reusable tween pointed at, so it keeps nothing alive while it waits.</summary>
    internal void Release()
    {
        completed = null;
        Target = null!;
        Owner = null!;
    }

    /// <summary>Advances by this frame's seconds on the tween's own clock.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        if (!IsAlive)
        {
            return;
        }

        if (Owner.IsDestroyed || Target is Component { IsDestroyed: true })
        {
            IsAlive = false;
            return;
        }

        var dt = RealTime ? realDelta : gameDelta;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            dt = -delayLeft;
            delayLeft = 0f;
        }

        if (!started)
        {
            Begin();
        }

        elapsed += dt;
        if (Duration <= 0f)
        {
            if (Loops > 0)
            {
                Finish();
            }
            else
            {
                Write(1f);
            }

            return;
        }

        // A hair of tolerance so a second made of sixty frame times counts as a second.
        while (elapsed >= Duration - 1e-5f)
        {
            if (Loops > 0 && round + 1 >= Loops)
            {
                Finish();
                return;
            }

            round++;
            elapsed = MathF.Max(0f, elapsed - Duration);
        }

        Write(Progress(elapsed / Duration));
    }

    private float Progress(float t) => LoopMode == TweenLoop.BackAndForth && round % 2 == 1 ? 1f - t : t;

    private void Begin()
    {
        started = true;
        if (!hasFrom)
        {
            from = TweenValues.Read(Kind, Target, To);
        }
    }

    private void Finish()
    {
        if (!started)
        {
            Begin();
        }

        IsAlive = false;
        if (Target is not Component { IsDestroyed: true } && !Owner.IsDestroyed)
        {
            Write(Loops > 0 ? Progress(1f) : 1f);
        }

        completed?.Invoke();
    }

    private void Write(float t)
    {
        var e = Easing.Evaluate(Ease, t);
        var v = from + ((To - from) * e);
        TweenValues.Write(Kind, Target, v);
    }
}
