/*
 * Tells SequenceRunner how to time a Wait; NextFrame stays first because a default Wait has kind
 * zero.
 */
namespace Wavesprint.Engine;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
}
