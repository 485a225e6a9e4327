/*
 * Runs iterators that yield waits, resuming each one when its wait is over. Start puts an entry in
 * the running list and advances it at once to its first wait; Update, meant to be called again and
 * again as the clock moves on, resumes those that are due. Ending an entry only clears its
 * Sequence and Owner, so the list keeps its length while callbacks run. Only the tail of Update
 * removes ended entries and hands them to the spares for a later Start.
 */
namespace Wavesprint.Engine;

/// <summary>Runs timed sequences (iterators of <see cref="Wait"/>); each ends with its owner's activity.</summary>
public sealed class SequenceRunner
{
    private readonly GameClock clock;
    // Room and spare entries made with the world, so a sequence started in the middle of a race allocates nothing
    // of the runner's own.
    private const int Room = 64;

    private readonly List<Running> running = new(Room);
    private readonly Stack<Running> spare = new(Room);
    /// <summary>
    /// Counts from 1, so the default handle, whose Id is 0, matches no entry in the running list.
    /// </summary>
    private long nextId = 1;

    internal SequenceRunner(GameClock clock)
    {
        this.clock = clock;
        for (var i = 0; i < Room / 2; i++)
        {
            spare.Push(new Running());
        }
    }

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in running)
            {
                // An ended entry stays in the list until Update's tail, so the list's own length
                // may be too high.
                if (r.Sequence is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int CountFor(Component owner)
    {
        var n = 0;
        foreach (var r in running)
        {
            if (r.Owner == owner && r.Sequence is not null)
            {
                n++;
            }
        }

        return n;
    }

    internal SequenceHandle Start(Component owner, IEnumerator<Wait> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (owner.IsDestroyed || !owner.Object.IsActiveInTree)
        {
            owner.World.Log.Warning($"Timed sequence not started: '{owner.Object.Path}' is inactive.");
            return SequenceHandle.None;
        }

        var r = spare.Count > 0 ? spare.Pop() : new Running();
        r.Id = nextId++;
        r.Owner = owner;
        r.Sequence = sequence;
        running.Add(r);
        // Runs the caller's code up to its first wait before Start returns. If it ends there, the
        // handle returned belongs to a sequence already over, and stopping it does nothing.
        Advance(r);
        return new SequenceHandle(r.Id);
    }

    internal void Stop(SequenceHandle handle)
    {
        foreach (var r in running)
        {
            if (r.Id == handle.Id)
            {
                End(r);
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                End(r);
            }
        }
    }

    internal void StopAllOn(SceneObject sceneObject)
    {
        foreach (var r in running)
        {
            // Owner is null on an entry that has ended but is not yet swept out.
            if (r.Owner?.Object == sceneObject)
            {
                End(r);
            }
        }
    }

    internal void Update()
    {
        // Sequences started during this pass are appended and have already run to their first wait.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.Sequence is null)
            {
                continue;
            }

            // Activity is looked at here, once a pass, so a sequence whose owner was switched off
            // and on again between two passes goes on.
            if (r.Owner!.IsDestroyed || !r.Owner.Object.IsActiveInTree)
            {
                End(r);
                continue;
            }

            if (IsDue(r))
            {
                Advance(r);
            }
        }

        // Ended entries go back to the spares; the rest keep their order.
        var kept = 0;
        // Closes the gaps in one sweep: with A, ended, C, the last moves to index 1, kept is 2 and
        // one slot is cut off. The write index never passes the read index.
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Sequence is null)
            {
                spare.Push(r);
            }
            else
            {
                running[kept++] = r;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>
    /// A wait of one frame begun in frame 10 is due from frame 11, even at time scale 0, as the
    /// frame count still rises.
    /// </summary>
    private bool IsDue(Running r) => r.Kind switch
    {
        WaitKind.GameSeconds => clock.GameTime >= r.Until,
        WaitKind.RealSeconds => clock.RealTime >= r.Until,
        _ => clock.FrameCount > r.StartedFrame,
    };

    private void Advance(Running r)
    {
        bool more;
        try
        {
            more = r.Sequence!.MoveNext();
        }
        catch
        {
            End(r);
            throw;
        }

        // Sequence is null here when the code just run stopped its own sequence, so there is no
        // wait left to read.
        if (!more || r.Sequence is null)
        {
            End(r);
            return;
        }

        var wait = r.Sequence.Current;
        r.Kind = wait.Kind;
        r.StartedFrame = clock.FrameCount;
        // Counted from the present time, not from when the last wait was due: a 0.5 s wait due at
        // 3.5 but resumed at 3.6 is followed by one due at 4.1.
        r.Until = wait.Kind switch
        {
            WaitKind.GameSeconds => clock.GameTime + wait.Seconds,
            WaitKind.RealSeconds => clock.RealTime + wait.Seconds,
            _ => 0,
        };
    }

    /// <summary>
    /// Clears the entry before disposing, so a finally block in the iterator that stops the same
    /// sequence finds nothing left to dispose. Calling it again on an ended entry is harmless.
    /// </summary>
    private void End(Running r)
    {
        var seq = r.Sequence;
        r.Sequence = null;
        r.Owner = null;
        seq?.Dispose();
    }

    private sealed class Running
    {
        public long Id;
        public Component? Owner;
        public IEnumerator<Wait>? Sequence;
        public WaitKind Kind;
        public double Until;
        public long StartedFrame;
    }
}
