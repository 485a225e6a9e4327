namespace Wavesprint.Engine;

/// <summary>Numbers the types used as world services, so a world finds each one by index.</summary>
internal static class WorldServiceSlot
{
    private static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>The slot of service type <typeparamref name="T"/> in every world.</summary>
internal static class WorldServiceSlot<T>
    where T : class
{
    internal static readonly int Index = WorldServiceSlot.Next();
}
