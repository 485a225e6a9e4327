namespace Wavesprint.Engine;

/// <summary>Frame and step durations and elapsed times, in seconds. Game time is real time × <see cref="Scale"/>.</summary>
public sealed class GameClock
{
    /// <summary>Fixed physics step in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest real frame taken into account; a longer stall is clamped so the game does not jump.</summary>
    private const float MaxFrame = 0.25f;

    /// <summary>Most physics steps run in one frame before the remainder is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float scale = 1f;

    internal bool InPhysicsStep;

    /// <summary>Game seconds of this frame; inside a physics step, the fixed step.</summary>
    public float Delta => InPhysicsStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of the current frame.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds of the current frame (clamped), unaffected by <see cref="Scale"/>.</summary>
    public float RealDelta { get; private set; }

    public float StepDelta => FixedStep;

    /// <summary>Global time scale: 0 freezes physics, invocations, sequences and game-time tweens.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public float SinceSceneLoad { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>How far this frame is into the next physics step, 0 to 1.</summary>
    public float StepFraction { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        var rd = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, MaxFrame);
        RealDelta = rd;
        FrameDelta = rd * scale;
        RealTime += rd;
        GameTime += FrameDelta;
        SinceSceneLoad += FrameDelta;
        FrameCount++;
    }

    internal void BeginHeldFrame(float realDelta)
    {
        var rd = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, MaxFrame);
        RealDelta = rd;
        FrameDelta = 0f;
        RealTime += rd;
        FrameCount++;
    }

    internal void SceneLoaded() => SinceSceneLoad = 0f;
}
