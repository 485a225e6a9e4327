/*
 * Draws one frame of a world from its render registry. Draw paints the sky first in screen space,
 * then loads the camera's matrices, hands the frame's light and fog to three shaders, and sorts
 * the renderers that pass the culling tests into lists by material kind. Water goes out first,
 * then solids, then transparent things, and particles last, because the blended ones need the
 * finished depth of the solid ones. The lists and the frustum planes are scratch state refilled
 * during each Draw, so a Draw must finish before the next begins. Meshes and material textures
 * come from the GpuResources passed in.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Wavesprint.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Wavesprint.Engine.Raylib;

/// <summary>Draws the sky, the meshes and the particles of a world through its main camera.</summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    // Maps the engine's depth range [0, 1] onto OpenGL's [-1, 1]; x and y stay as the engine projects them.
    private static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
    /// <summary>
    /// Comparing b with a turns the order round: for distances 4 and 9, the 9 sorts first, so
    /// nearer blended surfaces land on top of farther ones.
    /// </summary>
    private static readonly Comparison<TransparentItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<TransparentItem> NearToFar = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly SurfaceShader surface;
    private readonly SurfaceShader plain;
    private readonly SurfaceShader water;
    private readonly Texture2D particleTexture;
    /// <summary>
    /// Borrowed: it only wraps the id of rlgl's own default texture, so Dispose leaves it alone.
    /// </summary>
    private readonly Texture2D whiteTexture;

    // Water without a map of its own: its material's colour everywhere and no shore foam.
    private readonly Texture2D openWaterTexture;
    private readonly List<MeshRenderer> waterList = [];
    private readonly List<TransparentItem> transparentList = [];
    private readonly List<TransparentItem> solidList = [];
    /// <summary>
    /// World-space planes with unit normals pointing inwards, in the order left, right, bottom,
    /// top, near, far. SetFrustum must fill them before InFrustum reads them.
    /// </summary>
    private readonly Vector4[] frustum = new Vector4[6];
    private readonly GpuResources gpuResources;

    /// <summary>
    /// Needs an open window, since shaders and textures are created on the GPU here. The images are
    /// only CPU-side sources and are released once uploaded.
    /// </summary>
    public SceneRenderer(GpuResources gpuResources)
    {
        this.gpuResources = gpuResources;
        surface = new SurfaceShader(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        plain = new SurfaceShader(ShaderSources.SurfaceVertex, ShaderSources.PlainFragment);
        water = new SurfaceShader(ShaderSources.WaterVertex, ShaderSources.WaterFragment);
        whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var open = GenImageColor(1, 1, new RlColor(255, 255, 255, 0));
        openWaterTexture = LoadTextureFromImage(open);
        UnloadImage(open);
        // White at the centre fading to clear at the rim, so the vertex colour of each particle
        // alone decides its tint.
        var image = GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        particleTexture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    public void Draw(World world, int width, int height)
    {
        var registry = world.Rendering;
        var camera = registry.MainCamera;
        DrawSky(registry, camera, width, height);
        // Without a camera the frame is the sky alone. Nothing has been pushed or switched on yet,
        // so leaving here needs no clean-up.
        if (camera is null)
        {
            return;
        }

        // The lower bound of 1 keeps a height of zero from dividing by zero.
        var aspect = (float)width / Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect) * DepthToGl;
        // Queued shapes are drawn with the matrices in force when the batch is flushed, so the sky
        // has to go out before the camera's matrices replace the screen's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // This push is undone by EndMode3D at the end of Draw; a return between the two would
        // leave the matrix stack unbalanced.
        Rlgl.PushMatrix();
        // System.Numerics builds matrices for row vectors and raylib expects them for column
        // vectors, hence the transpose here and at each DrawMesh.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var cameraPosition = camera.Transform.Position;
        SetFrameUniforms(surface, registry, cameraPosition, world);
        SetFrameUniforms(plain, registry, cameraPosition, world);
        SetFrameUniforms(water, registry, cameraPosition, world);

        waterList.Clear();
        transparentList.Clear();
        solidList.Clear();
        // Takes the projection without DepthToGl, because the planes are derived for a depth range
        // of 0 to w.
        SetFrustum(view * camera.ProjectionMatrix(aspect));
        // Past the end of the fog a thing is drawn in the horizon's colour; the sky already is.
        var farthest = registry.FogEnd;
        var renderers = registry.Renderers;
        var anyView = registry.Views.Count > 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material;
            if (r.Mesh is null || material is null || (anyView && registry.ShownInView(r.Object)))
            {
                continue;
            }

            var gpu = gpuResources.Mesh(r.Mesh);
            if (gpu is null)
            {
                continue;
            }

            var world4 = r.Transform.WorldMatrix;
            // Culling works on a bounding sphere in world space. With a mesh radius of 2 and a
            // largest scale of 3 the radius is 6, so a centre 120 away has its nearest point at
            // 114 and is dropped if the fog ends at 110. The value is negative when the camera is
            // inside the sphere. Water is exempt from both tests.
            var center = Vector3.Transform(gpu.Center, world4);
            var radius = gpu.Radius * MaxScale(world4);
            var nearest = Vector3.Distance(center, cameraPosition) - radius;
            if (material.Kind != MaterialKind.Water && (nearest > farthest || !InFrustum(center, radius)))
            {
                continue;
            }

            switch (material.Kind)
            {
                case MaterialKind.Water:
                    waterList.Add(r);
                    break;
                case MaterialKind.Transparent:
                    // Squared distance is enough for ordering and saves a root. Solids use the
                    // distance to their sphere instead; the two measures never meet, as each list
                    // is sorted by itself.
                    transparentList.Add(new TransparentItem(Vector3.DistanceSquared(r.Transform.Position, cameraPosition), r));
                    break;
                default:
                    solidList.Add(new TransparentItem(nearest, r));
                    break;
            }
        }

        // Water first among the solid things, and handed on at once: its costly pixels are shaded while the many
        // small triangles of the land and props are made ready, which costs more than the water pixels they hide.
        // Opaque things behind a depth test give the same picture in any order (bar exact ties).
        for (var i = 0; i < waterList.Count; i++)
        {
            DrawWater(waterList[i]);
        }

        GlFlush.Now();

        // Near to far, so the depth test spares the far pixels their shading.
        solidList.Sort(NearToFar);
        for (var i = 0; i < solidList.Count; i++)
        {
            var r = solidList[i].Renderer;
            DrawRenderer(r, r.Material!);
        }

        // Blended things are still tested against the solid depth but no longer write their own,
        // so one of them cannot hide another drawn after it.
        Rlgl.DisableDepthMask();
        if (transparentList.Count > 0)
        {
            transparentList.Sort(FarToNear);
            for (var i = 0; i < transparentList.Count; i++)
            {
                var r = transparentList[i].Renderer;
                DrawRenderer(r, r.Material!);
            }
        }

        // Particle quads are drawn whichever way they wind.
        Rlgl.DisableBackfaceCulling();
        DrawParticles(registry.Emitters, camera, additive: false);
        DrawParticles(registry.Emitters, camera, additive: true);
        Rlgl.DrawRenderBatchActive();
        // The mask must be back on before the next frame, because clearing the depth buffer has no
        // effect while depth writes are off.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    public void Dispose()
    {
        surface.Dispose();
        plain.Dispose();
        water.Dispose();
        UnloadTexture(particleTexture);
        UnloadTexture(openWaterTexture);
        ReleaseViewPictures();
    }

    /// <summary>
    /// The rows of the matrix are the transformed x, y and z axes, so the longest row is the
    /// largest scale, whatever the rotation. Scales of 1, 3 and 2 give squares 1, 9 and 4, and one
    /// root of the greatest gives 3.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    // Planes of the engine's clip volume (-w <= x, y <= w, 0 <= z <= w) for row vectors times viewProjection.
    private void SetFrustum(in Matrix4x4 m)
    {
        // With row vectors each clip coordinate is the dot product of the point and one column, so
        // the planes are sums and differences of columns: -w <= x becomes (c4 + c1) · point >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = c4 + c1;
        frustum[1] = c4 - c1;
        frustum[2] = c4 + c2;
        frustum[3] = c4 - c2;
        frustum[4] = c3;
        frustum[5] = c4 - c3;
        for (var i = 0; i < frustum.Length; i++)
        {
            var p = frustum[i];
            // Dividing all four parts by the normal's length turns the plane equation into a
            // distance in world units, which InFrustum can compare with a radius.
            frustum[i] = p / new Vector3(p.X, p.Y, p.Z).Length();
        }
    }

    /// <summary>
    /// A sphere is rejected only when it lies wholly behind one plane: at a signed distance of -5,
    /// radius 6 stays and radius 4 goes. One near a corner may be kept though out of sight, which
    /// costs a draw but never loses a visible mesh.
    /// </summary>
    private bool InFrustum(Vector3 center, float radius)
    {
        for (var i = 0; i < frustum.Length; i++)
        {
            var p = frustum[i];
            if ((p.X * center.X) + (p.Y * center.Y) + (p.Z * center.Z) + p.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static void DrawSky(RenderRegistry registry, Camera? camera, int width, int height)
    {
        var top = ToRl(registry.SkyTop);
        var horizon = ToRl(registry.SkyHorizon);
        ClearBackground(horizon);
        // Mid-screen is the fallback when there is no camera or the horizon point is behind it.
        var horizonY = height * 0.5f;
        Vector3 sunScreen = default;
        var sunVisible = false;
        if (camera is not null)
        {
            var t = camera.Transform;
            var p = t.Position;
            var forward = t.Forward;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            // Looking straight up or down leaves almost no horizontal part, and normalising that
            // would give NaN, so a fixed direction stands in.
            flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
            var far = Math.Max(registry.FogEnd, 50f);
            // The horizon is taken as the point at height 0 straight ahead, at the fog's end or 50
            // units if that is farther.
            var onScreen = camera.WorldToScreen(new Vector3(p.X, 0f, p.Z) + (flat * far), width, height);
            if (onScreen.Z > 0f)
            {
                // WorldToScreen counts y upwards and drawing counts it downwards, hence the
                // subtraction. The clamp keeps steep views within bounds: -720 to 1440 at a height
                // of 720.
                horizonY = Math.Clamp(height - onScreen.Y, -height, height * 2f);
            }

            if (registry.Sun is { } sun)
            {
                var toSun = -sun.Transform.Forward;
                // Lets the sun stay drawn until it is slightly below the horizontal.
                if (toSun.Y > -0.05f)
                {
                    sunScreen = camera.WorldToScreen(p + (toSun * 500f), width, height);
                    sunVisible = sunScreen.Z > 0f;
                }
            }
        }

        // At a height of 720 the gradient spans 612 pixels. A horizon at 700 starts it at 88, and
        // the rows above are filled with the top colour; a horizon at 360 starts it at -252, so no
        // fill is needed. Below the horizon the cleared background shows, in the same colour the
        // gradient ends in.
        var span = height * 0.85f;
        var gradientTop = horizonY - span;
        // An opaque sky covers what it is drawn over, so blending it in would only cost each pixel a read.
        var opaque = top.A == 255 && horizon.A == 255;
        if (opaque)
        {
            // Blending applies when the batch is flushed, not when a shape is queued, so the batch
            // is flushed both before switching it off and before switching it on again.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        if (gradientTop > 0f)
        {
            DrawRectangle(0, 0, width, (int)gradientTop + 1, top);
        }

        DrawRectangleGradientV(0, (int)gradientTop, width, (int)span + 1, top, horizon);
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (sunVisible && registry.Sun is { } light)
        {
            var x = (int)sunScreen.X;
            var y = height - (int)sunScreen.Y;
            var glow = ToRl(Color.Lerp(light.Color, EngineColor.White, 0.6f).WithAlpha(0.35f));
            DrawCircleGradient(x, y, height * 0.22f, glow, new RlColor(255, 255, 255, 0));
            DrawCircleGradient(x, y, height * 0.035f, new RlColor(255, 252, 240, 255), new RlColor(255, 246, 220, 0));
        }
    }

    private static void SetFrameUniforms(SurfaceShader shader, RenderRegistry registry, Vector3 cameraPosition, World world)
    {
        // With no sun this direction merely stays valid; the zero colour removes direct light and
        // leaves ambient and emission.
        var sunDirection = Vector3.Normalize(new Vector3(0.3f, -0.6f, 0.7f));
        var sunColor = Vector3.Zero;
        if (registry.Sun is { } sun)
        {
            sunDirection = sun.Transform.Forward;
            sunColor = Rgb(sun.Color) * sun.Intensity;
        }

        shader.Set(shader.SunDir, sunDirection);
        shader.Set(shader.SunColor, sunColor);
        shader.Set(shader.Ambient, Rgb(registry.Ambient));
        shader.Set(shader.FogColor, Rgb(registry.FogColor));
        shader.Set(shader.FogRange, new Vector2(registry.FogStart, registry.FogEnd));
        shader.Set(shader.CameraPos, cameraPosition);
        shader.Set(shader.SkyTop, Rgb(registry.SkyTop));
        shader.Set(shader.SkyHorizon, Rgb(registry.SkyHorizon));
        shader.Set(shader.Time, (float)world.Clock.RealTime);
    }

    private void DrawRenderer(MeshRenderer renderer, Wavesprint.Engine.Material material)
    {
        var gpu = gpuResources.Mesh(renderer.Mesh!);
        if (gpu is null)
        {
            return;
        }

        var shader = material.Texture is null ? plain : surface;
        // Maps is a pointer, so the writes below reach the shader's shared material and last until
        // the next draw. Colour and texture must therefore both be set for each renderer.
        var m = shader.Material;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture is { } texture ? gpuResources.Texture(texture) : whiteTexture;
        shader.Set(shader.UvOffset, material.TextureOffset);
        shader.Set(shader.UvScale, material.TextureScale);
        // Only the Lit kind is shaded; other kinds reaching this method, transparent ones
        // included, get full light plus emission.
        shader.Set(shader.Lit, material.Kind == MaterialKind.Lit ? 1f : 0f);
        shader.Set(shader.Emission, material.Emission);
        DrawMesh(gpu.Mesh, m, Matrix4x4.Transpose(renderer.Transform.WorldMatrix));
    }

    private void DrawWater(MeshRenderer renderer)
    {
        var gpu = gpuResources.Mesh(renderer.Mesh!);
        if (gpu is null)
        {
            return;
        }

        var material = renderer.Material!;
        var m = water.Material;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture is { } texture ? gpuResources.Texture(texture) : openWaterTexture;
        // The water shader applies offset and scale to world x and z, not to mesh coordinates:
        // scale 0.01 and offset 0.5 put world x = 50 at u = 1.
        water.Set(water.UvOffset, material.TextureOffset);
        water.Set(water.UvScale, material.TextureScale);
        DrawMesh(gpu.Mesh, m, Matrix4x4.Transpose(renderer.Transform.WorldMatrix));
    }

    /// <summary>
    /// Draws the emitters of one blend mode as camera-facing quads in a single run. The run opens
    /// at the first matching emitter that has particles, so a pass without any changes no state.
    /// </summary>
    private void DrawParticles(List<ParticleEmitter> emitters, Camera camera, bool additive)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var begun = false;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.Additive != additive || emitter.Count == 0)
            {
                continue;
            }

            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                Rlgl.SetTexture(particleTexture.Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }

            var particles = emitter.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var half = emitter.SizeAt(p) * 0.5f;
                var c = emitter.ColorAt(p);
                var r = right * half;
                var u = up * half;
                var pos = p.Position;
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                Corner(pos - r + u, 0f, 0f);
                Corner(pos - r - u, 0f, 1f);
                Corner(pos + r - u, 1f, 1f);
                Corner(pos + r + u, 1f, 0f);
            }
        }

        if (begun)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            // The quads must be flushed while their blend mode is still set.
            Rlgl.DrawRenderBatchActive();
            EndBlendMode();
        }
    }

    /// <summary>
    /// The texture coordinate goes first because rlgl attaches the current coordinate and colour to
    /// a vertex as it is issued.
    /// </summary>
    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Carries solids as well as transparent things. Distance is squared for the latter only, so
    /// values compare only within one list.
    /// </summary>
    private readonly record struct TransparentItem(float Distance, MeshRenderer Renderer);
}
