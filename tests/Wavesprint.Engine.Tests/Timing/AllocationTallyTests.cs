/*
 * Checks that AllocationTally charges allocated memory to the callback that caused it. Three
 * components share one object: one allocates each frame, one does not, and one allocates in a
 * delayed call. The tally is shared static state, so the test clears it before and after use and
 * switches it off in a finally block.
 */
namespace Wavesprint.Engine.Tests.Timing;

public sealed class AllocationTallyTests
{
    [Fact]
    public void The_tally_names_the_callback_that_allocated_and_leaves_out_those_that_did_not()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Probe");
        o.AddComponent<Maker>();
        o.AddComponent<Quiet>();
        var later = o.AddComponent<Later>();
        // Runs the first frames before counting, so that one-time startup work stays out of the
        // totals.
        host.RunFrames(3);

        AllocationTally.Clear();
        AllocationTally.On = true;
        try
        {
            later.Arm();
            host.RunFrames(10);

            // The switch is the calling thread's: worlds on other threads are not counted.
            var elsewhere = true;
            // The flag starts as true, so only a false read on the other thread can make the
            // assertion pass.
            var other = new Thread(() => elsewhere = AllocationTally.On);
            other.Start();
            other.Join();
            Assert.False(elsewhere);
        }
        finally
        {
            AllocationTally.On = false;
        }

        var totals = AllocationTally.Totals;
        Assert.True(totals.TryGetValue(typeof(Maker), out var made));
        Assert.Equal(10, made.Times);
        // Ten frames with one new object each, at no less than 24 bytes apiece.
        Assert.True(made.Bytes >= 10 * 24);
        Assert.False(totals.ContainsKey(typeof(Quiet)));
        // Frame callbacks are filed under the component's type, but a delayed call under its
        // delegate, so the key is matched by method name.
        Assert.Contains(totals.Keys, k => k is Action { Method.Name: nameof(Later.Fire) });
        AllocationTally.Clear();
    }

    private sealed class Maker : Component, IFrameUpdate
    {
        public object? Last { get; private set; }

        public void OnFrame() => Last = new object();
    }

    private sealed class Quiet : Component, IFrameUpdate
    {
        private int frames;

        public void OnFrame() => frames++;
    }

    private sealed class Later : Component
    {
        public List<int> Made { get; } = [];

        public void Arm() => CallLater(Fire, 0f);

        /// <summary>
        /// The first Add to an empty list allocates its backing array, which gives the tally
        /// something to record.
        /// </summary>
        public void Fire() => Made.Add(Made.Count);
    }
}
