namespace Wavesprint.Engine;

/// <summary>A component that must give its copy fresh private state (its own lists, buffers) when a tree is copied.</summary>
public interface ICopyAware
{
    void OnCopied();
}
