/*
 * Runs the frame counter in a headless world at two steady frame rates and checks its counts, its
 * label and its layer. xUnit builds a new host for each case and disposes it afterwards. The
 * private canvas records the labels drawn in the overlay pass, so an empty list shows that the
 * counter draws nothing there.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Tests.Presentation;

public sealed class ShowFpsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Canvas : IOverlayCanvas
    {
        public List<(float X, float Y, float W, float H, string Text)> Labels { get; } = [];

        public Vector2 Size => new(1280f, 720f);

        public void Label(float x, float y, float width, float height, string text, float size, Color color) => Labels.Add((x, y, width, height, text));

        public void Rectangle(float x, float y, float width, float height, Color color)
        {
        }

        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }

    [Theory]
    [InlineData(1f / 64f, 64)]
    [InlineData(1f / 32f, 32)]
    public void Shows_the_frames_of_the_last_whole_second(float frame, int perSecond)
    {
        var fps = new SceneObject(host.World, "Fps").AddComponent<ShowFps>();
        // Stops halfway through the third second: at 1/64 s a frame, trueframe still holds the 64
        // of the second before, while frame has reached only 31 or 32.
        host.RunSeconds(2.5f, frame);

        Assert.Equal(perSecond, fps.trueframe);
        Assert.InRange(fps.frame, (perSecond / 2) - 1, perSecond / 2);

        Assert.Equal(perSecond.ToString(System.Globalization.CultureInfo.InvariantCulture) + " fps", fps.Label!.Text);

        // A corner of its own under the advert cards, not an overlay above everything.
        var canvas = new Canvas();
        host.World.DrawOverlays(canvas);
        Assert.Empty(canvas.Labels);
        Assert.True(fps.GetRequiredComponent<UiRoot>().Order < AdvertLayer.RootOrder);
    }
}
