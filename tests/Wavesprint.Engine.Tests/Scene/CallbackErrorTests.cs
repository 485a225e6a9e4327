/*
 * Checks what the world does when a component callback throws. Faulty records each callback it
 * gets and throws in the one named by FailIn. With RethrowCallbackErrors off, the error must end
 * up in the log and a healthy sibling must still get its full round of calls; with it on, the
 * exception must leave RunFrames. Overlays are drawn by a separate call after each frame, for
 * which NoCanvas stands in as the drawing surface.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Scene;

public class CallbackErrorTests
{
    [Theory]
    [InlineData("start")]
    [InlineData("step")]
    [InlineData("frame")]
    [InlineData("late")]
    [InlineData("overlay")]
    public void A_failing_callback_is_logged_and_the_others_still_run(string failing)
    {
        using var host = new HeadlessHost();
        host.World.RethrowCallbackErrors = false;
        var parent = new SceneObject(host.World, "Rig");
        var bad = new SceneObject(host.World, "Bad", parent).AddComponent(new Faulty { FailIn = failing });
        var good = new SceneObject(host.World, "Good", parent).AddComponent<Faulty>();

        for (var frame = 0; frame < 2; frame++)
        {
            host.RunFrames(1, 0.02f);
            host.World.DrawOverlays(new NoCanvas());
        }

        // Start comes once and the other four once per frame, so two frames give 5 + 4 = 9
        // entries.
        Assert.Equal(["start", "step", "frame", "late", "overlay", "step", "frame", "late", "overlay"], good.Calls);
        // The failing one keeps its place: it is called again on the next frame.
        Assert.Equal(failing == "start" ? 1 : 2, bad.Calls.Count(c => c == failing));
        // The log names the component type and the object's path from its root, which is why both
        // objects sit under Rig.
        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("Faulty on 'Rig/Bad' failed:", StringComparison.Ordinal));
    }

    [Fact]
    public void With_errors_rethrown_a_failing_frame_callback_stops_the_frame()
    {
        using var host = new HeadlessHost();
        host.World.RethrowCallbackErrors = true;
        new SceneObject(host.World, "Bad").AddComponent(new Faulty { FailIn = "frame" });

        Assert.Throws<InvalidOperationException>(() => host.RunFrames(1, 0.02f));
    }

    private sealed class Faulty : Component, IFrameUpdate, IPhysicsStep, IAfterFrame, IOverlay
    {
        /// <summary>
        /// The empty default matches none of the noted names, so an instance without FailIn does
        /// not throw.
        /// </summary>
        public string FailIn { get; init; } = "";

        public List<string> Calls { get; } = [];

        protected override void OnStart() => Note("start");

        public void OnPhysicsStep() => Note("step");

        public void OnFrame() => Note("frame");

        public void OnAfterFrame() => Note("late");

        public void OnOverlay(IOverlayCanvas canvas) => Note("overlay");

        private void Note(string call)
        {
            // Recorded before the throw, so a failing call still counts; the test relies on this
            // to see the second attempt.
            Calls.Add(call);
            if (call == FailIn)
            {
                throw new InvalidOperationException(call + " failed on purpose");
            }
        }
    }

    private sealed class NoCanvas : IOverlayCanvas
    {
        /// <summary>
        /// Drawing does nothing here, because the tests look at which callbacks ran and not at what
        /// they drew.
        /// </summary>
        public Vector2 Size => new(1280f, 720f);

        public void Label(float x, float y, float width, float height, string text, float size, Color color)
        {
        }

        public void Rectangle(float x, float y, float width, float height, Color color)
        {
        }

        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }
}
