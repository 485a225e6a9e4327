namespace Wavesprint.Engine;

/// <summary>
/// Where a running world allocates, for the benchmark's probe: while <see cref="On"/> on a thread, every component
/// callback, delayed or repeating call, contact or trigger delivery and the simulation's own part of a physics step
/// run on that thread adds the bytes it allocated to its entry. Off (the default) it costs a flag test per callback.
/// </summary>
internal static class AllocationTally
{
    // Threads with the tally on: while none is, a callback reads one plain field and goes on.
    private static int threadsOn;

    [ThreadStatic]
    private static bool on;

    [ThreadStatic]
    private static Dictionary<object, (long Bytes, long Times)>? entries;

    public static bool On
    {
        get => threadsOn != 0 && on;
        set
        {
            if (value == on)
            {
                return;
            }

            // Room from the start, so the tally's own growth never shows in a frame being measured.
            entries ??= new Dictionary<object, (long Bytes, long Times)>(256);
            on = value;
            Interlocked.Add(ref threadsOn, value ? 1 : -1);
        }
    }

    /// <summary>Entries by what allocated (a component type, a delayed call's delegate, or a phase name): bytes and how many calls allocated.</summary>
    public static IReadOnlyDictionary<object, (long Bytes, long Times)> Totals =>
        entries ?? (IReadOnlyDictionary<object, (long Bytes, long Times)>)new Dictionary<object, (long Bytes, long Times)>();

    public static void Clear() => entries?.Clear();

    public static long Now() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Adds what was allocated since <paramref name="start"/> (from <see cref="Now"/>) to <paramref name="key"/>'s entry.</summary>
    public static void Add(object key, long start)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        if (bytes <= 0 || entries is null)
        {
            return;
        }

        // The entry itself is left out of the figures: it is made once, on the first allocation of its key.
        on = false;
        var e = entries.GetValueOrDefault(key);
        entries[key] = (e.Bytes + bytes, e.Times + 1);
        on = true;
    }
}
