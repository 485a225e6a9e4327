/*
 * Draws a title plate as an overlay, recomputing its whole layout from the canvas height on each
 * call.
 */
using Wavesprint.Engine;

namespace Wavesprint.Content.Skeleton;

/// <summary>The game's name and a subtitle in the top-left corner.</summary>
public sealed class PreviewTitle : Component, IOverlay
{
    public string Title { get; set; } = "Wavesprint";

    public string Subtitle { get; set; } = "engine preview";

    public void OnOverlay(IOverlayCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Scale moves in half steps and never drops below 1: a height of 1080 gives 1.5, while 900
        // gives 1.
        var scale = Math.Max(1f, MathF.Floor(canvas.Size.Y / 720f * 2f) / 2f);
        var x = 36f * scale;
        var y = 30f * scale;
        var size = 40f * scale;
        canvas.Rectangle(x - (14f * scale), y - (12f * scale), 300f * scale, 96f * scale, new Color(0.04f, 0.12f, 0.2f, 0.35f));
        canvas.Rectangle(x - (14f * scale), y - (12f * scale), 5f * scale, 96f * scale, Color.FromHex("#ffcf4a"));
        // The dark copy, offset by 2 scaled units, goes first so that the white title covers it as
        // its shadow.
        canvas.Label(x + (2f * scale), y + (2f * scale), 400f * scale, size, Title, size, new Color(0f, 0f, 0f, 0.35f));
        canvas.Label(x, y, 400f * scale, size, Title, size, Color.White);
        canvas.Label(x + (2f * scale), y + (50f * scale), 400f * scale, 20f * scale, Subtitle, 20f * scale, new Color(0.85f, 0.93f, 1f, 0.9f));
    }
}
