/*
 * Checks that scene transforms and simulation bodies agree, in both directions. Most tests change
 * a transform, its parents or its rigid body, run a frame and cast a ray, because a ray finds
 * where the body really is and not what the transform claims. Frames are run before the change
 * where an existing body has to be updated, not a new one created. Hit distances go to the near
 * face, so a unit box at x = 5 is hit at 4.5. The last test lets the simulation turn a body and
 * reads the heading back.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class PoseSyncTests
{
    /// <summary>
    /// Fixed has a collider and no rigid body, Kinematic has a rigid body that follows its
    /// transform, and Dynamic has one moved by the simulation.
    /// </summary>
    public enum Kind
    {
        Fixed,
        Kinematic,
        Dynamic,
    }

    /// <summary>
    /// A move of 1 is an ordinary one, while 3 is longer than what the simulation still takes as
    /// motion within one step, so each kind is tested with a short move and a jump.
    /// </summary>
    [Theory]
    [InlineData(Kind.Fixed, 1f)]
    [InlineData(Kind.Fixed, 3f)]
    [InlineData(Kind.Kinematic, 1f)]
    [InlineData(Kind.Kinematic, 3f)]
    [InlineData(Kind.Dynamic, 1f)]
    [InlineData(Kind.Dynamic, 3f)]
    public void ABodyIsWhereTheGameMovedItsTransform(Kind kind, float move)
    {
        using var host = new HeadlessHost();
        var target = PlaneScene.Box(host, "Buoy", new Vector3(5f, 0.7f, 2f), Vector3.One);
        if (kind != Kind.Fixed)
        {
            PlaneScene.Body(target, kind == Kind.Kinematic);
        }

        host.RunFrames(1, PlaneScene.Step);
        target.Transform.Position += new Vector3(move, 0f, 0f);
        host.RunFrames(1, PlaneScene.Step);

        Assert.Equal(new Vector3(5f + move, 0.7f, 2f), target.Transform.Position, new PointComparer(1e-3f));
        // The ray runs at height 0 while the box spans 0.2 to 1.2, and it must still hit: the
        // simulation is flat and height plays no part.
        Assert.True(host.World.Physics.RayCast(new Vector3(0f, 0f, 2f), Vector3.UnitX, 20f, out var hit));
        Assert.Equal(4.5f + move, hit.Distance, 0.02f);
    }

    [Theory]
    [InlineData("grandparent slides")]
    [InlineData("grandparent turns")]
    [InlineData("moved to another parent")]
    [InlineData("parent grows")]
    [InlineData("its rigid body goes")]
    public void A_fixed_collider_follows_whatever_moves_it_after_quiet_steps(string change)
    {
        using var host = new HeadlessHost();
        var grandparent = new SceneObject(host.World, "Harbour");
        var parent = new SceneObject(host.World, "Quay", grandparent);
        var buoy = PlaneScene.Box(host, "Ground", new Vector3(5f, 0f, 0f), Vector3.One);
        buoy.SetParent(parent);
        var elsewhere = new SceneObject(host.World, "Elsewhere");
        elsewhere.Transform.Position = new Vector3(2f, 0f, 0f);
        // Only this case gives the buoy a rigid body; in the others it is a bare collider whose
        // body has to notice changes further up the tree.
        var rigid = change == "its rigid body goes" ? PlaneScene.Body(buoy, kinematic: true) : null;
        // Quiet steps first, with a boat moving all the while, so the fixed bodies have been left alone a while.
        var boat = PlaneScene.Disc(host, "Boat", new Vector3(0f, 0f, -30f), 0.5f);
        PlaneScene.Body(boat);
        PlaneScene.Mover(boat, new Vector3(0.05f, 0f, 0f));
        host.RunFrames(5, PlaneScene.Step);

        var expected = 4.5f;
        switch (change)
        {
            case "grandparent slides":
                grandparent.Transform.Position = new Vector3(3f, 0f, 0f);
                // 3 + 5 - 0.5: the buoy moves with its grandparent.
                expected = 7.5f;
                break;
            case "grandparent turns":
                // A half turn about the vertical puts the buoy at -5: cast the other way.
                grandparent.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                expected = -4.5f;
                break;
            case "moved to another parent":
                // The buoy keeps its local position of 5 under the new parent at 2, so it stands
                // at 7 and its face at 6.5.
                buoy.SetParent(elsewhere);
                expected = 6.5f;
                break;
            case "parent grows":
                // Scale acts on both offset and size: the centre moves to 10 and the half width
                // grows to 1, so the face is at 9.
                parent.Transform.LocalScale = new Vector3(2f, 1f, 2f);
                expected = 9f;
                break;
            case "its rigid body goes":
                // The steps before and after the switch let the buoy settle first as a kinematic
                // and then as a fixed body. Only then is it moved to 6, which puts its face at
                // 5.5.
                host.RunFrames(2, PlaneScene.Step);
                rigid!.Enabled = false;
                host.RunFrames(2, PlaneScene.Step);
                buoy.Transform.Position += new Vector3(1f, 0f, 0f);
                expected = 5.5f;
                break;
        }

        host.RunFrames(1, PlaneScene.Step);

        // The sign of the expected value picks the direction of the cast, and its size is the
        // distance.
        var direction = expected < 0f ? -Vector3.UnitX : Vector3.UnitX;
        Assert.True(host.World.Physics.RayCast(Vector3.Zero, direction, 20f, out var hit), change);
        Assert.Equal(MathF.Abs(expected), hit.Distance, 0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(-45f)]
    public void HeadingTurnsTheBodyByMinusItsAngle(float heading)
    {
        using var host = new HeadlessHost();
        var boat = new SceneObject(host.World, "Boat") { Tag = "Boat" };
        boat.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var hull = boat.AddComponent<BoxCollider>();
        hull.Size = new Vector3(1f, 1f, 4f);
        PlaneScene.Body(boat, kinematic: true);
        host.RunFrames(1, PlaneScene.Step);

        var angle = hull.Attachment!.Body.Rotation;
        var expected = Angles.ToRadians(-heading);
        // Comparing cosine and sine ignores whole turns, so -200° and 160° count as the same
        // angle.
        Assert.Equal(MathF.Cos(expected), MathF.Cos(angle), 1e-4f);
        Assert.Equal(MathF.Sin(expected), MathF.Sin(angle), 1e-4f);

        // The long side lies along the heading's forward (sin θ, cos θ).
        var rad = Angles.ToRadians(heading);
        var forward = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        Assert.True(host.World.Physics.RayCast(forward * 10f, -forward, 20f, out var hit));
        // The ray starts 10 ahead and looks back at a box 4 long, so it meets the end at 10 - 2 =
        // 8; a hit on the long side square on would give 9.5.
        Assert.Equal(8f, hit.Distance, 0.02f);
    }

    [Fact]
    public void AFreelyTurningBodyWritesItsTurnBackAsHeading()
    {
        using var host = new HeadlessHost();
        var boat = PlaneScene.Box(host, "Boat", Vector3.Zero, Vector3.One);
        boat.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var body = PlaneScene.Body(boat);
        body.FreezeRotation = false;
        // The attachment used below exists only after a frame has run.
        host.RunFrames(1, PlaneScene.Step);

        // A quarter turn a second, clockwise seen from above in the simulation, turns the heading up.
        boat.GetComponent<BoxCollider>()!.Attachment!.Body.AngularVelocity = -MathF.PI / 2f;
        host.RunFrames(1, PlaneScene.Step);

        // 90° a second for 0.02 s is 1.8°, added to the starting 30°.
        Assert.Equal(31.8f, boat.Transform.EulerAngles.Y, 0.05f);
    }
}
