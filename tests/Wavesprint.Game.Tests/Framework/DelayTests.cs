/*
 * Tests two ways a component can schedule a callback, and the clearing of child objects. Delay
 * works through one DelayEventHandler on the scene object, so a later call replaces the pending
 * one, while NewDelay callbacks run side by side. Each test gets its own HeadlessHost, owner
 * object and Plain component from the constructor, and the delay tests then move time with Run and
 * compare the fired list.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Framework;

public sealed class DelayTests : IDisposable
{
    // Exact in binary, so counted-down timers land on 0 without rounding.
    private const float Frame = 0.125f;

    private readonly HeadlessHost host = new();
    private readonly List<string> fired = [];
    private readonly SceneObject owner;
    private readonly Plain component;

    public DelayTests()
    {
        owner = new SceneObject(host.World, "Owner");
        component = owner.AddComponent<Plain>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast truncates, so seconds should be a multiple of Frame: 0.875 / 0.125 gives 7 frames,
    /// and 0.1 would run none.
    /// </summary>
    private void Run(float seconds) => host.RunFrames((int)(seconds / Frame), Frame);

    [Fact]
    public void Delay_keeps_one_callback_per_object_the_last_one()
    {
        // A second component on the same object shares its handler, so its call drops the first
        // component's callback.
        var other = owner.AddComponent<Plain>();
        component.Delay(2f, () => fired.Add("first"));
        other.Delay(1f, () => fired.Add("second"));
        Assert.Single(owner.GetComponents<DelayEventHandler>());

        Run(0.875f);
        Assert.Empty(fired);
        Run(Frame);
        Assert.Equal(["second"], fired);
        // Runs past the 2 s of the replaced callback to show that it is gone, not late.
        Run(3f);
        Assert.Equal(["second"], fired);
    }

    [Fact]
    public void Delay_of_zero_replaces_the_pending_callback_and_never_fires()
    {
        component.Delay(1f, () => fired.Add("first"));
        component.Delay(0f, () => fired.Add("zero"));
        Run(3f);
        Assert.Empty(fired);
    }

    [Fact]
    public void NewDelay_runs_independent_callbacks_side_by_side()
    {
        component.NewDelay(2f, () => fired.Add("two"));
        component.NewDelay(1f, () => fired.Add("one"));

        Run(1f);
        Assert.Equal(["one"], fired);
        Run(1f);
        Assert.Equal(["one", "two"], fired);
    }

    [Fact]
    public void Both_delays_hold_while_game_time_is_frozen()
    {
        component.Delay(1f, () => fired.Add("delay"));
        component.NewDelay(1f, () => fired.Add("new"));
        Run(0.5f);
        host.World.Clock.Scale = 0f;
        // Forty frames pass with the clock stopped; the 0.5 s still due must remain for after the
        // scale is restored.
        Run(5f);
        Assert.Empty(fired);

        host.World.Clock.Scale = 1f;
        Run(0.5f);
        // Sorted because the order of two callbacks due in the same frame is not part of the
        // check.
        Assert.Equal(["delay", "new"], fired.Order());
    }

    [Fact]
    public void Deactivation_drops_NewDelay_and_holds_Delay_until_reactivated()
    {
        component.Delay(1f, () => fired.Add("delay"));
        component.NewDelay(1f, () => fired.Add("new"));
        Run(0.5f);
        owner.Activate(false);
        Run(3f);
        Assert.Empty(fired);

        owner.Activate(true);
        // Delay had half its second left when the object was deactivated, so another 0.5 s is
        // enough.
        Run(0.5f);
        Assert.Equal(["delay"], fired);
        Run(3f);
        Assert.Equal(["delay"], fired);
    }

    [Fact]
    public void A_delay_dropped_by_deactivation_never_fires_for_the_delay_that_follows_it()
    {
        component.NewDelay(1f, fired.Add, "dropped");
        Run(0.5f);
        owner.Activate(false);
        Run(Frame);
        owner.Activate(true);

        component.NewDelay(1f, fired.Add, "next");
        Run(3f);

        Assert.Equal(["next"], fired);
    }

    [Fact]
    public void A_delay_started_by_a_delay_as_it_fires_waits_its_own_time()
    {
        component.NewDelay(1f, s =>
        {
            fired.Add(s);
            component.NewDelay(1f, fired.Add, "second");
        }, "first");

        Run(1f);
        Assert.Equal(["first"], fired);
        // Seven frames after the first fired, the second must still wait; counting the frame that
        // started it would fire it here, one frame early.
        Run(0.875f);
        Assert.Equal(["first"], fired);
        Run(Frame);
        Assert.Equal(["first", "second"], fired);
        Run(3f);
        Assert.Equal(["first", "second"], fired);
    }

    [Fact]
    public void ClearChild_destroys_every_child_at_the_end_of_the_frame()
    {
        var parent = new SceneObject(host.World, "Parent");
        var kids = new[] { parent.Child("a"), parent.Child("b"), parent.Child("c") };

        parent.Transform.ClearChild();
        Assert.Equal(3, parent.ChildCount);
        host.RunFrames(1, Frame);

        Assert.Equal(0, parent.ChildCount);
        Assert.All(kids, k => Assert.True(k.IsDestroyed));
    }

    private sealed class Plain : Component;
}
