using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.RaceUi;

/// <summary>The mouse on the race's panels, as a player would use it: over an element, down, up.</summary>
internal static class Pointer
{
    public const float Step = 0.02f;

    /// <summary>Centre of an element on the screen, pixels from the lower left.</summary>
    public static Vector2 Centre(SceneObject element)
    {
        var b = element.GetRequiredComponent<UiRect>().ScreenBounds;
        return b.Min + new Vector2(b.Width * 0.5f, b.Height * 0.5f);
    }

    public static void Press(HeadlessHost host, Vector2 at)
    {
        host.Input.PointerPosition = at;
        host.RunFrames(1, Step);
        host.Input.SetPointer(PointerButton.Primary, true);
        host.RunFrames(1, Step);
    }

    public static void Release(HeadlessHost host)
    {
        host.Input.SetPointer(PointerButton.Primary, false);
        host.RunFrames(1, Step);
    }

    public static void Click(HeadlessHost host, SceneObject element)
    {
        Press(host, Centre(element));
        Release(host);
    }

    public static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.RunFrames(1, Step);
        host.Input.SetKey(key, false);
        host.RunFrames(1, Step);
    }
}
