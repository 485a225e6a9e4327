/*
 * Subscribes to the pointer events of its own element in OnStart and unsubscribes in OnDestroyed.
 * A press raises the counter, turns the screen point into the element's local space, writes the
 * report line and then places a pooled ring there. A release only rewrites the line with the
 * current count.
 */
using System.Globalization;
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Content.Gallery;

/// <summary>Reports presses and releases on its element and drops a ring from the effect pool where it was pressed.</summary>
public class PressBox : Component
{
    public UiText? report;

    public ObjectPoolController? pool;

    /// <summary>Presses so far.</summary>
    public int Presses { get; private set; }

    protected override void OnStart()
    {
        var events = GetRequiredComponent<UiPointerEvents>();
        events.Pressed += Pressed;
        events.Released += Released;
    }

    protected override void OnDestroyed()
    {
        // A plain lookup, since the events component may already be gone during teardown.
        if (GetComponent<UiPointerEvents>() is { } events)
        {
            events.Pressed -= Pressed;
            events.Released -= Released;
        }
    }

    private void Pressed(Vector2 screen)
    {
        Presses++;
        var local = GetRequiredComponent<UiRect>().ScreenToLocal(screen);
        Report(string.Format(CultureInfo.InvariantCulture, UiKit.T("Pressed ×{0} at {1:0}, {2:0}", "按下 ×{0}  位置 {1:0}, {2:0}"), Presses, local.X, local.Y));
        if (pool is null)
        {
            return;
        }

        var ring = pool.GetEffect(0);
        ring.active = true;
        // Placed before activation, so whatever starts when the ring is enabled starts at the
        // press point.
        ring.GetRequiredComponent<UiRect>().AnchoredPosition = local;
        ring.Object.Activate(true);
    }

    private void Released(Vector2 screen) =>
        Report(string.Format(CultureInfo.InvariantCulture, UiKit.T("Released ×{0}", "松开 ×{0}"), Presses));

    private void Report(string line)
    {
        if (report is not null)
        {
            report.Text = line;
        }
    }
}
