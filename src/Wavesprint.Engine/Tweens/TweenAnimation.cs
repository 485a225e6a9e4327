namespace Wavesprint.Engine;

/// <summary>
/// Animations set up in the scene on this component's own object (its transform, rectangle or graphic). All steps
/// start together, each after its own delay; the whole plays each time the object becomes active and enabled,
/// and <see cref="Restart"/> plays it again from the beginning.
/// </summary>
public sealed class TweenAnimation : Component, ICopyAware
{
    private List<Tween> running = [];
    private List<System.Numerics.Vector4?> firstValues = [];

    public List<TweenStep> Steps { get; private set; } = [];

    /// <summary>Play from the beginning whenever the object becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Raised when every step has run to its end.</summary>
    public event Action? Finished;

    public bool IsPlaying
    {
        get
        {
            foreach (var t in running)
            {
                if (t.IsAlive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public TweenAnimation Add(TweenStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        Steps.Add(step);
        return this;
    }

    /// <summary>Puts every step at its start value and plays them all again.</summary>
    public void Restart()
    {
        Stop();
        CaptureFirstValues();
        var tweens = TweenSystem.Install(World);
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            var target = TweenValues.TargetOn(step.Kind, Object);
            if (target is null)
            {
                World.Log.Warning($"Tween animation on '{Object.Path}' has nothing to animate for {step.Kind}.");
                continue;
            }

            var start = step.From ?? firstValues[i];
            if (start is { } s)
            {
                TweenValues.Write(step.Kind, target, s);
            }

            var tween = new Tween(step.Kind, target, Object, step.To, step.Duration)
                .WithEase(step.Ease)
                .WithDelay(step.Delay)
                .WithLoops(step.Loops, step.LoopMode)
                .InRealTime(step.RealTime)
                .WhenDone(StepDone);
            if (start is { } from)
            {
                tween.From(from);
            }

            running.Add(tweens.Add(tween));
        }
    }

    /// <summary>Stops every step where it is.</summary>
    public void Stop()
    {
        foreach (var t in running)
        {
            t.Kill();
        }

        running.Clear();
    }

    void ICopyAware.OnCopied()
    {
        running = [];
        firstValues = [];
        Finished = null;
        Steps = Steps.ConvertAll(static s => s.Copy());
    }

    protected override void OnEnabled()
    {
        if (!PlayOnEnable)
        {
            return;
        }

        // Added by code and not yet given its steps: play once the frame's tween pass comes.
        if (Steps.Count == 0)
        {
            TweenSystem.Install(World).PlaySoon(this);
            return;
        }

        Restart();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private void CaptureFirstValues()
    {
        while (firstValues.Count < Steps.Count)
        {
            var step = Steps[firstValues.Count];
            var target = TweenValues.TargetOn(step.Kind, Object);
            firstValues.Add(target is null || step.From is not null ? null : TweenValues.Read(step.Kind, target, step.To));
        }
    }

    private void StepDone()
    {
        foreach (var t in running)
        {
            if (t.IsAlive)
            {
                return;
            }
        }

        Finished?.Invoke();
    }
}
