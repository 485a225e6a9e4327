/*
 * Checks two sets of extension methods: those that give every rectangle in a list the same value,
 * and the one that tells which step of a TweenAnimation is playing. xUnit creates the class anew
 * for each test, so each has its own host and world, disposed afterwards.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Presentation;

public sealed class ListAndAnimExtendTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Rectangle_lists_take_one_value_each()
    {
        var root = UiRoot.Create(host.World).Object;
        var rects = new List<UiRect> { UiRect.Create(root, "A"), UiRect.Create(root, "B") };
        rects[1].AnchorMin = Vector2.Zero;
        rects[1].AnchorMax = Vector2.Zero;

        // The calls chain because AllToAnchorPos returns something that AllToScale can work on.
        rects.AllToAnchorPos(new Vector2(12f, -7f)).AllToScale(new Vector3(2f, 2f, 1f));
        Assert.All(rects, r => Assert.Equal(new Vector2(12f, -7f), r.AnchoredPosition));
        Assert.All(rects, r => Assert.Equal(new Vector3(2f, 2f, 1f), r.Scale));

        rects.AllToLocalPostion(new Vector3(5f, 6f, 0f));
        Assert.All(rects, r => Assert.Equal(new Vector3(5f, 6f, 0f), r.Transform.LocalPosition));
        // The rectangles take the move in: their anchored positions follow.
        Assert.Equal(new Vector2(5f, 6f), rects[0].AnchoredPosition);

        // This sets the world position, where the call before it set the one relative to the
        // parent.
        rects.AllToPostion(new Vector3(-40f, 30f, 0f));
        Assert.All(rects, r => Assert.Equal(new Vector3(-40f, 30f, 0f), r.Transform.Position));
    }

    [Fact]
    public void The_playing_clip_is_the_first_step_while_the_animation_runs()
    {
        var o = UiRect.Create(UiRoot.Create(host.World).Object, "Pulse").Object;
        var anim = o.AddComponent<TweenAnimation>();
        var grow = TweenStep.Scale(Vector3.One, new Vector3(1.2f), 0.5f);
        anim.Add(grow).Add(TweenStep.AnchoredPosition(Vector2.Zero, Vector2.One, 0.25f));
        anim.Restart();
        host.RunFrames(2);

        Assert.Same(grow, anim.GetPlayingClip());

        // The first step lasts 0.5 s, so after another 0.6 s it has run out and there is no
        // playing clip to return.
        host.RunSeconds(0.6f);
        Assert.Null(anim.GetPlayingClip());
    }
}
