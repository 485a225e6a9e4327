/*
 * Checks what switching a collider or a whole object off and on does to triggers, solid contacts,
 * ray casts and the simulation's counts. Each scene lies along the X axis, and a mover carries the
 * boat a fixed distance per step, so steps times distance tells where it is. Switches are flipped
 * between runs of frames, and the following run shows their effect.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class DisableTests
{
    [Fact]
    public void ADisabledTriggerStaysSilentAndRaysPassIt()
    {
        using var host = new HeadlessHost();
        var pickUp = PlaneScene.Disc(host, "ItemBox", new Vector3(3f, 0f, 0f), 0.5f, trigger: true);
        var pickUpLog = PlaneScene.Recorder(pickUp);
        var sphere = pickUp.GetComponent<CircleCollider>()!;
        var wall = PlaneScene.Box(host, "Ground", new Vector3(8f, 0f, 0f), Vector3.One);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        var mover = PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));
        var boatLog = PlaneScene.Recorder(boat);

        // The two ways of switching off are covered together: the component alone for the disc,
        // the whole object for the wall.
        sphere.Enabled = false;
        wall.Activate(false);
        // 40 steps of 0.1 take the boat to about x = 4, straight through the middle of the silent
        // disc.
        host.RunFrames(40, PlaneScene.Step);
        Assert.Empty(pickUpLog.Triggers);
        Assert.Empty(boatLog.Triggers);
        Assert.False(host.World.Physics.RayCast(new Vector3(0f, 0f, 0f), Vector3.UnitX, 20f, out _, boat));

        mover.PerStep = new Vector3(-0.1f, 0f, 0f);
        sphere.Enabled = true;
        wall.Activate(true);
        host.RunFrames(40, PlaneScene.Step);
        Assert.Equal(["Boat"], pickUpLog.Triggers);
        // The disc at x = 3 is on again and stands before the wall at 8, yet the wall is hit: rays
        // pass triggers even when they are enabled. The last argument keeps the boat itself from
        // being hit.
        Assert.True(host.World.Physics.RayCast(new Vector3(0f, 0f, 0f), Vector3.UnitX, 20f, out var hit, boat));
        Assert.Equal("Ground", hit.Tag);
    }

    [Fact]
    public void ADisabledWallLetsABoatThrough()
    {
        using var host = new HeadlessHost();
        var wall = PlaneScene.Box(host, "Ground", new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 10f));
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));
        var log = PlaneScene.Recorder(boat);

        host.RunFrames(40, PlaneScene.Step);
        // The wall's face is at 2.5 and the boat's radius is 0.5, so its centre stops near 2.
        Assert.InRange(boat.Transform.Position.X, 1.9f, 2.03f);
        Assert.Equal(["Ground"], log.Contacts);

        wall.GetComponent<BoxCollider>()!.Enabled = false;
        host.RunFrames(40, PlaneScene.Step);
        Assert.True(boat.Transform.Position.X > 5f);
        // Only the boat's collider is counted; a disabled one drops out although its object still
        // exists.
        Assert.Equal(1, host.World.Physics.ColliderCount);
    }

    [Fact]
    public void APickUpSwitchedOffAndOnKeepsItsShapeAndFiresAgain()
    {
        using var host = new HeadlessHost();
        var pickUp = PlaneScene.Disc(host, "Gold", new Vector3(3f, 0f, 0f), 0.5f, trigger: true);
        var sphere = pickUp.GetComponent<CircleCollider>()!;
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        var mover = PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0f));
        var log = PlaneScene.Recorder(boat);
        // The fixture is there only once frames have run, so this run comes before it is
        // remembered.
        host.RunFrames(2, PlaneScene.Step);
        var fixture = Assert.Single(sphere.Fixtures);

        sphere.Enabled = false;
        host.RunFrames(2, PlaneScene.Step);
        sphere.Enabled = true;
        // The boat goes on to about 4.4 and enters once, returns to about -1.6 and enters again,
        // then crosses a third time with the disc off. That makes two entries, not three.
        host.RunFrames(40, PlaneScene.Step);
        mover.PerStep = new Vector3(-0.1f, 0f, 0f);
        host.RunFrames(60, PlaneScene.Step);
        sphere.Enabled = false;
        mover.PerStep = new Vector3(0.1f, 0f, 0f);
        host.RunFrames(60, PlaneScene.Step);

        Assert.Same(fixture, Assert.Single(sphere.Fixtures));
        Assert.Equal(["Gold", "Gold"], log.Triggers);
    }

    [Fact]
    public void DestroyingASwitchedOffColliderLetsGoOfItsBody()
    {
        using var host = new HeadlessHost();
        var pickUp = PlaneScene.Disc(host, "Gold", new Vector3(3f, 0f, 0f), 0.5f, trigger: true);
        host.RunFrames(1, PlaneScene.Step);
        // A collider without a rigid body still has a body of its own in the simulation.
        Assert.Equal(1, host.World.Physics.BodyCount);

        pickUp.GetComponent<CircleCollider>()!.Enabled = false;
        host.RunFrames(1, PlaneScene.Step);
        // Destroying comes after a frame in the switched-off state, so the body must be released
        // even though its collider is no longer active.
        pickUp.Destroy();
        host.RunFrames(1, PlaneScene.Step);

        Assert.Equal(0, host.World.Physics.BodyCount);
    }
}
