using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.UI;

/// <summary>Small helpers of the plain read-outs drawn over the scene.</summary>
public static class OverlayText
{
    /// <summary>Draws <paramref name="text"/> centred across the screen with its top at <paramref name="y"/>.</summary>
    public static void Centre(IOverlayCanvas canvas, string text, float size, float y, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var width = canvas.MeasureText(text, size).X;
        canvas.Label((canvas.Size.X - width) / 2f, y, width + size, size * 1.2f, text, size, color ?? Color.White);
    }

    /// <summary>A read-out's own short text in the game's language.</summary>
    private static string Say(string english, string chinese) => Framework.VexaKit.IFEnglish ? english : chinese;

    /// <summary>The text table's entry <paramref name="id"/>, or <paramref name="fallback"/> before the table is loaded.</summary>
    public static string Text(int id, string fallback) => DataManager.stringDict.TryGetValue(id, out var t) ? t : fallback;
}
