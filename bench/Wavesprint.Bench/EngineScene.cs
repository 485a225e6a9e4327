/*
 * Builds a fixed mix of nested, moving and pulsing objects under one root and advances it a
 * sixtieth of a second per Frame call, as a repeatable load for timing the engine. The constructor
 * runs ten frames before returning, so callers start with a scene already in motion. The owner
 * must dispose it to release the host.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Bench;

/// <summary>A headless scene of about a thousand objects, a third of them ticking every frame and every physics step.</summary>
internal sealed class EngineScene : IDisposable
{
    public EngineScene(int objects = 1000)
    {
        Host = new HeadlessHost();
        var world = Host.World;
        var root = new SceneObject(world, "root");
        for (var i = 0; i < objects; i++)
        {
            // Every tenth object gets a parent of its own, adding a level of nesting: 1000 objects
            // make 100 groups.
            var group = i % 10 == 0 ? new SceneObject(world, "group" + i, root) : null;
            var o = new SceneObject(world, "o" + i, group ?? root);
            // Rows of 40, with integer division for the row: object 85 lands at x 5, z 2.
            o.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
            if (i % 3 == 0)
            {
                o.AddComponent<Spinner>();
            }

            if (i % 3 == 1)
            {
                o.AddComponent<Drifter>();
            }

            if (i % 50 == 0)
            {
                o.AddComponent<Pulse>();
            }
        }

        Host.RunFrames(10);
    }

    public HeadlessHost Host { get; }

    public void Frame() => Host.World.RunFrame(1f / 60f);

    public void Dispose() => Host.Dispose();

    private sealed class Spinner : Component, IFrameUpdate
    {
        public void OnFrame() => Transform.Rotate(new Vector3(0, 90f * World.Clock.Delta, 0));
    }

    private sealed class Drifter : Component, IPhysicsStep
    {
        private float phase;

        public void OnPhysicsStep()
        {
            phase += World.Clock.Delta;
            Transform.LocalPosition += new Vector3(MathF.Sin(phase) * 0.01f, 0, 0);
        }
    }

    private sealed class Pulse : Component
    {
        protected override void OnStart() => Repeat(Beat, 0f, 0.5f);

        /// <summary>
        /// Flips between scale 1 and 1.1 on each beat, so the transform really changes every half
        /// second.
        /// </summary>
        private void Beat() => Transform.LocalScale = Transform.LocalScale.X > 1f ? Vector3.One : new Vector3(1.1f);
    }
}
