/*
 * Names pointer buttons; their values index InputState's three-element pointer arrays.
 */
namespace Wavesprint.Engine;

public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
