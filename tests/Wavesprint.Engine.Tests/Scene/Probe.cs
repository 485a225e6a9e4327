/*
 * Records lifecycle callbacks as text such as "create root-a", one entry per call, so that tests
 * can compare order across components sharing one list.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Scene;

/// <summary>Writes every lifecycle step it receives into a shared journal.</summary>
internal class Probe : Component, IFrameUpdate, IPhysicsStep, IAfterFrame
{
    /// <summary>
    /// Each probe has its own list by default; entries interleave only when a test hands several
    /// probes the same one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action? OnCreateDo { get; set; }

    protected override void OnCreate()
    {
        Journal.Add($"create {Label}");
        // Runs after the entry is written, so whatever the action sets off is journaled after this
        // create.
        OnCreateDo?.Invoke();
    }

    protected override void OnStart() => Journal.Add($"start {Label}");

    protected override void OnEnabled() => Journal.Add($"enable {Label}");

    protected override void OnDisabled() => Journal.Add($"disable {Label}");

    protected override void OnDestroyed() => Journal.Add($"destroy {Label}");

    public void OnFrame() => Journal.Add($"frame {Label}");

    public void OnPhysicsStep() => Journal.Add($"step {Label}");

    public void OnAfterFrame() => Journal.Add($"late {Label}");
}
