namespace Wavesprint.Engine;

/// <summary>
/// A component whose per-frame and after-frame work only changes what is drawn: a world nobody draws never calls
/// them. Its other callbacks (steps, contacts, triggers) run as ever.
/// </summary>
public interface IShownOnly;
