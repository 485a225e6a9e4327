/*
 * Plays a coin flight in three stages. StartTween gathers the icons at a start point and fans them
 * out in a row, Fly sends them on to the target, and Reset takes them back under this object and
 * hides them by scale. Both later stages are timed from the StartTween call, and canstart stays
 * false until Reset, so a call made during a flight is dropped.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Flies a handful of coin icons from one interface point to another, one flight at a time.</summary>
public class AddGoldTween : Component
{
    private const float FanSeconds = 0.2f;
    private const float ResetSeconds = 1f;

    /// <summary>The coin flight of the running world, if one exists.</summary>
    public static AddGoldTween? addgoldtween => GameSession.Current.addGoldTween;

    /// <summary>The coin icons, children of this object.</summary>
    public List<UiRect> GoldsRect = [];

    public bool canstart = true;

    private UiRect? target;

    protected override void OnCreate() => GameSession.Of(World).addGoldTween = this;

    protected override void OnDestroyed()
    {
        var session = GameSession.Of(World);
        // A newer instance may have registered itself since, and its registration must survive
        // this one's end.
        if (session.addGoldTween == this)
        {
            session.addGoldTween = null;
        }
    }

    public void StartTween(UiRect InitTrans, UiRect TargetTransform)
    {
        ArgumentNullException.ThrowIfNull(InitTrans);
        ArgumentNullException.ThrowIfNull(TargetTransform);
        if (!canstart)
        {
            return;
        }

        canstart = false;
        target = TargetTransform;
        for (var k = 0; k < GoldsRect.Count; k++)
        {
            var icon = GoldsRect[k];
            icon.Scale = Vector3.One;
            icon.Transform.Position = InitTrans.Transform.Position;
            // The row starts 100 units left of the start point with 20 between icons: k = 0 goes
            // to -100, k = 5 to 0, k = 10 to +100.
            var to = icon.AnchoredPosition + new Vector2(-100f + (20f * k), 0f);
            icon.TweenAnchoredPosition(to, FanSeconds);
        }

        CallLater(Fly, FanSeconds);
        CallLater(Reset, ResetSeconds);
    }

    private void Fly()
    {
        if (target is null)
        {
            return;
        }

        var random = World.Device.EffectsRandom;
        foreach (var icon in GoldsRect)
        {
            // The icon joins the target's parent first, so that both anchored positions are
            // measured in the same parent.
            Reparent(icon, target.Object.Parent);
            icon.TweenAnchoredPosition(target.AnchoredPosition, random.Between(0.5f, 1f));
        }
    }

    private void Reset()
    {
        foreach (var icon in GoldsRect)
        {
            Reparent(icon, Object);
            icon.Scale = Vector3.Zero;
        }

        canstart = true;
    }

    /// <summary>
    /// Changes the parent and then puts the world position back, so the icon does not jump.
    /// </summary>
    private static void Reparent(UiRect icon, SceneObject? parent)
    {
        var at = icon.Transform.Position;
        icon.Object.SetParent(parent);
        icon.Transform.Position = at;
    }
}
