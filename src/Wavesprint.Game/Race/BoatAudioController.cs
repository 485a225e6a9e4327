using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>A boat's race sounds beside its two loops: bump, item hit, splash and the nitro's kick.</summary>
public sealed record RaceSoundClips(AudioClip? Bump, AudioClip? Hit, AudioClip? Splash, AudioClip? NitroKick);

/// <summary>
/// Fades a boat's looping engine and nitro sounds in and out with its stage, within the effect volume; the engine's
/// pitch and level follow the boat's speed, and a rival is placed left or right of the camera and fades with distance.
/// </summary>
public class BoatAudioController : Component, IFrameUpdate, IContactListener, IHeardOnly
{
    /// <summary>At this distance from the camera a rival sounds at half its level.</summary>
    private const float HalfLevelDistance = 9f;

    /// <summary>Rivals' engines sit a little under the player's.</summary>
    private const float RivalLevel = 0.8f;

    // Speed of sound for the pitch shift of a boat going by, slower than air's so a pass is heard.
    private const float SoundSpeed = 160f;

    private const float BumpGap = 0.3f;

    private const float SplashGap = 1.5f;

    // A wake is jumped, not followed: the two headings must differ by more than about 25 degrees.
    private const float CrossingCosine = 0.9f;

    private AudioSource? boatRunningAS;
    private AudioSource? nitrogenAS;
    private AudioSource? effectsAS;
    private BoatController? boat;
    private bool running;
    private bool nitrogen;
    private float runningLevel;
    private float nitrogenLevel;
    private float lastDistance = -1f;
    private float doppler = 1f;
    private float sinceBump = BumpGap;
    private float sinceSplash = SplashGap;
    private float lastNear = 1f;
    private uint inWakes;
    private readonly SceneObject?[] fieldObjects = new SceneObject?[32];
    private readonly BoatController?[] fieldBoats = new BoatController?[32];

    /// <summary>The one-shots; set when the boat is built.</summary>
    public RaceSoundClips? sounds;

    public bool Running => running;

    public bool Nitrogen => nitrogen;

    /// <summary>The engine's fade level: rises and falls with the stage, at most a third of the effect volume.</summary>
    public float RunningVolume => runningLevel;

    /// <summary>The nitro's fade level: at most the effect volume.</summary>
    public float NitrogenVolume => nitrogenLevel;

    /// <summary>What the engine source plays at now: the fade level with speed, distance and place applied.</summary>
    public AudioSource? EngineSource => boatRunningAS;

    private AudioSource? NitroSource => nitrogenAS;

    protected override void OnCreate()
    {
        boatRunningAS = Object.Find("RunningAudio")?.GetComponent<AudioSource>();
        nitrogenAS = Object.Find("NitrogenAudio")?.GetComponent<AudioSource>();
        effectsAS = Object.Find("EffectAudio")?.GetComponent<AudioSource>();
    }

    public void StartRunning() => running = true;

    public void StopRunning() => running = false;

    public void StartNitrogen()
    {
        if (!nitrogen)
        {
            PlayOnce(sounds?.NitroKick, 1f);
        }

        nitrogen = true;
    }

    public void StopNitrogen() => nitrogen = false;

    /// <summary>This boat was struck by another's item.</summary>
    public void PlayHit() => PlayOnce(sounds?.Hit, 1f);

    /// <summary>A bump; <paramref name="strength"/> 0 to 1 sets its loudness.</summary>
    private void PlayBump(float strength)
    {
        if (sinceBump < BumpGap)
        {
            return;
        }

        sinceBump = 0f;
        PlayOnce(sounds?.Bump, 0.35f + (0.65f * Math.Clamp(strength, 0f, 1f)));
    }

    /// <summary>A splash over a wave; <paramref name="strength"/> 0 to 1 sets its loudness.</summary>
    private void PlaySplash(float strength)
    {
        if (sinceSplash < SplashGap)
        {
            return;
        }

        sinceSplash = 0f;
        PlayOnce(sounds?.Splash, 0.25f + (0.5f * Math.Clamp(strength, 0f, 1f)));
    }

    void IContactListener.OnContactBegin(Contact contact)
    {
        if (!World.Heard)
        {
            return;
        }

        if (contact.OtherTag is TAG.Ground or TAG.Boat && Boat() is { } b)
        {
            PlayBump(MathF.Abs(b.speed) / 20f);
        }
    }

    void IFrameUpdate.OnFrame()
    {
        // Levels, places and wakes only shape what is heard; the race never reads them.
        if (!World.Heard)
        {
            return;
        }

        var dt = World.Clock.FrameDelta;
        var volume = SFXManager.Instance?.volume ?? 1f;
        runningLevel = Math.Clamp(runningLevel + (running ? dt : -dt), 0f, volume / 3f);
        nitrogenLevel = Math.Clamp(nitrogenLevel + (nitrogen ? dt : -dt), 0f, volume);
        if (dt <= 0f)
        {
            return;
        }

        sinceBump += dt;
        sinceSplash += dt;
        var b = Boat();
        var (near, pan) = Placement(dt);
        lastNear = near;
        var pace = b is null ? 0f : Math.Clamp(MathF.Abs(b.speed) / MathF.Max(1f, b.maxspeed), 0f, 1.6f);
        if (boatRunningAS is not null)
        {
            boatRunningAS.Volume = runningLevel * near * (0.45f + (0.35f * MathF.Min(pace, 1f)) + (0.2f * MathF.Max(0f, pace - 1f) / 0.6f));
            boatRunningAS.Pitch = (0.7f + (0.55f * pace)) * doppler;
            boatRunningAS.Pan = pan;
        }

        if (nitrogenAS is not null)
        {
            nitrogenAS.Volume = nitrogenLevel * near;
            nitrogenAS.Pitch = doppler;
            nitrogenAS.Pan = pan;
        }

        if (effectsAS is not null)
        {
            effectsAS.Volume = volume * near;
            effectsAS.Pan = pan;
        }

        if (b is not null)
        {
            CheckWakes(b);
        }
    }

    /// <summary>
    /// Level and pan of this boat for the camera: the player's boat is in front at full level; a rival fades with
    /// its distance and sits left or right as it is seen. Also follows how fast it nears or leaves the camera.
    /// </summary>
    private (float Near, float Pan) Placement(float dt)
    {
        if (Boat() is { player: true } || World.Rendering.MainCamera is not { } camera)
        {
            doppler = 1f;
            return (1f, 0f);
        }

        var eye = camera.Transform;
        var offset = Transform.Position - eye.Position;
        offset.Y = 0f;
        var distance = offset.Length();
        var near = RivalLevel / (1f + (distance / HalfLevelDistance * (distance / HalfLevelDistance)));
        var pan = distance > 0.01f ? Vector3.Dot(offset / distance, eye.Right) * 0.85f : 0f;
        if (lastDistance >= 0f)
        {
            var receding = (distance - lastDistance) / dt;
            var target = Math.Clamp(SoundSpeed / (SoundSpeed + receding), 0.85f, 1.18f);
            doppler += (target - doppler) * MathF.Min(1f, dt * 8f);
        }

        lastDistance = distance;
        return (near, pan);
    }

    /// <summary>Splashes as the boat crosses the wake behind another boat at speed.</summary>
    private void CheckWakes(BoatController b)
    {
        if (Object.Parent is not { } field || MathF.Abs(b.speed) < 6f)
        {
            inWakes = 0;
            return;
        }

        var me = Transform.Position;
        var n = Math.Min(field.ChildCount, 32);
        for (var i = 0; i < n; i++)
        {
            var other = field.ChildAt(i);
            var bit = 1u << i;
            if (fieldObjects[i] != other)
            {
                // The field's children only change when a boat is knocked out, so the lookup is made then.
                fieldObjects[i] = other;
                fieldBoats[i] = other.GetComponent<BoatController>();
            }

            if (other == Object || fieldBoats[i] is not { } o || !other.IsActiveInTree)
            {
                inWakes &= ~bit;
                continue;
            }

            var t = other.Transform;
            var d = me - t.Position;
            var along = Vector3.Dot(d, t.Forward);
            var across = MathF.Abs(Vector3.Dot(d, t.Right));
            var crossing = Vector3.Dot(Transform.Forward, t.Forward) < CrossingCosine;
            var inWake = crossing && MathF.Abs(o.speed) > 6f && along is < -2f and > -14f && across < 1.1f;
            if (inWake && (inWakes & bit) == 0)
            {
                PlaySplash(MathF.Min(MathF.Abs(b.speed), MathF.Abs(o.speed)) / 25f);
            }

            inWakes = inWake ? inWakes | bit : inWakes & ~bit;
        }
    }

    private void PlayOnce(AudioClip? clip, float scale)
    {
        if (clip is not null && effectsAS is not null && World.Heard)
        {
            effectsAS.Volume = (SFXManager.Instance?.volume ?? 1f) * lastNear;
            effectsAS.PlayOnce(clip, scale, stopsWithGameTime: true);
        }
    }

    private BoatController? Boat() => boat ??= GetComponent<BoatController>();
}
