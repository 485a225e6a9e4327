/*
 * Checks that ObjectPoolController hands out free objects again and makes copies from templates
 * when none is free. The constructor builds a pool with two categories, one per child of the pool
 * object, and each test then asks for effects by category index. An object counts as free only
 * while it is inactive in the scene and its own active flag is false.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Presentation;

public sealed class ObjectPoolTests : IDisposable
{
    private const string Template = "Effects/Splash";

    private readonly HeadlessHost host;
    private readonly ObjectPoolController pool;
    private readonly ObjectBase placed;

    public ObjectPoolTests()
    {
        var library = new ContentLibrary();
        library.RegisterTemplate(Template, world =>
        {
            var o = new SceneObject(world, "Splash");
            o.AddComponent<ObjectBase>();
            return o;
        });
        // This template lacks the ObjectBase component that marks an object as pooled.
        library.RegisterTemplate("Effects/Bare", world => new SceneObject(world, "Bare"));
        host = new HeadlessHost(library);

        var world = host.World;
        world.BeginBatch();
        var root = new SceneObject(world, "Pool");
        var splashes = root.Child("Splashes");
        placed = splashes.Child("Placed", active: false).AddComponent<ObjectBase>();
        splashes.Child("Plain");
        root.Child("Bare");
        // Templates are matched to categories by position, so their order must follow the
        // children: 0 is Splashes, 1 is Bare.
        pool = root.AddComponent(new ObjectPoolController { templateList = [Template, "Effects/Bare"] });
        world.EndBatch();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Categories_hold_the_marked_children_of_each_child()
    {
        Assert.Equal(2, pool.objectList.Count);
        // The child named Plain has no ObjectBase and is left out.
        Assert.Equal([placed], pool.objectList[0]);
        Assert.Empty(pool.objectList[1]);
    }

    [Fact]
    public void A_free_object_is_reused_and_a_busy_one_makes_a_copy()
    {
        Assert.Same(placed, pool.GetEffect(0));
        // Asking does not reserve the object. Until the caller activates it or sets its flag, the
        // next request gets the same one.
        Assert.Same(placed, pool.GetEffect(0));

        placed.Object.Activate(true);
        var copy = pool.GetEffect(0);
        Assert.NotSame(placed, copy);
        Assert.Same(pool.Object.ChildAt(0), copy.Object.Parent);
        Assert.Equal([placed, copy], pool.objectList[0]);

        // In use though inactive: still not free.
        copy.active = true;
        copy.Object.Activate(false);
        // The placed object is active and the copy is flagged, so neither is free and the category
        // grows to three.
        var third = pool.GetEffect(0);
        Assert.Equal(3, pool.objectList[0].Count);

        placed.Object.Activate(false);
        Assert.Same(placed, pool.GetEffect(0));
        Assert.NotSame(third, placed);
    }

    [Fact]
    public void A_template_without_the_marker_still_pools()
    {
        // Category 1 starts empty, so the first request has to build from the bare template and
        // still return an ObjectBase.
        var first = pool.GetEffect(1);
        first.Object.Activate(false);

        Assert.Same(first, pool.GetEffect(1));
    }
}
