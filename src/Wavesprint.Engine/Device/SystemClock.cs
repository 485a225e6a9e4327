/*
 * Reads the machine's local time afresh on every access, so successive reads can differ or jump
 * backwards.
 */
using System.Diagnostics.CodeAnalysis;

namespace Wavesprint.Engine;

[SuppressMessage("ApiDesign", "RS0030", Justification = "This is the real clock the world is given.")]
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
