/*
 * Builds the scenes of the physics tests in separate calls: Box or Disc makes a tagged object with
 * a collider, and Body, Mover and Recorder add to it. Without Body the object is a fixed obstacle.
 * Each call returns what it made, so a test can change it between frames.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PlaneScene
{
    /// <summary>
    /// Seconds per frame, given to RunFrames so that one frame is one physics step.
    /// </summary>
    public const float Step = 0.02f;

    public static SceneObject Box(HeadlessHost host, string tag, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(host.World, tag) { Tag = tag };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Disc(HeadlessHost host, string tag, Vector3 position, float radius, bool trigger = false)
    {
        var o = new SceneObject(host.World, tag) { Tag = tag };
        o.Transform.Position = position;
        var disc = o.AddComponent<CircleCollider>();
        disc.Radius = radius;
        disc.IsTrigger = trigger;
        return o;
    }

    /// <summary>Adds a rigid body without drag, so speeds are easy to reason about.</summary>
    public static RigidBody Body(SceneObject o, bool kinematic = false, float mass = 1f)
    {
        var body = o.AddComponent<RigidBody>();
        body.FollowsTransform = kinematic;
        body.Mass = mass;
        body.LinearDamping = 0f;
        return body;
    }

    public static ContactRecorder Recorder(SceneObject o) => o.AddComponent<ContactRecorder>();

    /// <summary>
    /// The distance is per step, not per second: 0.1 a step is 5 units a second.
    /// </summary>
    public static StepMover Mover(SceneObject o, Vector3 perStep)
    {
        var m = o.AddComponent<StepMover>();
        m.PerStep = perStep;
        return m;
    }
}
