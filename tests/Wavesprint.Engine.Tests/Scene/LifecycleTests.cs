/*
 * Pins the order in which components are created, enabled, started, called each frame, disabled
 * and destroyed. Most tests attach Probe components that write a verb and their label to the
 * shared journal, drive the world through a HeadlessHost and compare the journal with the expected
 * order. The host and journal are fresh for each test, because xunit makes a new instance of the
 * class every time. Copying is checked through the references in Holder, and the dropping of
 * unseen or unheard callbacks through the Calling classes, which keep their own list.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The journal is set in the initialiser, before AddComponent runs, because on a live object
    /// create and enable are logged inside that call.
    /// </summary>
    private Probe Add(SceneObject o, string label) => o.AddComponent(new Probe { Journal = journal, Label = label });

    [Fact]
    public void A_tree_built_in_one_go_is_created_parent_first_and_started_only_after_every_creation()
    {
        host.World.BeginBatch();
        var root = new SceneObject(host.World, "root");
        var child = new SceneObject(host.World, "child", root);
        // The child's component is added before the root's, so parent-first creation can't come
        // merely from the order of adding. Within one object that order does count: root-a comes
        // before root-b.
        Add(child, "child");
        Add(root, "root-a");
        Add(root, "root-b");
        var grandchild = new SceneObject(host.World, "grandchild", child);
        Add(grandchild, "grandchild");
        Assert.Empty(journal);
        host.World.EndBatch();

        host.RunFrames(1);

        var creates = journal.Where(l => l.StartsWith("create", StringComparison.Ordinal)).ToList();
        Assert.Equal(["create root-a", "create root-b", "create child", "create grandchild"], creates);
        var lastCreate = journal.FindLastIndex(l => l.StartsWith("create", StringComparison.Ordinal));
        var firstStart = journal.FindIndex(l => l.StartsWith("start", StringComparison.Ordinal));
        // Also fails when nothing started, since FindIndex then gives -1.
        Assert.True(lastCreate < firstStart);
        Assert.True(journal.IndexOf("start root-a") < journal.IndexOf("frame root-a"));
    }

    [Fact]
    public void Separate_roots_of_one_build_are_created_in_scene_order_not_in_the_order_components_were_added()
    {
        host.World.BeginBatch();
        var first = new SceneObject(host.World, "first");
        var second = new SceneObject(host.World, "second");
        Add(second, "second");
        Add(first, "first");
        host.World.EndBatch();

        // An object is both created and enabled before the next one is touched. No frame has run,
        // so the end of the batch alone must bring this about.
        Assert.Equal(["create first", "enable first", "create second", "enable second"], journal);
    }

    [Fact]
    public void A_child_that_moves_itself_to_the_root_while_created_does_not_hide_its_next_sibling()
    {
        host.World.BeginBatch();
        var root = new SceneObject(host.World, "root");
        var leaving = new SceneObject(host.World, "leaving", root);
        var staying = new SceneObject(host.World, "staying", root);
        // The callback takes this object out of root's children while creation is walking them. A
        // walk by live index would then step over staying, which slides down into index 0.
        Add(leaving, "leaving").OnCreateDo = leaving.SurviveSceneLoads;
        Add(staying, "staying");
        host.World.EndBatch();

        Assert.Contains("create staying", journal);
        Assert.Null(leaving.Parent);
    }

    [Fact]
    public void Activating_a_parent_marks_its_descendants_active_before_any_creation_step_runs()
    {
        var parent = new SceneObject(host.World, "parent");
        parent.Activate(false);
        var child = new SceneObject(host.World, "child", parent);
        Add(child, "child");
        bool? childSeenActive = null;
        // The parent's own creation callback reads the child's flag, so the whole subtree must be
        // marked before the first callback runs. If the callback never ran, the value stays null
        // and Assert.True fails on it.
        Add(parent, "parent").OnCreateDo = () => childSeenActive = child.IsActiveInTree;

        parent.Activate(true);

        Assert.True(childSeenActive);
        Assert.Equal(["create parent", "enable parent", "create child", "enable child"], journal);
    }

    [Fact]
    public void Frame_runs_steps_then_frame_then_late_callbacks()
    {
        var o = new SceneObject(host.World, "o");
        Add(o, "p");
        host.RunFrames(1, 0.02f);

        // Create and enable were logged while the component was added; the frame supplies the
        // rest. A frame of 0.02 seconds is expected to hold exactly one physics step.
        Assert.Equal(["create p", "enable p", "start p", "step p", "frame p", "late p"], journal);
    }

    [Fact]
    public void An_inactive_object_is_not_created_until_it_becomes_active_in_the_hierarchy()
    {
        var parent = new SceneObject(host.World, "parent");
        parent.Activate(false);
        var child = new SceneObject(host.World, "child", parent);
        Add(child, "c");
        // The child itself is never switched off; the inactive parent above it is enough to hold
        // creation back.
        host.RunFrames(3);
        Assert.Empty(journal);
        Assert.False(child.IsActiveInTree);

        parent.Activate(true);
        // Both lines are logged inside Activate, before any frame, while start waits for the next
        // frame.
        Assert.Equal(["create c", "enable c"], journal);
        host.RunFrames(1);
        Assert.Contains("start c", journal);

        journal.Clear();
        parent.Activate(false);
        host.RunFrames(1);
        Assert.Equal(["disable c"], journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled_again()
    {
        var o = new SceneObject(host.World, "o");
        var p = Add(o, "p");
        // Creation already happened in Add, so only the start is held back. It must then run
        // exactly once, in the first frame after enabling.
        p.Enabled = false;
        host.RunFrames(2);
        Assert.DoesNotContain("start p", journal);

        p.Enabled = true;
        host.RunFrames(1);
        Assert.Equal(1, journal.Count(l => l == "start p"));
        Assert.Contains("frame p", journal);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var o = new SceneObject(host.World, "o");
        var child = new SceneObject(host.World, "child", o);
        Add(child, "c");
        // This probe logs to a list of its own, so the journal holds only the child's lines.
        var killer = o.AddComponent(new Probe { Journal = [], Label = "k" });
        host.RunFrames(1);
        journal.Clear();

        // Destroy only asks for the end: until a frame has run, the object is not destroyed and
        // can still be found by name.
        o.Destroy();
        Assert.False(o.IsDestroyed);
        Assert.Same(o, host.World.FindObject("o"));
        host.RunFrames(1);

        Assert.True(o.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.World.FindObject("o"));
        // The child still gets its full last frame, and is disabled before it is destroyed.
        Assert.Equal(["step c", "frame c", "late c", "disable c", "destroy c"], journal);
        Assert.True(killer.IsDestroyed);
    }

    [Fact]
    public void Adding_a_component_to_a_live_object_creates_it_at_once()
    {
        var o = new SceneObject(host.World, "o");
        host.RunFrames(1);
        Add(o, "late-comer");
        Assert.Equal(["create late-comer", "enable late-comer"], journal);
    }

    [Fact]
    public void Objects_marked_to_survive_keep_living_across_a_scene_load_and_others_are_destroyed()
    {
        var content = host.World.Content;
        content.RegisterScene("A", w => Add(new SceneObject(w, "inA"), "a"));
        content.RegisterScene("B", w => Add(new SceneObject(w, "inB"), "b"));
        host.World.LoadSceneNow("A");
        var keeper = new SceneObject(host.World, "keeper");
        Add(keeper, "keep");
        keeper.SurviveSceneLoads();
        host.RunFrames(1);
        journal.Clear();

        // Unlike LoadSceneNow above, this load is checked only after a frame has run.
        host.World.LoadScene("B");
        host.RunFrames(1);

        Assert.Equal("B", host.World.SceneName);
        Assert.Null(host.World.FindObject("inA"));
        Assert.NotNull(host.World.FindObject("inB"));
        Assert.Same(keeper, host.World.FindObject("keeper"));
        Assert.Contains("destroy a", journal);
        Assert.DoesNotContain("destroy keep", journal);
        Assert.Contains("create b", journal);
        // The two checks for these lines above rule out an index of -1, which would let a missing
        // destroy pass as the earlier one.
        Assert.True(journal.IndexOf("destroy a") < journal.IndexOf("create b"));
    }

    [Fact]
    public void A_copied_tree_points_its_references_at_the_copy()
    {
        var original = new SceneObject(host.World, "template");
        var child = new SceneObject(host.World, "child", original);
        // Two kinds of reference point into the tree: a field holding a child object, and a list
        // entry holding a component on that child. Both must lead to the copy's own child
        // afterwards.
        var holder = original.AddComponent(new Holder());
        holder.Target = child;
        holder.Others = [child.AddComponent(new Holder())];
        host.RunFrames(1);

        var copy = host.World.Copy(original);

        var copied = copy.GetRequiredComponent<Holder>();
        Assert.NotSame(holder, copied);
        Assert.Same(copy.ChildAt(0), copied.Target);
        Assert.Same(copy.ChildAt(0).GetComponent<Holder>(), Assert.Single(copied.Others));
        // The original has been through a frame before the copying, but the copy has not, so it
        // must be created and not yet started.
        Assert.Equal(ComponentState.Created, copied.State);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public List<Holder> Others = [];
    }

    /// <summary>
    /// The flag shows picks between a component that is only seen and one that is only heard; there
    /// says whether the host draws or is heard. Physics steps run in all four cases, and the two
    /// per-frame callbacks drop out where there is nobody to notice them.
    /// </summary>
    [Theory]
    [InlineData(true, true, "step frame after")]
    [InlineData(true, false, "step")]
    [InlineData(false, true, "step frame after")]
    [InlineData(false, false, "step")]
    public void What_only_shows_or_sounds_is_called_each_frame_only_where_it_is_seen_or_heard(bool shows, bool there, string expected)
    {
        // This host hides the field of the same name. Only the sense under test is passed, and the
        // other keeps its default.
        using var host = shows ? new HeadlessHost(drawn: there) : new HeadlessHost(heard: there);
        var calls = new List<string>();
        var o = new SceneObject(host.World, "effect");
        Calling effect = shows ? new Looks { Calls = calls } : new Sounds { Calls = calls };
        o.AddComponent(effect);
        host.RunFrames(1, 0.02f);

        Assert.Equal(expected, string.Join(' ', calls));

        // And leaving does not stumble over a callback it never had.
        calls.Clear();
        effect.Enabled = false;
        host.RunFrames(1, 0.02f);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Implements all three callbacks once, so Looks and Sounds differ only in their marker
    /// interface and a difference in calls can only come from that.
    /// </summary>
    private abstract class Calling : Component, IFrameUpdate, IPhysicsStep, IAfterFrame
    {
        public List<string> Calls = [];

        public void OnFrame() => Calls.Add("frame");

        public void OnPhysicsStep() => Calls.Add("step");

        public void OnAfterFrame() => Calls.Add("after");
    }

    private sealed class Looks : Calling, IShownOnly;

    private sealed class Sounds : Calling, IHeardOnly;
}
