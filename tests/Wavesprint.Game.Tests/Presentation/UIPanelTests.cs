/*
 * Builds small panel trees in a headless world and checks which graphics UIPanel collects, which
 * image it takes as its background and how its two colour changes treat them. Build makes the tree
 * that two of the tests share and returns its graphics in the order the panel's lists must have.
 * The hidden image comes back separately, since it must stay out of those lists and keep its
 * colour.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Presentation;

public sealed class UIPanelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The starting colour is neither clear nor white, so a graphic that a colour change missed can
    /// be told from one it reached.
    /// </summary>
    private static T Add<T>(SceneObject o) where T : UiGraphic, new()
    {
        var g = o.AddComponent<T>();
        g.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        return g;
    }

    /// <summary>Panel(image) → Back(image, text) → Deep(text); Mask(image named "BtnMask"); Hidden (inactive, image).</summary>
    private (UIPanel Panel, UiImage[] Images, UiText[] Texts, UiImage Hidden) Build()
    {
        var world = host.World;
        world.BeginBatch();
        var root = new SceneObject(world, "Panel");
        var own = Add<UiImage>(root);
        var back = root.Child("Back");
        var backImage = Add<UiImage>(back);
        var backText = Add<UiText>(back);
        var deepText = Add<UiText>(back.Child("Deep"));
        var mask = Add<UiImage>(root.Child(UIPanel.BtnMaskName));
        var hidden = Add<UiImage>(root.Child("Hidden", active: false));
        var panel = root.AddComponent<UIPanel>();
        world.EndBatch();
        return (panel, [own, backImage, mask], [backText, deepText], hidden);
    }

    [Fact]
    public void Lists_hold_the_active_images_and_texts_in_tree_order()
    {
        var (panel, images, texts, hidden) = Build();

        // The comparison is by order as well as content: the panel's own image comes first, then
        // that of Back, then the mask. The first entry also serves as BackImg.
        Assert.Equal(images, panel.imagelist);
        Assert.Equal(texts, panel.textlist);
        Assert.Same(images[0], panel.BackImg);
        Assert.DoesNotContain(hidden, panel.imagelist);
    }

    [Fact]
    public void A_panel_first_shown_later_collects_its_lists_then()
    {
        var world = host.World;
        world.BeginBatch();
        var root = new SceneObject(world, "Later");
        root.Activate(false);
        var image = root.Child("Back").AddComponent<UiImage>();
        var text = root.Child("Back").Child("Label").AddComponent<UiText>();
        var panel = root.AddComponent<UIPanel>();
        world.EndBatch();

        // The root was switched off before the panel was added, so the lists are read only after
        // Show.
        panel.Show();

        Assert.Equal([image], panel.imagelist);
        Assert.Equal([text], panel.textlist);
        Assert.Same(image, panel.BackImg);
    }

    [Fact]
    public void A_panel_without_images_has_no_back_image()
    {
        var panel = new SceneObject(host.World, "Empty").AddComponent<UIPanel>();

        Assert.Empty(panel.imagelist);
        Assert.Null(panel.BackImg);
    }

    [Fact]
    public void To_transparency_clears_every_colour_at_once_and_to_white_fades_all_but_the_mask()
    {
        var (panel, images, texts, hidden) = Build();

        // No frame runs between this call and the checks, so the clearing can't be a fade.
        panel.UIToTransparency();
        Assert.All(images, i => Assert.Equal(Color.Clear, i.Color));
        Assert.All(texts, t => Assert.Equal(Color.Clear, t.Color));
        Assert.NotEqual(Color.Clear, hidden.Color);

        panel.UIToWhite();
        // At 0.15 s the alpha must lie strictly between its ends, which rules out a jump to white.
        // At 0.35 s in all the fade must be over.
        host.RunSeconds(0.15f);
        Assert.InRange(images[0].Color.A, 0.05f, 0.95f);
        host.RunSeconds(0.2f);

        Assert.Equal(Color.White, images[0].Color);
        Assert.Equal(Color.White, images[1].Color);
        // The third image carries the name BtnMaskName and so stays clear while the others turn
        // white.
        Assert.Equal(Color.Clear, images[2].Color);
        Assert.All(texts, t => Assert.Equal(Color.White, t.Color));
    }
}
