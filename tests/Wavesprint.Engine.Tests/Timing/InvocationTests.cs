/*
 * Checks delayed and repeating calls made through a component. The constructor adds a Counter and
 * runs one frame, so the tests start with a live, started component. Each test schedules its
 * methods, lets time pass and compares the counts.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Timing;

public sealed class InvocationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Counter counter;

    public InvocationTests()
    {
        counter = new SceneObject(host.World, "o").AddComponent<Counter>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 0.9f, 0)]
    [InlineData(1f, 1.1f, 1)]
    [InlineData(0.5f, 1.9f, 0)]
    [InlineData(0.5f, 2.1f, 1)]
    [InlineData(0f, 100f, 0)]
    public void A_delayed_invocation_waits_game_time(float scale, float realSeconds, int expected)
    {
        host.World.Clock.Scale = scale;
        counter.CallLater(counter.Tick, 1f);
        host.RunSeconds(realSeconds);
        Assert.Equal(expected, counter.Ticks);
    }

    [Fact]
    public void A_repeating_invocation_runs_at_once_then_every_interval_until_cancelled()
    {
        counter.Repeat(counter.Tick, 0f, 0.5f);
        host.RunFrames(1);
        Assert.Equal(1, counter.Ticks);
        host.RunSeconds(1.01f);
        // One call at once, then at 0.5 and 1.0 seconds, makes 3. The extra 0.01 keeps the last
        // one clear of rounding.
        Assert.Equal(3, counter.Ticks);

        counter.CancelCalls(counter.Tick);
        Assert.False(counter.IsCallPending(counter.Tick));
        host.RunSeconds(2f);
        Assert.Equal(3, counter.Ticks);
    }

    [Fact]
    public void Cancelling_one_method_leaves_the_others_and_destruction_ends_all()
    {
        counter.CallLater(counter.Tick, 0.5f);
        counter.CallLater(counter.Other, 0.5f);
        counter.CancelCalls(counter.Tick);
        host.RunSeconds(1f);
        Assert.Equal(0, counter.Ticks);
        Assert.Equal(1, counter.Others);

        counter.Repeat(counter.Tick, 0.1f, 0.1f);
        // Destroyed before the first 0.1 second is up, so no tick may come through.
        counter.Object.Destroy();
        host.RunSeconds(1f);
        Assert.Equal(0, counter.Ticks);
        // The count shows that the entries were removed, and not merely passed over.
        Assert.Equal(0, host.World.Invocations.Count);
    }

    [Fact]
    public void Invocations_keep_running_while_their_object_is_inactive()
    {
        counter.CallLater(counter.Tick, 0.5f);
        // Unlike sequences, which end when their object is deactivated, delayed calls carry on.
        counter.Object.Activate(false);
        host.RunSeconds(1f);
        Assert.Equal(1, counter.Ticks);
    }

    private sealed class Counter : Component
    {
        public int Ticks { get; private set; }

        public int Others { get; private set; }

        public void Tick() => Ticks++;

        public void Other() => Others++;
    }
}
