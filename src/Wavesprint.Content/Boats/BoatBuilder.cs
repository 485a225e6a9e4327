/*
 * Assembles one boat as a tree of scene objects: a physics root, a body holding the hull and jet
 * variants, item effects, spray emitters, a foam ribbon, audio objects and lastly the game
 * components. Index 0 makes the player's boat, which alone gets key input, an optional driver and
 * a camera target; other indexes start with their AI on. Variants and effects are made up front
 * and left inactive. Hull, flame and effect meshes go through Shown, so an undrawn world keeps the
 * same object tree with null meshes.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Race;

namespace Wavesprint.Content.Boats;

/// <summary>Builds one boat of the field with its hull models, jets, item effects, wake and engine sounds.</summary>
public static class BoatBuilder
{
    private const string BoatTag = "Boat";

    /// <summary>
    /// Either engine clip may be null: its audio object is still made, but with PlayOnEnable off.
    /// The index also names the boat, so index 3 gives "Boat3" while index 0 gives "PlayerBoat".
    /// </summary>
    public static SceneObject Build(World world, SceneObject field, int index, AudioClip? engine, AudioClip? nitro, RaceSoundClips? sounds = null)
    {
        var player = index == 0;
        var boat = new SceneObject(world, player ? "PlayerBoat" : "Boat" + index, field) { Tag = BoatTag };
        boat.AddComponent(new RigidBody { Mass = 1f, LinearDamping = 4f, FreezeRotation = true });
        boat.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.6f, 1.7f) });

        var body = new SceneObject(world, "BodyModel", boat);
        var hullMaterial = new Material("Hull", Color.White);
        for (var i = 0; i < BoatModelSet.HullCount; i++)
        {
            var hull = new SceneObject(world, "Hull" + (1001 + i), body);
            // The lambda captures the shared loop variable, which works because Shown calls it at
            // once or not at all. Kept for later, it would see i equal to HullCount.
            hull.AddComponent(new MeshRenderer { Mesh = Shown(world, () => BoatMeshes.Hull(i)), Material = hullMaterial });
            hull.Activate(false);
        }

        // A second object named "Effects" is created under the boat itself for the item effects,
        // so a lookup by name has to start from the right parent.
        var jets = new SceneObject(world, "Effects", body);
        for (var i = 0; i < BoatModelSet.HullCount; i++)
        {
            var group = new SceneObject(world, "Effects" + (1001 + i), jets);
            // Hulls, jet groups and Styles share one index, so Styles needs an entry for each
            // hull. The length puts the jets at that hull's own stern.
            var length = BoatMeshes.Styles[i].Length;
            CruiseJet(world, group, length);
            for (var k = 1; k <= 4; k++)
            {
                NitroJet(world, group, length, k);
            }

            // Hiding the group leaves the cruise jet inside it active, while each nitro jet is
            // also off by itself. Activating the group therefore brings up the cruise jet alone.
            group.Activate(false);
        }

        var effects = new SceneObject(world, "Effects", boat);
        Effect(world, effects, "SwapEffect", Shown(world, BoatMeshes.Halo), new Material("Halo", Color.FromHex("#c77dff"), MaterialKind.Unlit), new Vector3(0, 1.3f, 0));
        Effect(world, effects, "DefenceEffect", Shown(world, BoatMeshes.Bubble), new Material("Shield", Color.FromHex("#7fdcff").WithAlpha(0.35f), MaterialKind.Transparent), new Vector3(0, 0.2f, 0));
        Effect(world, effects, "IceBox", Shown(world, BoatMeshes.IceCube), new Material("Ice", Color.FromHex("#dff7ff").WithAlpha(0.55f), MaterialKind.Transparent), new Vector3(0, 0.25f, 0));
        var star = new SceneObject(world, "StarEffect", effects);
        star.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        star.AddComponent(new ParticleEmitter
        {
            EmissionRate = 40f, Lifetime = 0.5f, Speed = 2.5f, Spread = 70f, StartSize = 0.25f, EndSize = 0.05f,
            StartColor = Color.FromHex("#fff3a0"), EndColor = Color.FromHex("#ffc629").WithAlpha(0f), Additive = true,
        });
        star.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        star.Activate(false);

        var wake = new SceneObject(world, "Splashes07", boat);
        wake.Transform.LocalPosition = new Vector3(0, 0.05f, -0.9f);
        // The yaw of 180 turns the emitter astern and the negative pitch tips it upwards.
        wake.Transform.LocalEulerAngles = new Vector3(-25, 180, 0);
        wake.AddComponent(new ParticleEmitter
        {
            // A thin, fading trail: few small particles, mostly see-through.
            EmissionRate = 0f, Lifetime = 1.1f, Speed = 1.6f, Spread = 32f, StartSize = 0.22f, EndSize = 0.85f,
            StartColor = new Color(1f, 1f, 1f, 0.42f), EndColor = new Color(0.85f, 0.95f, 1f, 0f), Gravity = -2f, MaxParticles = 70,
        });

        // A foam ribbon behind the stern and, at speed, a rooster tail of spray thrown up from it.
        var rooster = new SceneObject(world, "RoosterTail", boat);
        rooster.Transform.LocalPosition = new Vector3(0, 0.1f, -0.95f);
        rooster.Transform.LocalEulerAngles = new Vector3(-42, 180, 0);
        // WakeRibbon overwrites the rate, speed and spread set here. At a boat speed of 30 it asks
        // for (30 - 12) * 20 = 360 puffs a second; at 0.38 seconds each, about 137 are alive, just
        // under the cap of 140.
        var tail = rooster.AddComponent(new ParticleEmitter
        {
            // Soft puffs, small at the stern and swelling as they rise; their rate and lift follow the boat's speed.
            EmissionRate = 0f, Lifetime = 0.38f, Speed = 4f, Spread = 10f, StartSize = 0.14f, EndSize = 1f,
            StartColor = new Color(1f, 1f, 1f, 0.9f), EndColor = new Color(0.9f, 0.96f, 1f, 0f), Gravity = -7f, MaxParticles = 140,
        });
        var ribbon = boat.AddComponent(new WakeRibbon { RoosterTail = tail, SternOffset = 0.9f });
        // The ribbon's vertices are in the boat's own space, so this child must keep a zero offset
        // and rotation or the foam would shift away from the stern. It draws the very mesh that
        // WakeRibbon rewrites.
        var ribbonObject = new SceneObject(world, "WakeRibbon", boat);
        ribbonObject.AddComponent(new MeshRenderer
        {
            Mesh = ribbon.Mesh,
            Material = new Material("Wake", Color.White, MaterialKind.Transparent),
        });

        Sound(world, boat, "RunningAudio", engine);
        Sound(world, boat, "NitrogenAudio", nitro);
        var oneShots = new SceneObject(world, "EffectAudio", boat);
        // Has no clip and does not loop, unlike the two engine sources above; it is silent until
        // its volume is raised.
        oneShots.AddComponent(new AudioSource { Volume = 0f, StopsWithGameTime = true });

        boat.AddComponent(new BoatAI { AI = !player });
        boat.AddComponent<BoatModelSet>();
        boat.AddComponent(new BoatAudioController { sounds = sounds });
        boat.AddComponent<BoatItemController>();
        boat.AddComponent(new BoatController { player = player });
        boat.AddComponent<BoatCollision>();
        if (player)
        {
            boat.AddComponent<PlayerBoatInput>();
            // At most one driver is added. If several are engaged, the autopilot wins over the
            // controls driver, and that over the replay.
            if (Autopilot.Engaged)
            {
                boat.AddComponent<Autopilot>();
            }
            else if (ControlsDriver.Engaged)
            {
                boat.AddComponent<ControlsDriver>();
            }
            else if (ReplayDriver.Engaged)
            {
                boat.AddComponent<ReplayDriver>();
            }

            var target = new SceneObject(world, "CameraTarget", boat);
            // High enough to see the deck and the water ahead, low enough to feel the speed.
            target.Transform.LocalPosition = new Vector3(0f, 1.9f, -4.3f);
            // Pitching down 11 degrees from 1.9 up, the line of sight reaches the boat's zero
            // height about 9.8 units ahead of the target, which is some 5.5 ahead of the boat's
            // centre.
            target.Transform.LocalEulerAngles = new Vector3(11f, 0f, 0f);
            target.AddComponent<SpeedLens>();
        }

        return boat;
    }

    /// <summary>
    /// Sits 0.1 behind the stern: a hull 2 long gives z = -1.1. About 110 * 0.4 = 44 drops are
    /// alive at once, within the limit of 64.
    /// </summary>
    private static void CruiseJet(World world, SceneObject group, float length)
    {
        var jet = new SceneObject(world, "Jet", group);
        jet.Transform.LocalPosition = new Vector3(0, 0.05f, (-length / 2f) - 0.1f);
        jet.Transform.LocalEulerAngles = new Vector3(-35, 180, 0);
        jet.AddComponent(new ParticleEmitter
        {
            EmissionRate = 110f, Lifetime = 0.4f, Speed = 3.4f, Spread = 10f, StartSize = 0.12f, EndSize = 0.38f,
            StartColor = new Color(1f, 1f, 1f, 0.6f), EndColor = new Color(0.8f, 0.93f, 1f, 0f), Gravity = -9f, MaxParticles = 64,
        });
    }

    /// <summary>
    /// The number k goes only into the name, "Nitro1" to "Nitro4"; the jets of a group are
    /// otherwise built alike and at the same place.
    /// </summary>
    private static void NitroJet(World world, SceneObject group, float length, int k)
    {
        var jet = new SceneObject(world, "Nitro" + k, group);
        jet.Transform.LocalPosition = new Vector3(0, 0.32f, (-length / 2f) - 0.15f);
        var flame = new SceneObject(world, "Flame", jet);
        flame.AddComponent(new MeshRenderer
        {
            Mesh = Shown(world, BoatMeshes.Flame),
            Material = new Material("Flame", new Color(1f, 0.7f, 0.3f, 0.85f), MaterialKind.Transparent) { Emission = 1f },
        });
        var sparks = new SceneObject(world, "Sparks", jet);
        sparks.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        sparks.AddComponent(new ParticleEmitter
        {
            EmissionRate = 70f, Lifetime = 0.3f, Speed = 5f, Spread = 10f, StartSize = 0.3f, EndSize = 0.05f, MaxParticles = 32,
            StartColor = new Color(1f, 0.85f, 0.4f, 1f), EndColor = new Color(1f, 0.3f, 0.1f, 0f), Additive = true,
        });
        jet.Activate(false);
    }

    /// <summary>The mesh for a world that is drawn; one nobody draws does without the making of it.</summary>
    internal static Mesh? Shown(World world, Func<Mesh> mesh) => world.Rendering.Drawn ? mesh() : null;

    /// <summary>
    /// The effect starts hidden, and a null mesh still gets its object and renderer, so the tree
    /// has the same shape in an undrawn world.
    /// </summary>
    private static void Effect(World world, SceneObject parent, string name, Mesh? mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(world, name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Order = 10 });
        o.Activate(false);
    }

    /// <summary>
    /// The loop starts at zero volume, so it can already be running unheard before anything turns
    /// it up.
    /// </summary>
    private static void Sound(World world, SceneObject boat, string name, AudioClip? clip)
    {
        var o = new SceneObject(world, name, boat);
        o.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0f, PlayOnEnable = clip is not null, StopsWithGameTime = true });
    }
}
