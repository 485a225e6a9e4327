using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Bench;

/// <summary>
/// A boat-sized box driven along and into a shore every physics step: the case where the physics library's
/// continuous collision runs, for its bytes per step.
/// </summary>
internal sealed class ShoreScrape : IDisposable
{
    private readonly RigidBody body;

    public ShoreScrape()
    {
        Host = new HeadlessHost();
        var world = Host.World;
        var shore = new SceneObject(world, "Shore");
        var chain = shore.AddComponent<ChainCollider>();
        chain.Loop = false;
        var points = new List<Vector2>();
        for (var z = -50f; z <= 5000f; z += 4f)
        {
            points.Add(new Vector2(5f, z));
        }

        chain.Points = [.. points];
        var boat = new SceneObject(world, "Boat");
        body = boat.AddComponent<RigidBody>();
        body.LinearDamping = 0f;
        boat.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.6f, 1.7f) });
    }

    public HeadlessHost Host { get; }

    /// <summary>One physics step, the boat pressed sideways against the shore while it runs along it.</summary>
    public void Step()
    {
        body.Velocity = new Vector3(6f, 0f, 25f);
        Host.RunFrames(1, GameClock.FixedStep);
    }

    public void Dispose() => Host.Dispose();
}
