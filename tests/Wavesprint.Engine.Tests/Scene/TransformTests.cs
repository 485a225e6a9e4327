/*
 * Checks the transforms of live scene objects: how children follow their parents, how angles and
 * LookAt turn the axes, and how world values and version numbers keep up with changes. Geometry is
 * compared through Near, within a small tolerance, while values that must not drift at all are
 * compared exactly. Several tests mix changes with reads, because a transform that was read since
 * the last change and one that was not must give the same answers.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A NaN in either vector makes the comparison false, so it fails the test and can't slip
    /// through.
    /// </summary>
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
        // The parent doubles (0, 0, 1) to (0, 0, 2), its turn of 90 degrees takes that to (2, 0,
        // 0), and its position brings it to (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Now the way back: less the parent's position this is (0, 0, -4), undoing the turn gives
        // (4, 0, 0), and halving gives (2, 0, 0).
        child.Transform.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// Unturned, forward is +Z. A positive heading turns it towards +X, and a positive pitch tips
    /// it down towards -Y.
    /// </summary>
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

    /// <summary>
    /// The angles are written within 0 to 360 because Near compares them as plain numbers: 350 read
    /// back as -10 would fail.
    /// </summary>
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
        // The target is at the same height, so forward stays level at a heading of 45 degrees, and
        // right lies a further 90 degrees round, towards +X and -Z.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), o.Transform.Right);
    }

    [Fact]
    public void A_deep_child_sees_every_move_of_its_ancestors_made_between_reads()
    {
        var root = new SceneObject(host.World, "root");
        var middle = new SceneObject(host.World, "middle", root);
        var leaf = new SceneObject(host.World, "leaf", middle);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), leaf.Transform.Position);

        // Several moves before anything reads the leaf again: the later ones find the tree already waiting.
        middle.Transform.LocalPosition = new Vector3(1, 0, 0);
        root.Transform.LocalPosition = new Vector3(0, 5, 0);
        middle.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(1, 0, 0), middle.Transform.LocalPosition);
        // The middle's turn takes the leaf's (0, 0, 1) to (1, 0, 0); adding the middle's (1, 0, 0)
        // and the root's (0, 5, 0) gives (2, 5, 0).
        Near(new Vector3(2, 5, 0), leaf.Transform.Position);

        // Reading the middle alone refreshes it but leaves the leaf to catch up on the next move.
        root.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector3(1, 0, 0), middle.Transform.Position);
        root.Transform.LocalPosition = new Vector3(0, 0, 10);
        // The leaf is still 2 along X from the root, so only the root's new Z of 10 is added.
        Near(new Vector3(2, 0, 10), leaf.Transform.Position);
    }

    /// <summary>
    /// Runs once with world positions read between the changes and once without, since the version
    /// must move on whether or not a transform has been refreshed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_version_moves_on_with_every_change_of_the_transform_or_an_ancestor_and_never_comes_back(bool readPoses)
    {
        var a = new SceneObject(host.World, "a");
        var b = new SceneObject(host.World, "b");
        var child = new SceneObject(host.World, "child", a);
        var grandchild = new SceneObject(host.World, "grandchild", child);
        // Keeps all the versions met so far and not just the last one, so a return to any earlier
        // number makes Add give false.
        var seen = new HashSet<int> { child.Transform.Version };
        var seenBelow = new HashSet<int> { grandchild.Transform.Version };

        void Changed()
        {
            if (readPoses)
            {
                // A refreshed transform answers from what it cached at its refresh.
                _ = grandchild.Transform.Position;
                _ = b.Transform.Position;
            }

            Assert.True(seen.Add(child.Transform.Version), $"version {child.Transform.Version} came back");
            Assert.True(seenBelow.Add(grandchild.Transform.Version), $"version {grandchild.Transform.Version} came back below");
        }

        a.Transform.LocalPosition = Vector3.One;
        Changed();
        a.Transform.LocalPosition = Vector3.UnitX;
        Changed();
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        Changed();
        for (var i = 0; i < 5; i++)
        {
            b.Transform.LocalPosition = new Vector3(i, 0, 0);
        }

        // To a parent that has counted more changes, then back to one that has counted fewer.
        child.SetParent(b);
        Changed();
        // A version that simply followed the parent's count could fall back here to a number
        // already handed out under a.
        child.SetParent(a);
        Changed();
        var before = child.Transform.Version;
        // The child has left b, so this move must not touch its version, although b was its parent
        // a moment ago.
        b.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(before, child.Transform.Version);
        a.Transform.LocalPosition = Vector3.UnitY;
        Changed();
    }

    /// <summary>
    /// Under a parent that is only turned about Y, a local rise changes world height alone. With
    /// the parent pitched by 10 degrees, a rise of 0.1 also shifts the child sideways by about
    /// 0.017, so the plane version has to move.
    /// </summary>
    [Theory]
    [InlineData("rise", false)]
    [InlineData("rise under a tilted parent", true)]
    [InlineData("parent rises", false)]
    [InlineData("slide", true)]
    [InlineData("turn", true)]
    [InlineData("grow", true)]
    public void The_plane_version_moves_on_with_everything_but_a_rise_in_a_level_frame(string change, bool planeMoved)
    {
        var parent = new SceneObject(host.World, "parent");
        parent.Transform.LocalPosition = new Vector3(3f, 1f, -2f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // Tilted before the versions are noted below, so the tilt itself is not counted as the
        // change under test.
        if (change == "rise under a tilted parent")
        {
            parent.Transform.LocalEulerAngles = new Vector3(10f, 30f, 0f);
        }

        var child = new SceneObject(host.World, "child", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        var leaf = new SceneObject(host.World, "leaf", child);
        leaf.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var before = (child.Transform.PlaneVersion, leaf.Transform.PlaneVersion, child.Transform.Version);
        var placeBefore = (child.Transform.Position, leaf.Transform.Position, leaf.Transform.Rotation);
        switch (change)
        {
            case "parent rises":
                parent.Transform.LocalPosition += new Vector3(0f, 0.1f, 0f);
                break;
            case "slide":
                child.Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);
                break;
            case "turn":
                child.Transform.Rotate(new Vector3(0f, 5f, 0f));
                break;
            case "grow":
                child.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            // Serves both rise cases; they differ only in the parent's tilt.
            default:
                child.Transform.LocalPosition += new Vector3(0f, 0.1f, 0f);
                break;
        }

        // The full version must move in all six cases, a plain rise included.
        Assert.NotEqual(before.Item3, child.Transform.Version);
        Assert.Equal(planeMoved, before.Item1 != child.Transform.PlaneVersion);
        // The leaf's own local values never change, so its plane version has to follow what
        // happens to the child or the parent.
        Assert.Equal(planeMoved, before.Item2 != leaf.Transform.PlaneVersion);
        if (!planeMoved)
        {
            // Exactly, not nearly: the physics keeps what it built from these.
            Assert.Equal(placeBefore.Item1.X, child.Transform.Position.X);
            Assert.Equal(placeBefore.Item1.Z, child.Transform.Position.Z);
            Assert.Equal(placeBefore.Item2.X, leaf.Transform.Position.X);
            Assert.Equal(placeBefore.Item2.Z, leaf.Transform.Position.Z);
            Assert.Equal(placeBefore.Item3, leaf.Transform.Rotation);
        }
    }

    [Fact]
    public void The_scale_read_without_a_refresh_is_the_refreshed_scale_to_the_bit()
    {
        var random = new Random(5);
        var chain = new List<SceneObject> { new(host.World, "root") };
        for (var i = 1; i < 4; i++)
        {
            var o = new SceneObject(host.World, $"link{i}");
            // Makes a single chain of four, so a scale set at the top has to pass through all the
            // links below it.
            o.SetParent(chain[^1]);
            chain.Add(o);
        }

        // One draw in five is exactly 1, the others run from -0.5 up to 2.5, so mirrored axes
        // occur as well.
        float Pick() => random.Next(5) == 0 ? 1f : (float)(random.NextDouble() * 3.0) - 0.5f;
        for (var round = 0; round < 2000; round++)
        {
            var t = chain[random.Next(chain.Count)].Transform;
            switch (random.Next(3))
            {
                case 0:
                    t.LocalScale = new Vector3(Pick(), Pick(), Pick());
                    break;
                case 1:
                    t.LocalPosition += new Vector3(Pick(), 0f, Pick());
                    break;
                default:
                    t.Rotate(new Vector3(0f, Pick() * 40f, 0f));
                    break;
            }

            // Read one link the usual way now and then, so the walk meets clean and waiting transforms alike.
            if (random.Next(3) == 0)
            {
                _ = chain[random.Next(chain.Count)].Transform.WorldMatrix;
            }

            // Any link may be drawn, the root included, despite the name.
            var leaf = chain[random.Next(chain.Count)].Transform;
            // Read ahead of WorldScale, which could otherwise refresh the transform first and
            // leave the quick path nothing to work out.
            var quick = leaf.WorldScaleOnly;
            var full = leaf.WorldScale;
            Assert.Equal(BitConverter.SingleToInt32Bits(full.X), BitConverter.SingleToInt32Bits(quick.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(full.Y), BitConverter.SingleToInt32Bits(quick.Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(full.Z), BitConverter.SingleToInt32Bits(quick.Z));
        }
    }
}
