/*
 * Checks how many particles an emitter makes, where they are born and when it allocates, in a
 * world that is drawn. Most tests take an emitter from the helper, which has already run one
 * frame, clear its particles and then run frames of 0.1 seconds with known rates. A last test uses
 * a world that is not drawn.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost host = new(drawn: true);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs one frame so that the emitter already has an earlier position to spread from. That
    /// frame emits too, so callers that count particles clear them first. With no speed and a life
    /// of 10 seconds, particles stay where they are born and outlast the tests.
    /// </summary>
    private (SceneObject Object, ParticleEmitter Emitter) Emitter(float rate)
    {
        var o = new SceneObject(host.World, "jet");
        var e = o.AddComponent(new ParticleEmitter { EmissionRate = rate, Lifetime = 10f, Speed = 0f, MaxParticles = 1000 });
        host.RunFrames(1, 0.1f);
        return (o, e);
    }

    [Fact]
    public void A_moving_emitter_spreads_each_frames_particles_along_its_way()
    {
        var (o, e) = Emitter(100f);
        e.Clear();
        o.Transform.Position = new Vector3(1f, 0f, 0f);

        host.RunFrames(1, 0.1f);

        var xs = e.Particles.ToArray().Select(p => p.Position.X).Order().ToArray();
        // A rate of 100 over 0.1 seconds gives 10 particles. They lie at 0.1, 0.2 and so on to 1,
        // so the start point is left out and the end point included.
        Assert.Equal(10, xs.Length);
        Assert.Equal(0.1f, xs[0], 3);
        Assert.Equal(1f, xs[^1], 3);
    }

    [Fact]
    public void A_jump_starts_afresh_instead_of_drawing_a_streak()
    {
        var (o, e) = Emitter(100f);
        e.Clear();
        o.Transform.Position = new Vector3(50f, 0f, 0f);

        host.RunFrames(1, 0.1f);

        // Spread like an ordinary move, the particles would lie from 5 to 50. Instead each is born
        // at the new place.
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(50f, p.Position.X, 3));
    }

    [Fact]
    public void The_rate_counts_game_time_and_a_frozen_clock_emits_nothing()
    {
        var (_, e) = Emitter(20f);
        e.Clear();
        host.RunFrames(10, 0.1f);
        // Ten frames of 0.1 seconds at a rate of 20 make 20 particles, which is 2 a frame.
        Assert.Equal(20, e.Count);

        host.World.Clock.Scale = 0f;
        host.RunFrames(10, 0.1f);
        Assert.Equal(20, e.Count);
    }

    [Fact]
    public void Particles_keep_the_velocity_they_inherit_from_their_carrier()
    {
        var (_, e) = Emitter(100f);
        e.Clear();
        e.InheritedVelocity = new Vector3(0f, 0f, 20f);

        host.RunFrames(1, 0.1f);
        var born = e.Particles.ToArray();
        host.RunFrames(1, 0.1f);

        Assert.NotEmpty(born);
        // None has died, so the particles born first are still at the front of the span, ahead of
        // the second frame's.
        Assert.All(e.Particles.ToArray()[..born.Length], p => Assert.Equal(20f, p.Velocity.Z, 3));
        // One frame at speed 20 covers 2 units, so a particle does not move in the frame of its
        // birth.
        Assert.All(e.Particles.ToArray()[..born.Length], p => Assert.Equal(2f, p.Position.Z, 3));
    }

    [Fact]
    public void The_cap_holds_whether_it_was_set_before_or_after_the_first_particles()
    {
        var (_, e) = Emitter(100f);
        e.MaxParticles = 5;
        host.RunFrames(2, 0.1f);
        Assert.Equal(5, e.Count);

        // Lowering the cap cuts the living particles at once, with no frame in between.
        e.MaxParticles = 3;
        Assert.Equal(3, e.Particles.Length);

        e.MaxParticles = 8;
        // Three are left and the frame would add ten, so the raised cap of 8 is what stops it.
        host.RunFrames(1, 0.1f);
        Assert.Equal(8, e.Count);
    }

    [Fact]
    public void An_emitter_made_with_the_scene_emits_its_first_particles_without_allocating()
    {
        ParticleEmitter e = null!;
        host.World.Content.RegisterScene("Course", w =>
        {
            e = new SceneObject(w, "flame").AddComponent(new ParticleEmitter { EmissionRate = 0f, Lifetime = 10f, MaxParticles = 300 });
        });
        host.World.LoadSceneNow("Course");
        // The rate is 0 during these frames, so the measured frame is the first to emit and
        // storage has to be ready before it.
        host.RunFrames(2, 0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        e.EmissionRate = 1000f;
        host.RunFrames(1, 0.1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, e.Count);
    }

    [Fact]
    public void A_world_nobody_draws_has_no_particles()
    {
        using var quiet = new HeadlessHost(drawn: false);
        var e = new SceneObject(quiet.World, "jet").AddComponent(new ParticleEmitter { EmissionRate = 100f, MaxParticles = 50 });
        quiet.RunFrames(5, 0.1f);
        Assert.Equal(0, e.Count);
        // The cap still reads back as set, even though nothing is emitted.
        Assert.Equal(50, e.MaxParticles);
    }
}
