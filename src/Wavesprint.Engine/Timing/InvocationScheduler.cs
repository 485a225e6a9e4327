namespace Wavesprint.Engine;

/// <summary>
/// Delayed and repeating invocations on game time, keyed by owner and method so the method that was
/// scheduled can cancel them. They keep running while their owner is inactive and die with it.
/// </summary>
public sealed class InvocationScheduler
{
    private readonly GameClock clock;
    // Room and spare entries made with the world, so a pick-up or an item in the middle of a race allocates nothing:
    // a race in a window, its effects running, has had over 32 calls waiting at once.
    private const int Room = 128;

    private readonly List<Entry> entries = new(Room);
    private readonly Stack<Entry> spare = new(Room);

    internal InvocationScheduler(GameClock clock)
    {
        this.clock = clock;
        for (var i = 0; i < Room / 2; i++)
        {
            spare.Push(new Entry());
        }
    }

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var e in entries)
            {
                if (e.Method is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal void Schedule(Component owner, Action method, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (owner.IsDestroyed)
        {
            return;
        }

        // Scheduling the same method twice makes two entries; both run, and one Cancel clears
        // both.
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Due = clock.GameTime + Math.Max(0f, delay);
        e.Interval = interval;
        entries.Add(e);
    }

    internal void Cancel(Component owner, Action? method)
    {
        foreach (var e in entries)
        {
            // Delegates are equal when target and method match, so the caller need not pass the
            // instance it scheduled. Nothing is removed here, because Update may be in the middle
            // of the list.
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                e.Method = null;
            }
        }
    }

    internal bool IsPending(Component owner, Action method)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && e.Method == method)
            {
                return true;
            }
        }

        return false;
    }

    internal void CancelAll(Component owner) => Cancel(owner, null);

    internal void Update()
    {
        var now = clock.GameTime;
        // Entries scheduled by a callback are appended and wait for the next pass.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            // A repeating call catches up within one pass: due at 1.0 with interval 0.5 and now at
            // 2.25, it runs for 1.0, 1.5 and 2.0, then is due at 2.5. The condition is read again
            // after each call, so a callback can cancel itself.
            while (e.Method is not null && e.Due <= now)
            {
                if (e.Owner!.IsDestroyed)
                {
                    e.Method = null;
                    break;
                }

                var method = e.Method;
                if (e.Interval > 0f)
                {
                    e.Due += e.Interval;
                }
                else
                {
                    // Cleared before the call, so the method is no longer pending while it runs
                    // and can schedule itself again.
                    e.Method = null;
                }

                if (AllocationTally.On)
                {
                    var start = AllocationTally.Now();
                    method();
                    // Keyed by the delegate: asking it for its method would allocate.
                    AllocationTally.Add(method, start);
                }
                else
                {
                    method();
                }
            }
        }

        // Goes backwards so that RemoveAt shifts only entries already looked at.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Method is null)
            {
                entries.RemoveAt(i);
                // A spare entry must not keep its former owner in memory.
                e.Owner = null;
                spare.Push(e);
            }
        }
    }

    private sealed class Entry
    {
        public Component? Owner;
        public Action? Method;
        public double Due;
        public float Interval;
    }
}
