/*
 * Draws a tinted panel with an accent bar, the title and the subtitle on each overlay call, in
 * that order so the text lies on top.
 */
using Wavesprint.Engine;

namespace Wavesprint.Content.Backdrop;

/// <summary>The game's name and a subtitle in the top-left corner.</summary>
public sealed class PreviewTitle : Component, IOverlay
{
    private static readonly Color Accent = Color.FromHex("#ffcf4a");
    private static readonly Color Panel = new(0.04f, 0.12f, 0.2f, 0.35f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Color SubtitleColor = new(0.85f, 0.93f, 1f, 0.9f);

    public string Title { get; set; } = "Wavesprint";

    public string Subtitle { get; set; } = "engine preview";

    void IOverlay.OnOverlay(IOverlayCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Grows in half steps from 720 lines of height and never drops below 1, so 900 gives 1,
        // 1080 gives 1.5 and 1440 gives 2.
        var scale = Math.Max(1f, MathF.Floor(canvas.Size.Y / 720f * 2f) / 2f);
        var x = 36f * scale;
        var y = 30f * scale;
        var size = 40f * scale;
        canvas.Rectangle(x - (14f * scale), y - (12f * scale), 300f * scale, 96f * scale, Panel);
        canvas.Rectangle(x - (14f * scale), y - (12f * scale), 5f * scale, 96f * scale, Accent);
        // Goes down before the white title, which then covers all but a two-unit offset edge.
        canvas.Label(x + (2f * scale), y + (2f * scale), 400f * scale, size, Title, size, Shadow);
        canvas.Label(x, y, 400f * scale, size, Title, size, Color.White);
        canvas.Label(x + (2f * scale), y + (50f * scale), 400f * scale, 20f * scale, Subtitle, 20f * scale, SubtitleColor);
    }
}
