using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Ui;

/// <summary>A headless world with a UI root on a screen of the given size.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost();
        World.Screen.Resize(width, height);
        Root = UiRoot.Create(World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public UiRoot Root { get; }

    public ScriptedInput Input => Host.Input;

    /// <summary>An element under <paramref name="parent"/> (the root by default) placed by anchor, pivot, position and size.</summary>
    public UiRect Element(string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var rect = UiRect.Create(parent ?? Root.Object, name);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeOffset = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An image centred on a screen point of a 1920 × 1080 screen.</summary>
    public UiImage Image(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var rect = Element(name, new Vector2(0.5f), new Vector2(0.5f), centre - new Vector2(960f, 540f), size, parent);
        return rect.Object.AddComponent<UiImage>();
    }

    public void Press(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.SetPointer(PointerButton.Primary, true);
        Host.RunFrames(1);
    }

    public void MoveTo(Vector2 at)
    {
        Input.PointerPosition = at;
        Host.RunFrames(1);
    }

    public void Release(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.SetPointer(PointerButton.Primary, false);
        Host.RunFrames(1);
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Dispose() => Host.Dispose();
}
