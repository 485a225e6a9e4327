namespace Wavesprint.Engine;

/// <summary>Where a component stands in its life; steps only move forward.</summary>
public enum ComponentState
{
    /// <summary>Added, but its object has not yet been active in the hierarchy.</summary>
    New,
    /// <summary>Creation step done; waiting for its start step.</summary>
    Created,
    /// <summary>Start step done; receives per-frame and per-step callbacks while enabled and active.</summary>
    Started,
    /// <summary>Destroyed; receives nothing more.</summary>
    Destroyed,
}
