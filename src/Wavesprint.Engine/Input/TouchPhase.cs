/*
 * Stages of a touch, which InputState derives from primary button edges.
 */
namespace Wavesprint.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Held,
    Ended,
}
