/*
 * Reads the device's local time afresh at each access.
 */
namespace Wavesprint.Engine;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
