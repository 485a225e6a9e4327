using System.Globalization;
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Framework;

/// <summary>
/// Shows the frames of the last whole second in the bottom-left corner, on a dark backdrop, above the game's
/// UI and under the advert cards; it keeps above the banner strip while that is up.
/// </summary>
public class ShowFps : Component, IFrameUpdate
{
    /// <summary>Drawn above "[UI]" (0) and the race's fade, under the adverts' layer.</summary>
    public const int RootOrder = 50;

    /// <summary>Frames counted in the current second.</summary>
    public int frame;

    /// <summary>Frames of the last whole second.</summary>
    public int trueframe;

    private readonly char[] buffer = new char[16];

    /// <summary>The counter's text.</summary>
    public UiText? Label { get; private set; }

    void IFrameUpdate.OnFrame() => frame += 1;

    private void UpdateFps()
    {
        trueframe = frame;
        frame = 0;
        if (Label is not null)
        {
            Span<char> text = buffer;
            trueframe.TryFormat(text, out var n, default, CultureInfo.InvariantCulture);
            " fps".AsSpan().CopyTo(text[n..]);
            Label.SetText(text[..(n + 4)]);
        }
    }

    protected override void OnCreate()
    {
        var root = GetComponent<UiRoot>() ?? Object.AddComponent<UiRoot>();
        root.Order = RootOrder;
        if (GetComponent<UiRect>() is null)
        {
            Object.AddComponent<UiRect>();
        }

        var area = UiRect.Create(Object, "Area").Stretch();
        area.Object.AddComponent<BannerSafeArea>();
        var back = UiRect.Create(area.Object, "Back");
        back.AnchorMin = back.AnchorMax = Vector2.Zero;
        back.Pivot = Vector2.Zero;
        back.AnchoredPosition = new Vector2(8f, 8f);
        back.SizeOffset = new Vector2(150f, 46f);
        back.Object.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.6f);
        var value = UiRect.Create(back.Object, "Value").Stretch();
        Label = value.Object.AddComponent<UiText>();
        Label.FontSize = 28f;
        Label.Wrap = false;
        Label.Color = Color.White;
        Label.SetText("0 fps");
    }

    protected override void OnStart() => Repeat(UpdateFps, 0f, 1f);
}
