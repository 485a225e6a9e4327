/*
 * Fills a world with the sea scene: sky and fog settings, sun, water, scenery, a boat with wake
 * and spray, and a camera that follows it. Build adds the title on top of BuildBackdrop, which can
 * also be called alone. The class keeps no state; each object joins the world it is constructed
 * with, so a second call adds a second set. Positions in the helpers are tied together by a course
 * around the origin at radius 120.
 */
using System.Numerics;
using Wavesprint.Content.Meshes;
using Wavesprint.Engine;

namespace Wavesprint.Content.Backdrop;

/// <summary>A preview of the world: open water, islands on the horizon and a speedboat cruising with the camera behind it.</summary>
public static class BackdropScene
{
    public const string Name = "Backdrop";

    public static void Build(World world)
    {
        BuildBackdrop(world);
        new SceneObject(world, "Title").AddComponent<PreviewTitle>();
    }

    /// <summary>The water, islands, sun, cruising boat and camera without the title (the start screen stands on it).</summary>
    public static void BuildBackdrop(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var rendering = world.Rendering;
        rendering.SkyTop = Color.FromHex("#2f7fd0");
        rendering.SkyHorizon = Color.FromHex("#cde8f6");
        // The same colour as the horizon, so that distant islands fade into the sky; change the
        // two together.
        rendering.FogColor = Color.FromHex("#cde8f6");
        rendering.Ambient = new Color(0.62f, 0.66f, 0.72f);
        rendering.FogStart = 120f;
        // Well inside the camera's far distance of 1500, so things are lost in fog before they
        // could be clipped.
        rendering.FogEnd = 650f;

        var sun = new SceneObject(world, "Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.85f;
        // CreateFromYawPitchRoll takes radians in the order yaw, pitch, roll.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Angles.ToRadians(200f), Angles.ToRadians(14f), 0f);

        var water = new SceneObject(world, "Water");
        var waterRenderer = water.AddComponent<MeshRenderer>();
        waterRenderer.Mesh = WaterMeshBuilder.Build();
        waterRenderer.Material = new Material("Water", Color.FromHex("#0d5a78"), MaterialKind.Water);

        AddIslands(world);

        var boat = new SceneObject(world, "Boat");
        var cruise = boat.AddComponent<CircleCruise>();
        cruise.StartAngle = 0f;
        // The hull is a child so that its BoatBob stays apart from the CircleCruise on the boat.
        // Wake, spray and camera are tied to the boat itself, not to the hull.
        var hull = new SceneObject(world, "Hull", boat);
        var hullRenderer = hull.AddComponent<MeshRenderer>();
        hullRenderer.Mesh = new HullMeshBuilder().Build();
        hullRenderer.Material = new Material("Hull", Color.White);
        var bob = hull.AddComponent<BoatBob>();
        bob.Lean = 4f;

        AddWake(world, boat);

        var cameraObject = new SceneObject(world, "Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 1500f;
        var chase = cameraObject.AddComponent<ChaseCamera>();
        // The camera needs the boat's transform, so the boat has to be created first.
        chase.Target = boat.Transform;
        chase.Orbit = 22f;
        chase.Height = 3f;
    }

    private static void AddWake(World world, SceneObject boat)
    {
        var wake = new SceneObject(world, "Wake", boat);
        wake.Transform.LocalPosition = new Vector3(0f, 0.05f, -3.0f);
        // Half a turn, so the emitter at the stern points opposite to the boat.
        wake.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        var emitter = wake.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 90f;
        emitter.Lifetime = 2.4f;
        emitter.Speed = 2.5f;
        emitter.Spread = 22f;
        emitter.StartSize = 0.9f;
        emitter.EndSize = 3.4f;
        emitter.StartColor = new Color(1f, 1f, 1f, 0.5f);
        emitter.EndColor = new Color(0.9f, 0.97f, 1f, 0f);
        // At 90 a second for 2.4 seconds, about 216 particles are alive at once. Raise this limit
        // if rate times lifetime comes near 400.
        emitter.MaxParticles = 400;

        // Runs for -1 and 1 only. Side mirrors both the offset and the yaw of about 126 degrees,
        // so the two sprays fan out symmetrically.
        for (var side = -1; side <= 1; side += 2)
        {
            var spray = new SceneObject(world, side < 0 ? "Spray Port" : "Spray Starboard", boat);
            spray.Transform.LocalPosition = new Vector3(side * 0.85f, 0.1f, 0.6f);
            spray.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(side * 2.2f, -0.35f, 0f);
            var e = spray.AddComponent<ParticleEmitter>();
            e.EmissionRate = 30f;
            e.Lifetime = 0.9f;
            e.Speed = 2.2f;
            e.Spread = 12f;
            e.Gravity = -4f;
            e.StartSize = 0.3f;
            e.EndSize = 1.1f;
            e.StartColor = new Color(1f, 1f, 1f, 0.6f);
            // The colour ends at zero alpha, as in the wake, so particles fade out instead of
            // vanishing at full strength.
            e.EndColor = new Color(1f, 1f, 1f, 0f);
        }
    }

    // A chequered banner on two posts across the boat's circle, a little ahead of where it starts.
    private static void AddStartLine(World world)
    {
        var line = new SceneObject(world, "Start Line");
        // At radius 120, 30 degrees is about 63 units along the circle from the boat's start angle
        // of 0. It also falls between the buoys at 0 and 45 degrees.
        var angle = Angles.ToRadians(30f);
        line.Transform.Position = new Vector3(MathF.Cos(angle) * 120f, 0f, MathF.Sin(angle) * 120f);
        // Faces along the circle so the boat sails through it.
        line.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-angle, 0f, 0f);
        var banner = new SceneObject(world, "Banner", line);
        banner.Transform.LocalPosition = new Vector3(0f, 4.2f, 0f);
        var cloth = banner.AddComponent<MeshRenderer>();
        cloth.Mesh = BannerMeshBuilder.Build(14f, 1.2f);
        // The material kind has to be Transparent for the alpha of 0.92.
        cloth.Material = new Material("Banner", Color.White.WithAlpha(0.92f), MaterialKind.Transparent) { Texture = BannerMeshBuilder.Chequer() };
        var posts = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            // Just beyond the ends of the 14-wide banner. On the course this puts the posts at
            // radius 112.8 and 127.2, within the lane between the buoys.
            posts.Box(new Vector3(side * 7.2f, 2.6f, 0f), new Vector3(0.3f, 6.4f, 0.3f), Color.FromHex("#f5f5f0"));
            posts.Box(new Vector3(side * 7.2f, -0.2f, 0f), new Vector3(1.1f, 0.8f, 1.1f), Color.FromHex("#e8452c"));
        }

        var frame = line.AddComponent<MeshRenderer>();
        frame.Mesh = posts.Build("Start Posts");
        frame.Material = new Material("Posts", Color.White);
    }

    private static void AddIslands(World world)
    {
        (Vector3 At, float Radius, float Height, int Seed)[] islands =
        [
            (new Vector3(60f, 0f, 330f), 48f, 22f, 7),
            (new Vector3(-260f, 0f, 240f), 70f, 34f, 11),
            (new Vector3(310f, 0f, -150f), 55f, 18f, 3),
            (new Vector3(-120f, 0f, -360f), 80f, 40f, 5),
        ];
        foreach (var island in islands)
        {
            var o = new SceneObject(world, "Island");
            o.Transform.Position = island.At;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = IslandMeshBuilder.Build(island.Radius, island.Height, island.Seed, palms: 5);
            r.Material = new Material("Island", Color.White);
        }

        (Vector3 At, float Radius, float Height, int Seed)[] rocks =
        [
            (new Vector3(40f, 0f, 175f), 3f, 4f, 1),
            (new Vector3(152f, 0f, 40f), 2.2f, 2.5f, 2),
            (new Vector3(-150f, 0f, 60f), 4f, 5f, 4),
        ];
        foreach (var rock in rocks)
        {
            var o = new SceneObject(world, "Rock");
            o.Transform.Position = rock.At;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = RockMeshBuilder.Build(rock.Radius, rock.Height, rock.Seed);
            r.Material = new Material("Rock", Color.White);
        }

        AddStartLine(world);

        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            // Even buoys stand 12 inside the 120 circle and odd ones 12 outside, 45 degrees apart,
            // which marks a lane for the boat. The colour below follows the same test, so each
            // side has its own.
            var radius = i % 2 == 0 ? 108f : 132f;
            var o = new SceneObject(world, "Buoy");
            o.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = BuoyMeshBuilder.Build(i % 2 == 0 ? Color.FromHex("#e8452c") : Color.FromHex("#f5b316"));
            r.Material = new Material("Buoy", Color.White);
            o.AddComponent<BoatBob>().Amplitude = 0.1f;
        }
    }
}
