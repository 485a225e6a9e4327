using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Emits camera-facing particles from its object's position along its forward axis (spread by a cone),
/// at <see cref="EmissionRate"/> particles per game second. Particles live in world space; a world nobody draws has none.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameUpdate, ICopyAware, IShownOnly
{
    // Made as the emitter is put on its object in a drawn world, so one first switched on or emitting mid-race (a
    // boost's flame) allocates nothing then; a world nobody draws never needs them.
    private Particle[] particles = [];
    private int capacity = 256;
    private float owed;
    private Vector3 lastPosition;
    private bool moved;

    /// <summary>Particles per second of game time; 0 stops emitting (live particles fade out).</summary>
    public float EmissionRate { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;

    public float Speed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone particles leave in.</summary>
    public float Spread { get; set; } = 15f;

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.6f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Vertical acceleration in units / s² (negative pulls down).</summary>
    public float Gravity { get; set; }

    /// <summary>Given to every particle as it leaves, on top of its own speed: the motion of whatever carries the emitter.</summary>
    public Vector3 InheritedVelocity { get; set; }

    /// <summary>Drawn additively (flames, glows) rather than blended.</summary>
    public bool Additive { get; set; }

    public int MaxParticles
    {
        get => capacity;
        set
        {
            capacity = Math.Max(1, value);
            if (particles.Length > 0)
            {
                Array.Resize(ref particles, capacity);
                Count = Math.Min(Count, capacity);
            }
        }
    }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public float SizeAt(in Particle p) => StartSize + ((EndSize - StartSize) * (p.Age / p.Lifetime));

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);

    public void Clear() => Count = 0;

    void IFrameUpdate.OnFrame()
    {
        var dt = World.Clock.FrameDelta;
        if (dt <= 0f || !World.Rendering.Drawn)
        {
            return;
        }

        var gravity = new Vector3(0f, Gravity * dt, 0f);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--Count];
                i--;
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }

        // Spread this frame's particles along the way the emitter came, so a fast emitter leaves a trail, not clumps.
        var here = Transform.Position;
        // A jump (an object put back somewhere else) starts afresh rather than streaking across.
        var from = moved && Vector3.DistanceSquared(lastPosition, here) < 9f ? lastPosition : here;
        lastPosition = here;
        moved = true;
        owed += EmissionRate * dt;
        var count = (int)owed;
        for (var k = 0; k < count; k++)
        {
            Emit(Vector3.Lerp(from, here, (k + 1f) / count));
        }

        owed -= count;
    }

    void ICopyAware.OnCopied()
    {
        particles = [];
        Count = 0;
        owed = 0f;
        moved = false;
    }

    protected override void OnEnabled() => World.Rendering.Emitters.Add(this);

    private protected override void OnAttached()
    {
        if (particles.Length < capacity && World.Rendering.Drawn)
        {
            particles = new Particle[capacity];
        }
    }

    protected override void OnDisabled()
    {
        World.Rendering.Emitters.RemoveSame(this);
        Count = 0;
        moved = false;
    }

    private void Emit(Vector3 at)
    {
        if (Count >= capacity)
        {
            return;
        }

        if (particles.Length < capacity)
        {
            particles = new Particle[capacity];
        }

        var random = World.Device.EffectsRandom;
        var t = Transform;
        var spread = Angles.ToRadians(Spread);
        var yaw = random.Between(-spread, spread);
        var pitch = random.Between(-spread, spread);
        var direction = Vector3.Transform(Vector3.UnitZ, t.Rotation * Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f));
        particles[Count++] = new Particle
        {
            Position = at,
            Velocity = (direction * Speed * random.Between(0.8f, 1.2f)) + InheritedVelocity,
            Age = 0f,
            Lifetime = Lifetime * random.Between(0.8f, 1.2f),
        };
    }
}
