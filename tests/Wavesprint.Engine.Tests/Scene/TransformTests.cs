using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject(host.World, "parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject(host.World, "child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Heading_and_pitch_turn_forward_as_the_axes_say(float x, float y, float z, float fx, float fy, float fz)
    {
        var o = new SceneObject(host.World, "o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var o = new SceneObject(host.World, "o");
        o.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), o.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target_and_keeps_up()
    {
        var o = new SceneObject(host.World, "o");
        o.Transform.Position = new Vector3(0, 5, 0);
        o.Transform.LookAt(new Vector3(10, 5, 10));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), o.Transform.Right);
    }
}
