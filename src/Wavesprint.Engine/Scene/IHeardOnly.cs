namespace Wavesprint.Engine;

/// <summary>
/// A component whose per-frame and after-frame work only shapes what is heard: a world nobody hears never calls
/// them. Its other callbacks (steps, contacts, triggers) run as ever.
/// </summary>
public interface IHeardOnly;
