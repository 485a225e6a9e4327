/*
 * Checks that an object with SmoothMotion is drawn between its last two physics poses and gets its
 * real pose back afterwards. The constructor runs one frame of 0.02 seconds, and each test runs
 * one more and reads the position between BeginDrawPoses and EndDrawPoses.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Rendering;

public sealed class SmoothMotionTests : IDisposable
{
    private readonly HeadlessHost host = new(drawn: true);
    private readonly Mover mover;

    public SmoothMotionTests()
    {
        var o = new SceneObject(host.World, "boat");
        o.AddComponent<SmoothMotion>();
        mover = o.AddComponent<Mover>();
        host.RunFrames(1, 0.02f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A step lasts 0.02 seconds. A frame of 0.025 makes one step, from x = 1 to 2, and leaves
    /// 0.005 over, a quarter of a step, so the object is drawn at 1.25.
    /// </summary>
    [Theory]
    [InlineData(0.025f, 0.25f)]
    [InlineData(0.035f, 0.75f)]
    [InlineData(0.02f, 0f)]
    public void Draws_between_the_last_two_step_poses_and_gives_the_real_pose_back(float frame, float fraction)
    {
        var t = mover.Transform;
        host.RunFrames(1, frame);
        var real = t.Position;

        host.World.BeginDrawPoses();
        var drawn = t.Position;
        host.World.EndDrawPoses();

        Assert.Equal(real.X - 1f + fraction, drawn.X, 3);
        Assert.Equal(real, t.Position);
    }

    [Fact]
    public void A_jump_is_drawn_at_once()
    {
        mover.Step = 50f;
        host.RunFrames(1, 0.03f);
        var real = mover.Transform.Position;

        host.World.BeginDrawPoses();
        // Half a step is left over, so blending would draw the object at 26, between 1 and 51.
        Assert.Equal(real, mover.Transform.Position);
        host.World.EndDrawPoses();
    }

    private sealed class Mover : Component, IPhysicsStep
    {
        public float Step { get; set; } = 1f;

        public void OnPhysicsStep() => Transform.Position += new Vector3(Step, 0f, 0f);
    }
}
