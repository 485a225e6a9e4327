namespace Wavesprint.Engine;

/// <summary>Identifies one running timed sequence so it can be stopped.</summary>
public readonly record struct SequenceHandle(long Id)
{
    public static SequenceHandle None => default;
}
