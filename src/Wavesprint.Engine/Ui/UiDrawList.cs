using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>The graphics of the UI roots in drawing order (tree order, roots by order); reused between frames.</summary>
public sealed class UiDrawList
{
    private UiDrawItem[] items = new UiDrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, Count);

    /// <summary>Fills the list from every active root of the world's UI.</summary>
    public void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Count = 0;
        var system = world.GetSystem<UiSystem>();
        if (system is null)
        {
            return;
        }

        var roots = system.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsLive)
            {
                root.LayoutIfResized();
                Collect(root, root.Object, Matrix3x2.Identity);
            }
        }
    }

    private void Collect(UiRoot root, SceneObject o, Matrix3x2 post)
    {
        if (!o.IsActiveInTree)
        {
            return;
        }

        var rect = o.GetComponent<UiRect>();
        if (rect is not null)
        {
            var layout = rect.ScreenMatrixIn(root);
            if (rect.FeedbackScale != 1f)
            {
                // Press feedback scales the element and its children about its pivot on the screen.
                post = Matrix3x2.CreateScale(rect.FeedbackScale, layout.Translation) * post;
            }

            var screen = layout * post;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic { Enabled: true, IsDestroyed: false } g)
                {
                    Add(new UiDrawItem(g, screen, g.DrawColor));
                }
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(root, children[i], post);
        }
    }

    private void Add(UiDrawItem item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = item;
    }
}
