/*
 * Runs small scenes in a headless host and checks how touches are reported and where their contact
 * objects come from. The recorders are added before the first frame, so no touch goes unlogged.
 * SlideAlongAShore builds the chain and the driven disc that the two shore tests share.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void TwoSolidBodiesReportTheBeginOfTheirTouchOnceWithEachOthersTag()
    {
        using var host = new HeadlessHost();
        var player = PlaneScene.Disc(host, "Player", Vector3.Zero, 0.5f);
        PlaneScene.Body(player).Velocity = new Vector3(3f, 0f, 0f);
        var rival = PlaneScene.Box(host, "Boat", new Vector3(3f, 0f, 0f), Vector3.One);
        PlaneScene.Body(rival);
        var playerLog = PlaneScene.Recorder(player);
        var rivalLog = PlaneScene.Recorder(rival);

        // The disc has 2 units to cover, from its rim at 0.5 to the box's face at 2.5. With steps
        // of 0.02 seconds, 20 frames at 3 units a second take it only 1.2 units; by 60 frames it
        // would have gone 3.6.
        host.RunFrames(20, PlaneScene.Step);
        Assert.Empty(playerLog.Contacts);

        host.RunFrames(40, PlaneScene.Step);
        Assert.Equal(["Boat"], playerLog.Contacts);
        Assert.Equal(["Player"], rivalLog.Contacts);
        Assert.Empty(playerLog.Triggers);
    }

    [Fact]
    public void SlidingAlongAManyEdgedShoreIsOneTouch()
    {
        using var host = new HeadlessHost();
        var boat = SlideAlongAShore(host);
        var log = PlaneScene.Recorder(boat);

        host.RunFrames(150, PlaneScene.Step);

        Assert.Equal(["Ground"], log.Contacts);
        Assert.InRange(boat.Transform.Position.X, 12f, 16f);
        // The line at z = 1 less the radius of 0.4 leaves the pressed disc's centre near 0.6.
        Assert.InRange(boat.Transform.Position.Z, 0.4f, 0.62f);
    }

    [Fact]
    public void Touches_along_a_shore_take_their_contacts_from_the_spares_the_world_starts_with()
    {
        using var host = new HeadlessHost();
        Assert.Equal(PhysicsWorld.SpareContactsAtStart, host.World.Physics.SpareContactCount);
        SlideAlongAShore(host);

        // The range below needs some frame to end with two or more contacts taken, and no frame
        // with none left.
        var fewest = int.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            host.RunFrames(1, PlaneScene.Step);
            fewest = Math.Min(fewest, host.World.Physics.SpareContactCount);
        }

        // Edge after edge is touched, each a contact of its own, and handed back as the boat slides on.
        Assert.InRange(fewest, 1, PhysicsWorld.SpareContactsAtStart - 2);
    }

    /// <summary>A straight shore of 30 edges along z = 1 and a disc that slides along it, pressed against it.</summary>
    private static SceneObject SlideAlongAShore(HeadlessHost host)
    {
        var shore = new SceneObject(host.World, "Shore") { Tag = "Ground" };
        var line = new Vector2[31];
        for (var i = 0; i < line.Length; i++)
        {
            // x runs from -5 to 25, so a boat going from 0 to at most about 15 meets neither end.
            line[i] = new Vector2(i - 5f, 1f);
        }

        var chain = shore.AddComponent<ChainCollider>();
        chain.Loop = false;
        chain.Points = line;
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.4f);
        PlaneScene.Body(boat);
        PlaneScene.Mover(boat, new Vector3(0.1f, 0f, 0.05f));
        return boat;
    }
}
