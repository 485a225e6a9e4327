/*
 * Checks a 3D view shown inside a UI rectangle: how world points map to that rectangle and to the
 * screen, and which objects count as shown in it. The shared builder sets up the root, rectangle,
 * eye and subject, then runs one frame before handing them over. Rectangle coordinates are
 * measured from its centre, with the distance ahead of the eye as Z.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Rendering;

public sealed class SceneViewTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 600 × 300 view right of the UI centre, its eye at the origin looking along +z with a 90° view.</summary>
    private (SceneView View, SceneObject Subject, UiRoot Root) Build()
    {
        var root = UiRoot.Create(host.World);
        var rect = UiRect.Create(root.Object, "View");
        rect.SizeOffset = new Vector2(600f, 300f);
        rect.AnchoredPosition = new Vector2(400f, -100f);
        var view = rect.Object.AddComponent<SceneView>();
        var eye = new SceneObject(host.World, "Eye");
        var subject = new SceneObject(host.World, "Subject");
        view.Eye = eye.Transform;
        view.Subject = subject;
        view.FieldOfView = 90f;
        host.RunFrames(1);
        return (view, subject, root);
    }

    [Fact]
    public void A_point_straight_ahead_appears_in_the_middle_of_the_views_rectangle()
    {
        var (view, _, root) = Build();

        var onRect = view.WorldToRect(new Vector3(0f, 0f, 50f));
        var onScreen = view.WorldToScreen(new Vector3(0f, 0f, 50f));

        Assert.Equal(0f, onRect.X, 3);
        Assert.Equal(0f, onRect.Y, 3);
        Assert.Equal(50f, onRect.Z, 3);
        // The rectangle is anchored 400 right of and 100 below the UI centre, so the root's own
        // conversion of that point gives the expected screen position.
        var centre = root.UiToScreen(new Vector2(400f, -100f));
        Assert.Equal(centre.X, onScreen.X, 2);
        Assert.Equal(centre.Y, onScreen.Y, 2);
    }

    /// <summary>
    /// The last row is the top left corner: half the width, 600 / 2 = 300, to the left and half the
    /// height, 300 / 2 = 150, up.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 150f)]
    [InlineData(0f, -10f, 0f, -150f)]
    [InlineData(20f, 0f, 300f, 0f)]
    [InlineData(-20f, 10f, -300f, 150f)]
    public void The_edges_of_the_view_are_the_edges_of_its_rectangle_whatever_its_aspect(float x, float y, float rectX, float rectY)
    {
        var (view, _, _) = Build();

        // 90° tall view at distance 10: the top edge is 10 up; the 2:1 rectangle makes the right edge 20 across.
        var p = view.WorldToRect(new Vector3(x, y, 10f));

        Assert.Equal(rectX, p.X, 2);
        Assert.Equal(rectY, p.Y, 2);
    }

    [Fact]
    public void A_turned_eye_looks_where_it_faces_and_behind_it_is_negative()
    {
        var (view, _, _) = Build();
        view.Eye!.Position = new Vector3(5f, 2f, 5f);
        // The eye now faces +x from x = 5, so the point at 25 lies 20 ahead and the one at −5 lies
        // behind.
        view.Eye.EulerAngles = new Vector3(0f, 90f, 0f);

        var ahead = view.WorldToRect(new Vector3(25f, 2f, 5f));

        Assert.Equal(0f, ahead.X, 2);
        Assert.Equal(0f, ahead.Y, 2);
        Assert.Equal(20f, ahead.Z, 2);
        Assert.True(view.WorldToRect(new Vector3(-5f, 2f, 5f)).Z < 0f);
    }

    [Fact]
    public void Only_the_subject_is_left_out_of_the_screen_and_only_while_the_view_is_live()
    {
        var (view, subject, _) = Build();
        var model = new SceneObject(host.World, "Model", subject);
        // Two levels below the subject, so belonging to the view has to reach through the whole
        // chain of parents and not just direct children.
        var part = new SceneObject(host.World, "Part", model);
        var elsewhere = new SceneObject(host.World, "Elsewhere");
        var rendering = host.World.Rendering;

        Assert.True(rendering.ShownInView(part));
        Assert.True(rendering.ShownInView(subject));
        Assert.False(rendering.ShownInView(elsewhere));

        view.Object.Activate(false);
        // The check comes a frame after the view is switched off; by then it must have left the
        // list of views, and the subject's parts no longer count as shown.
        host.RunFrames(1);
        Assert.False(rendering.ShownInView(part));
        Assert.Empty(rendering.Views);
    }
}
