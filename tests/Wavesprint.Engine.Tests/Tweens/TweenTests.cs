/*
 * Checks tweens in a headless world: a test starts them on objects, runs the host for some seconds
 * and compares the values reached. It covers time scale, delay, loops and easing, the ways a tween
 * ends, the reuse of ended tweens, and TweenAnimation, which plays a list of steps on its own
 * object. Completion callbacks count or name themselves in locals, which is how a test tells a
 * finished tween from a killed one. Time moves only when a test runs the host, so values can be
 * read between runs.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// The move is linear from 0 to 10 in one second, so X is ten times the time that counted, held
    /// at 10. Scale 0.5 gives 5 after one real second and 10 after two, while a real-time tween
    /// gets to 10 at any scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 10f)]
    [InlineData(0f, false, 1f, 0f)]
    [InlineData(0f, true, 1f, 10f)]
    [InlineData(0.5f, false, 1f, 5f)]
    [InlineData(0.5f, true, 1f, 10f)]
    [InlineData(0.5f, false, 2f, 10f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_do_not(float timeScale, bool realTime, float seconds, float expectedX)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Mover");
        host.World.Clock.Scale = timeScale;

        o.Transform.TweenLocalPosition(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear).InRealTime(realTime);
        host.RunSeconds(seconds);

        Assert.Equal(expectedX, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Completion_is_called_once_at_the_end_after_the_delay()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Coin");
        var done = 0;

        // Half a second of delay and half a second of scaling put the end at about one second.
        var tween = o.Transform.TweenScale(0f, 0.5f).WithDelay(0.5f).WhenDone(() => done++);
        host.RunSeconds(0.45f);
        // Still inside the delay, so the scale has not been touched.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        host.RunSeconds(0.45f);
        // At 0.9 seconds the tween is running but not over. The two seconds that follow would also
        // show a second call of the callback.
        Assert.Equal(0, done);
        host.RunSeconds(2f);

        Assert.Equal(1, done);
        Assert.False(tween.IsAlive);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
    }

    [Fact]
    public void An_ended_reusable_tween_comes_back_as_a_new_tween_and_a_kept_one_never_does()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Coin");
        var done = new List<string>();
        var kept = o.Transform.TweenScale(2f, 0.2f).WhenDone(() => done.Add("kept"));
        // Each setting made here differs from what a new tween has, so one that survived the reuse
        // would show in the checks below.
        var reusable = o.Transform.TweenLocalPosition(new Vector3(5f, 0f, 0f), 0.2f)
            .From(new Vector3(9f, 9f, 9f)).WithEase(Ease.Linear).WithLoops(2, TweenLoop.BackAndForth).WithDelay(0.1f)
            .InRealTime().WhenDone(() => done.Add("reused")).ReuseWhenDone();
        host.RunSeconds(1f);
        Assert.Equal(["kept", "reused"], done);
        // Gives the next tween a known start. The old From value of 9 would show up in X.
        o.Transform.LocalPosition = Vector3.Zero;

        var next = o.Transform.TweenLocalPosition(new Vector3(0f, 3f, 0f), 0.5f);
        var other = o.Transform.TweenScale(1f, 0.5f);

        // The new position tween takes over the ended reusable one. The ended scale tween was not
        // marked with ReuseWhenDone, so a reference to it stays with a dead tween and a new object
        // is handed out instead.
        Assert.Same(reusable, next);
        Assert.NotSame(kept, other);
        Assert.False(kept.IsAlive);
        Assert.True(next.IsAlive);
        Assert.Equal((Ease.OutQuad, 1, 0f, false, false), (next.Ease, next.Loops, next.Delay, next.RealTime, next.Reusable));

        // Halfway it has come from where the object was, not from the old start, and with no delay.
        host.RunSeconds(0.25f);
        Assert.Equal(0f, o.Transform.LocalPosition.X);
        // The default OutQuad is three quarters of the way at half time, about 2.25 of 3, and the
        // range leaves room for frame steps.
        Assert.InRange(o.Transform.LocalPosition.Y, 1f, 2.9f);
        host.RunSeconds(1f);
        Assert.Equal(3f, o.Transform.LocalPosition.Y, 3);
        // The reused tween has ended by now and must not have called the callback of its former
        // use.
        Assert.Equal(["kept", "reused"], done);
    }

    [Fact]
    public void A_tween_dies_with_its_target_object()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Icon");
        var done = 0;
        var tween = o.Transform.TweenPosition(new Vector3(5f, 5f, 0f), 1f).WhenDone(() => done++);

        host.RunSeconds(0.2f);
        o.Destroy();
        host.RunSeconds(2f);

        Assert.False(tween.IsAlive);
        Assert.Equal(0, done);
        // The tween must leave the system's count as well as stop, even though its time never ran
        // out.
        Assert.Equal(0, host.World.GetSystem<TweenSystem>()!.Count);
    }

    [Fact]
    public void Kill_tweens_of_a_target_stops_only_its_tweens_without_completion()
    {
        using var host = new HeadlessHost();
        var ui = UiRoot.Create(host.World);
        var rect = UiRect.Create(ui.Object, "Icon");
        var image = rect.Object.AddComponent<UiImage>();
        var done = new List<string>();
        rect.TweenAnchoredPosition(new Vector2(100f, 0f), 1f).WhenDone(() => done.Add("move"));
        image.TweenColor(Color.Black, 1f).WhenDone(() => done.Add("colour"));

        host.RunSeconds(0.5f);
        // Tweens are matched by target. The move belongs to the rect and is killed, while the
        // colour tween belongs to the image on the same object and runs on to its end.
        var killed = TweenSystem.KillTweensOf(rect);
        // Read straight after the kill, so any later movement shows. The range below proves that
        // the rect stopped on its way, neither put back nor sent to the end.
        var x = rect.AnchoredPosition.X;
        host.RunSeconds(1f);

        Assert.Equal(1, killed);
        Assert.Equal(x, rect.AnchoredPosition.X);
        Assert.InRange(x, 1f, 99f);
        Assert.Equal(["colour"], done);
        Assert.Equal(Color.Black, image.Color);
    }

    [Fact]
    public void Killing_by_object_covers_everything_on_it_and_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var ui = UiRoot.Create(host.World);
        var image = UiRect.Create(ui.Object, "Icon").Object.AddComponent<UiImage>();
        var done = 0;
        image.TweenAlpha(0f, 1f).WhenDone(() => done++);
        image.Transform.TweenScale(3f, 1f);

        host.RunSeconds(0.25f);
        // Covers the alpha tween of the image and the scale tween of the transform. With complete
        // set, both take their end values and the callback runs within this call, with no further
        // frame.
        var killed = image.Object.KillTweens(complete: true);

        Assert.Equal(2, killed);
        Assert.Equal(1, done);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(new Vector3(3f), image.Transform.LocalScale);
    }

    [Fact]
    public void Back_and_forth_loops_come_back_and_restart_loops_jump_back()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject(host.World, "A");
        var b = new SceneObject(host.World, "B");
        a.Transform.TweenLocalPosition(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear).WithLoops(2, TweenLoop.BackAndForth);
        b.Transform.TweenLocalPosition(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear).WithLoops(-1);

        // After 1.5 seconds a is halfway back and b halfway through its second run, so both are at
        // 5. At 2.5 seconds a has ended at its start, while b, with -1 for endless loops, is at 5
        // again.
        host.RunSeconds(1.5f);
        Assert.Equal(5f, a.Transform.LocalPosition.X, 2);
        Assert.Equal(5f, b.Transform.LocalPosition.X, 2);
        host.RunSeconds(1f);

        Assert.Equal(0f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(5f, b.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// InQuad gives 0.5² = 0.25, OutCubic 1 - 0.5³ = 0.875 and InOutQuad 2 × 0.25² = 0.125. OutBack
    /// passes 1 before it settles, so callers can get values beyond the target. For the last two
    /// only the end point is checked.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Ease_curves(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void Tween_animation_plays_on_enable_and_restarts_from_its_beginning()
    {
        using var host = new HeadlessHost();
        var ui = UiRoot.Create(host.World);
        var black = UiRect.Create(ui.Object, "Black").Object;
        var image = black.AddComponent<UiImage>();
        image.Color = Color.Black;
        var animation = black.AddComponent<TweenAnimation>();
        var step = TweenStep.Alpha(1f, 0f, 1f);
        step.Ease = Ease.Linear;
        // The steps run side by side, not in turn: this one waits 0.5 and lasts 0.5, so it ends
        // together with the one-second fade.
        animation.Add(step).Add(new TweenStep { Kind = TweenKind.Scale, To = new Vector4(2f, 2f, 2f, 0f), Duration = 0.5f, Delay = 0.5f, Ease = Ease.Linear });
        var finished = 0;
        animation.Finished += () => finished++;

        host.RunSeconds(1.5f);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(new Vector3(2f), black.Transform.LocalScale);
        Assert.Equal(1, finished);

        // Restart puts the start values back at once, before a frame has run, and this covers the
        // scale of the delayed step too.
        animation.Restart();
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(Vector3.One, black.Transform.LocalScale);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.True(animation.IsPlaying);
        host.RunSeconds(1f);
        // Finished is raised once for each play through, not once for each step.
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Tween_animation_stops_when_its_object_is_hidden_and_plays_again_when_shown()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Pulse");
        var animation = o.AddComponent<TweenAnimation>();
        animation.Add(TweenStep.Scale(Vector3.One, new Vector3(3f), 1f));

        host.RunSeconds(0.5f);
        o.Activate(false);
        var held = o.Transform.LocalScale;
        host.RunSeconds(1f);
        Assert.Equal(held, o.Transform.LocalScale);

        o.Activate(true);
        // Showing the object starts the animation over from One at once; it does not go on from
        // the held scale.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void A_copied_tween_animation_has_its_own_steps()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Pulse");
        o.AddComponent<TweenAnimation>().Add(TweenStep.Scale(Vector3.One, new Vector3(3f), 1f));

        var copy = host.World.Copy(o).GetRequiredComponent<TweenAnimation>();
        // The copy needs step objects of its own. With a shared one, this change would reach the
        // first animation as well.
        copy.Steps[0].Duration = 5f;

        Assert.Equal(1f, o.GetRequiredComponent<TweenAnimation>().Steps[0].Duration);
    }

    [Fact]
    public void A_fill_tween_runs_the_image_fill_to_its_target()
    {
        using var host = new HeadlessHost();
        var root = UiRoot.Create(host.World);
        var image = UiRect.Create(root.Object, "Bar").Object.AddComponent<UiImage>();
        image.FillFraction = 1f;
        var done = 0;

        image.TweenFill(0.25f, 1f).WithEase(Ease.Linear).WhenDone(() => done++);
        host.RunSeconds(0.5f);
        // Halfway from 1 to 0.25 is 1 - 0.75 / 2 = 0.625.
        Assert.Equal(0.625f, image.FillFraction, 2);
        host.RunSeconds(1f);

        Assert.Equal(0.25f, image.FillFraction);
        Assert.Equal(1, done);
    }
}
