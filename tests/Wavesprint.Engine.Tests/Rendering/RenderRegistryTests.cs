/*
 * Checks that render components which are inactive when a scene is built can be switched on later
 * without allocating. The scene holds 250 active objects and 40 inactive ones, and the 40 are
 * activated between two readings of the thread's allocation counter.
 */
namespace Wavesprint.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new(drawn: true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Switching_on_renderers_and_emitters_a_scene_was_built_without_allocates_nothing()
    {
        var spare = new List<SceneObject>();
        host.World.Content.RegisterScene("Course", w =>
        {
            for (var i = 0; i < 250; i++)
            {
                var live = new SceneObject(w, "Live" + i);
                live.AddComponent<MeshRenderer>();
                live.AddComponent<ParticleEmitter>();
            }

            // Effects that only show once something happens in the race.
            for (var i = 0; i < 40; i++)
            {
                var effect = new SceneObject(w, "Effect" + i);
                effect.AddComponent<MeshRenderer>();
                effect.AddComponent<ParticleEmitter>();
                effect.Activate(false);
                spare.Add(effect);
            }
        });
        host.World.LoadSceneNow("Course");
        // Frames run before the measurement, so that one-time work of the first frames is not
        // counted.
        host.RunFrames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Looping over a List uses a struct enumerator, so the loop itself adds nothing to the
        // count.
        foreach (var effect in spare)
        {
            effect.Activate(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 250 live objects and the 40 effects make 290, which shows that the effects really
        // were registered.
        Assert.Equal(290, host.World.Rendering.Renderers.Count);
        Assert.Equal(290, host.World.Rendering.Emitters.Count);
    }
}
