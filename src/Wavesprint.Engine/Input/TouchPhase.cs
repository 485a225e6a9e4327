namespace Wavesprint.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
