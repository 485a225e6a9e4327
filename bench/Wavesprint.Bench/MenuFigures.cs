/*
 * Walks the start scene from screen to screen by simulated clicks and measures the allocations of
 * each one while idle. Each step clicks a button, runs 240 frames to let the screen settle, then
 * calls Measure. The order matters, since each click needs the screen the one before it opened.
 * The last step switches the whole menu root off, so it has to stay at the end.
 */
using System.Diagnostics;
using Wavesprint.Content;
using Wavesprint.Engine;

namespace Wavesprint.Bench;

/// <summary>`-- menus`: the start scene's build time and the bytes allocated per idle frame on each menu screen.</summary>
internal static class MenuFigures
{
    private const int Frames = 3000;

    public static void Run()
    {
        var content = new ContentLibrary();
        GameContent.Register(content);
        using var host = new HeadlessHost(content);
        // Started after the content is registered, so the time covers only the scene load and its
        // first frame.
        var clock = Stopwatch.StartNew();
        host.World.LoadSceneNow(GameContent.FirstScene);
        host.RunFrames(1);
        Console.WriteLine($"menus: start scene built and first frame run in {clock.Elapsed.TotalMilliseconds:F0} ms (headless, cold)");
        host.RunFrames(240);
        Measure(host, "home with the daily reward");

        Click(host, "DailyRewardPanel/Back/CloseBtn");
        host.RunFrames(240);
        Measure(host, "home");

        Click(host, "StartPanel/StartModeOneBtn");
        host.RunFrames(240);
        Measure(host, "garage (turning, bobbing model)");

        Click(host, "SelectBoatPanel/StartBtn");
        host.RunFrames(240);
        Measure(host, "course selection (spinning light)");

        // What the rest of the start scene (backdrop, banner, timers) costs without any menu.
        host.World.FindObject("[UI]")!.Activate(false);
        host.RunFrames(240);
        Measure(host, "the start scene with its menus switched off");
    }

    /// <summary>
    /// Aims at the centre of the button's screen bounds, so the button must already be laid out.
    /// Press and release each get a frame of their own, so the input is seen in both states.
    /// </summary>
    private static void Click(HeadlessHost host, string path)
    {
        var ui = host.World.FindObject("[UI]")!;
        var b = ui.FindRequired(path).GetRequiredComponent<UiRect>().ScreenBounds;
        host.Input.PointerPosition = new System.Numerics.Vector2(b.X + (b.Width / 2f), b.Y + (b.Height / 2f));
        host.Input.SetPointer(PointerButton.Primary, true);
        host.RunFrames(1);
        host.Input.SetPointer(PointerButton.Primary, false);
        host.RunFrames(1);
    }

    private static void Measure(HeadlessHost host, string what)
    {
        // The counter covers the calling thread only, and is read before the report line is built
        // so that its own string is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(Frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"menus: {what}: {(double)bytes / Frames:F1} bytes allocated/frame over {Frames} frames");
    }
}
