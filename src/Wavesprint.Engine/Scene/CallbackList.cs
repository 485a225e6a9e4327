namespace Wavesprint.Engine;

/// <summary>Components that opted into one callback; safe to change while it is being walked.</summary>
internal sealed class CallbackList<T> where T : class
{
    private readonly List<T?> items = [];
    private bool holes;

    public int Count => items.Count;

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        // By reference: the list's own search makes an equality comparer the first time, mid-race for an effect
        // that is first switched off then.
        var i = items.IndexOfSame(item);
        if (i >= 0)
        {
            items[i] = null;
            holes = true;
        }
    }

    /// <summary>Calls every member in order; one that leaves during the walk is skipped, one that fails is reported.</summary>
    /// <remarks>The call is a struct, so each walk is compiled for its own callback with no delegate in between.</remarks>
    public void RunAll<TCall>(TCall call, CallbackErrors errors) where TCall : struct, ICallbackCall<T>
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null)
            {
                continue;
            }

            try
            {
                if (AllocationTally.On)
                {
                    var start = AllocationTally.Now();
                    call.Call(item);
                    AllocationTally.Add(item.GetType(), start);
                }
                else
                {
                    call.Call(item);
                }
            }
            catch (Exception ex) when (!errors.Rethrow)
            {
                errors.Report(item, ex);
            }
        }

        if (holes)
        {
            // Closed up by hand: a removal predicate's delegate would be made the first time each list has a hole.
            var kept = 0;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is { } item)
                {
                    items[kept++] = item;
                }
            }

            items.RemoveRange(kept, items.Count - kept);
            holes = false;
        }
    }
}

/// <summary>One callback of a <see cref="CallbackList{T}"/>'s members.</summary>
internal interface ICallbackCall<in T>
{
    void Call(T item);
}
