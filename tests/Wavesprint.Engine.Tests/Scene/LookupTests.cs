/*
 * Checks how scene objects are found: by a slash path from an object, by component among its
 * descendants, by name across the world and by child index. The tests search the same small panel,
 * built by Tree.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Scene;

public sealed class LookupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private SceneObject Tree()
    {
        var root = new SceneObject(host.World, "Panel");
        var back = new SceneObject(host.World, "Back", root);
        var btns = new SceneObject(host.World, "Btns", back);
        new SceneObject(host.World, "Single", btns).AddComponent<Marker>().Id = 1;
        new SceneObject(host.World, "Double", btns).AddComponent<Marker>().Id = 2;
        var hidden = new SceneObject(host.World, "Hidden", root);
        // Inner is never switched off itself; it counts as inactive only because of Hidden above
        // it.
        hidden.Activate(false);
        new SceneObject(host.World, "Inner", hidden).AddComponent<Marker>().Id = 3;
        return root;
    }

    /// <summary>
    /// A path starts at the direct children, so Btns alone finds nothing one level further down.
    /// Names must match in full, extra slashes are skipped, and inactive objects are found too.
    /// </summary>
    [Theory]
    [InlineData("Back/Btns/Double", "Double")]
    [InlineData("Back/Btns", "Btns")]
    [InlineData("Hidden/Inner", "Inner")]
    [InlineData("Back/Missing", null)]
    [InlineData("Btns", null)]
    [InlineData("/Back//Btns/", "Btns")]
    [InlineData("", "Panel")]
    [InlineData("Back/Btn", null)]
    [InlineData("Back/Btns/Doubles", null)]
    public void Slash_paths_walk_child_names(string path, string? expected) =>
        Assert.Equal(expected, Tree().Find(path)?.Name);

    [Fact]
    public void Descendant_components_come_in_tree_order_with_or_without_inactive_ones()
    {
        var root = Tree();
        Assert.Equal([1, 2], root.GetComponentsInDescendants<Marker>().Select(m => m.Id));
        Assert.Equal([1, 2, 3], root.GetComponentsInDescendants<Marker>(includeInactive: true).Select(m => m.Id));
    }

    [Fact]
    public void Objects_are_found_by_name_and_children_by_index()
    {
        var root = Tree();
        Assert.Equal("Back", root.ChildAt(0).Name);
        Assert.Same(root.Find("Back/Btns/Single"), host.World.FindObject("Single"));
        // Unlike Find with a path, a search by name leaves out inactive objects unless asked for
        // them.
        Assert.Null(host.World.FindObject("Inner"));
        Assert.NotNull(host.World.FindObject("Inner", includeInactive: true));
    }

    private sealed class Marker : Component
    {
        public int Id { get; set; }
    }
}
