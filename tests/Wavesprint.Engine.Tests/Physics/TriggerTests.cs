/*
 * Checks when trigger entries are reported, to whom and in what order. Each test places triggers
 * and a boat with a body, attaches recorders before any frame runs, and then brings the two
 * together by a mover, by a parent or by creation on the spot. The recorders collect the other
 * object's tag for each entry, so comparing whole lists catches missing, repeated and misordered
 * events alike. Movement is a fixed offset per physics step, which makes positions predictable
 * from the frame count.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Just one of the two colliders is a trigger in each row, and it may be either; both sides
    /// must still hear of the entry, with a kinematic body or without.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void EnteringATriggerFiresOnceOnBothSidesAndAgainAfterLeaving(bool kinematicBoat, bool boatIsTrigger, bool gateIsTrigger)
    {
        using var host = new HeadlessHost();
        var gate = PlaneScene.Box(host, "CheckPoint", new Vector3(5f, 0f, 0f), new Vector3(4f, 1f, 6f), gateIsTrigger);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f, boatIsTrigger);
        PlaneScene.Body(boat, kinematicBoat);
        var mover = PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));
        var gateLog = PlaneScene.Recorder(gate);
        var boatLog = PlaneScene.Recorder(boat);

        // The gate spans x 3 to 7. After 20 × 0.1 = 2 the boat's front is at 2.5, still short of
        // it.
        host.RunFrames(20, PlaneScene.Step);
        Assert.Empty(gateLog.Triggers);
        Assert.Empty(boatLog.Triggers);

        // Another 30 steps bring the boat to x = 5, well inside; the 20 frames at rest after that
        // must add no further entries.
        host.RunFrames(30, PlaneScene.Step);
        mover.PerStep = Vector3.Zero;
        host.RunFrames(20, PlaneScene.Step);
        Assert.Equal(["Boat"], gateLog.Triggers);
        Assert.Equal(["CheckPoint"], boatLog.Triggers);

        // 30 × 0.2 takes the boat from 5 to 11, clear of the gate's far side at 7. Coming back 20
        // × 0.2 puts it at 7 with its edge at 6.5, which is the second entry.
        mover.PerStep = new Vector3(0.2f, 0f, 0f);
        host.RunFrames(30, PlaneScene.Step);
        mover.PerStep = new Vector3(-0.2f, 0f, 0f);
        host.RunFrames(20, PlaneScene.Step);
        Assert.Equal(["Boat", "Boat"], gateLog.Triggers);
        Assert.Equal(["CheckPoint", "CheckPoint"], boatLog.Triggers);
        Assert.Empty(gateLog.Contacts);
        Assert.Empty(boatLog.Contacts);
    }

    [Fact]
    public void TriggerOnAChildReachesTheBodyObjectToo()
    {
        using var host = new HeadlessHost();
        var pickUp = PlaneScene.Disc(host, "ItemBox", new Vector3(3f, 0f, 0f), 0.5f, trigger: true);
        var boat = new SceneObject(host.World, "Boat") { Tag = "Boat" };
        PlaneScene.Body(boat);
        // The collider sits on the child while the body is on the parent, so one entry has to be
        // delivered to both objects, once each.
        var hull = new SceneObject(host.World, "Hull", boat) { Tag = "Boat" };
        hull.AddComponent<BoxCollider>();
        var boatLog = PlaneScene.Recorder(boat);
        var hullLog = PlaneScene.Recorder(hull);
        PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));

        host.RunFrames(40, PlaneScene.Step);

        Assert.Equal(["ItemBox"], boatLog.Triggers);
        Assert.Equal(["ItemBox"], hullLog.Triggers);
    }

    [Fact]
    public void A_gate_switched_to_solid_and_back_is_only_a_trigger_while_it_is_one()
    {
        using var host = new HeadlessHost();
        var gate = PlaneScene.Box(host, "CheckPoint", new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 6f), trigger: true);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat, kinematic: true);
        var mover = PlaneScene.Mover(boat, new Vector3(0.2f, 0f, 0f));
        var boatLog = PlaneScene.Recorder(boat);
        var collider = gate.GetComponent<BoxCollider>()!;

        // The gate goes through a frame as a trigger first, so the change to solid applies to a
        // collider already in use.
        host.RunFrames(1, PlaneScene.Step);
        collider.IsTrigger = false;
        // The boat is kinematic, so the solid gate does not stop it: it travels 40 × 0.2 = 8 and
        // passes x 2.5 to 3.5 without a trigger entry.
        host.RunFrames(40, PlaneScene.Step);
        Assert.Empty(boatLog.Triggers);

        mover.PerStep = new Vector3(-0.2f, 0f, 0f);
        host.RunFrames(40, PlaneScene.Step);
        // Switched back while the boat is near x = 0.2, clear of the gate, so the single entry
        // comes from the next pass.
        collider.IsTrigger = true;
        mover.PerStep = new Vector3(0.2f, 0f, 0f);
        host.RunFrames(40, PlaneScene.Step);
        Assert.Equal(["CheckPoint"], boatLog.Triggers);
    }

    [Fact]
    public void Triggers_entered_in_the_same_step_are_reported_in_the_order_they_were_made()
    {
        using var host = new HeadlessHost();
        string[] names = ["Gate", "Coin", "ItemBox", "Flag"];
        foreach (var name in names)
        {
            // All four share one place and size, so the boat enters them in the same step and
            // position cannot decide the order.
            PlaneScene.Box(host, name, new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        }

        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));
        var boatLog = PlaneScene.Recorder(boat);

        host.RunFrames(30, PlaneScene.Step);

        Assert.Equal(names, boatLog.Triggers);
    }

    [Fact]
    public void A_long_trigger_reaching_from_far_off_is_entered_among_many_small_ones()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 12; i++)
        {
            PlaneScene.Disc(host, "Coin", new Vector3(20f + (3f * i), 0f, 0f), 0.5f, trigger: true);
        }

        // Starts far to the left of the boat and ends just past it.
        PlaneScene.Box(host, "Gate", new Vector3(-25f, 0f, 0f), new Vector3(60f, 1f, 1f), trigger: true);
        // The gate spans x −55 to 5 and the boat comes down at x = 4, from z = 8 to −4. The buoy's
        // centre is nearer to that path than the gate's, yet only the gate reaches it, so extent
        // must decide and not the centre.
        PlaneScene.Disc(host, "Buoy", new Vector3(-3f, 0f, 0f), 0.5f, trigger: true);
        var boat = PlaneScene.Disc(host, "Boat", new Vector3(4f, 0f, 8f), 0.5f);
        PlaneScene.Body(boat);
        PlaneScene.Mover(boat, new Vector3(0f, 0f, -0.2f));
        var boatLog = PlaneScene.Recorder(boat);

        host.RunFrames(60, PlaneScene.Step);

        Assert.Equal(["Gate"], boatLog.Triggers);
    }

    [Fact]
    public void Triggers_entered_together_keep_the_order_they_were_made_wherever_they_lie()
    {
        using var host = new HeadlessHost();
        string[] names = ["Gate", "Coin", "ItemBox", "Flag"];
        for (var i = 0; i < names.Length; i++)
        {
            // Each one a little further left than the one made before it.
            PlaneScene.Box(host, names[i], new Vector3(2f - (0.2f * i), 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        }

        // The centres run from 2 down to 1.4 and the boat starts overlapping all four without a
        // mover. Reporting from left to right would give the reverse of the expected order.
        var boat = PlaneScene.Disc(host, "Boat", new Vector3(1.7f, 0f, 0f), 0.5f);
        PlaneScene.Body(boat);
        var boatLog = PlaneScene.Recorder(boat);

        host.RunFrames(3, PlaneScene.Step);

        Assert.Equal(names, boatLog.Triggers);
    }

    [Theory]
    [InlineData("its parent brings it to the boat")]
    [InlineData("it is made at the boat")]
    public void A_trigger_that_comes_to_a_waiting_boat_after_quiet_steps_is_entered(string how)
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject(host.World, "Holder");
        PlaneScene.Box(host, "Coin", new Vector3(30f, 0f, 0f), Vector3.One, trigger: true);
        var gate = how == "it is made at the boat" ? null : PlaneScene.Box(host, "Gate", new Vector3(10f, 0f, 0f), Vector3.One, trigger: true);
        gate?.SetParent(holder);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        var boatLog = PlaneScene.Recorder(boat);
        // Nothing moves during these frames, so the later arrival must be noticed even though the
        // boat itself has been still.
        host.RunFrames(10, PlaneScene.Step);
        Assert.Empty(boatLog.Triggers);

        if (gate is null)
        {
            PlaneScene.Box(host, "Gate", Vector3.Zero, Vector3.One, trigger: true);
        }
        else
        {
            // Only the parent is moved; the gate's local position stays at 10 and its world
            // position becomes 10 − 10 = 0, on the boat.
            holder.Transform.Position = new Vector3(-10f, 0f, 0f);
        }

        host.RunFrames(3, PlaneScene.Step);

        Assert.Equal(["Gate"], boatLog.Triggers);
    }
}
