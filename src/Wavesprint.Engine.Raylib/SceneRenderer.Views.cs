/*
 * Keeps one render texture per scene view and redraws it each time DrawViews runs. DrawViews first
 * frees the pictures of views no longer registered, then fits each drawable view's texture to its
 * rectangle and renders the subject into it. PictureOf hands out the resulting texture id. The
 * textures are GPU memory that must be unloaded by hand, which happens on a size change, when a
 * view goes and in ReleaseViewPictures. Each view overwrites the frame uniforms of the surface and
 * plain shaders, so a later draw from another eye has to set its own.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Wavesprint.Engine.Raylib;

/// <summary>Scene views: each live view's subject drawn into a texture of its rectangle's pixel size.</summary>
internal sealed unsafe partial class SceneRenderer
{
    // Fog is for distance over water; a showroom model a few hundred units from its eye must not fade.
    private static readonly Vector2 NoFog = new(1e6f, 2e6f);
    private const int MaxPictureSide = 4096;

    private readonly Dictionary<SceneView, RenderTexture2D> viewPictures = [];
    /// <summary>
    /// Scratch list, empty between calls, that puts off removals until the walk over the
    /// dictionary's keys is done.
    /// </summary>
    private readonly List<SceneView> goneViews = [];

    /// <summary>GL texture of a view's last picture; 0 when it has none yet.</summary>
    public uint PictureOf(SceneView view) => viewPictures.TryGetValue(view, out var target) ? target.Texture.Id : 0u;

    /// <summary>Draws every live view's subject into its picture; runs before the screen's own drawing.</summary>
    public void DrawViews(World world)
    {
        var registry = world.Rendering;
        var views = registry.Views;
        ForgetGoneViews(views);
        for (var v = 0; v < views.Count; v++)
        {
            var view = views[v];
            // A view skipped here is still registered, so it keeps its last picture and PictureOf
            // goes on returning it.
            if (!view.IsLive || view.Subject is null || view.Eye is null)
            {
                continue;
            }

            var bounds = view.Rect.ScreenBounds;
            // A rectangle of 300.4 by 0 gives a 300 by 1 picture; the lower bound avoids an empty
            // texture and a division by zero in the aspect ratio.
            var width = Math.Clamp((int)MathF.Round(bounds.Width), 1, MaxPictureSide);
            var height = Math.Clamp((int)MathF.Round(bounds.Height), 1, MaxPictureSide);
            var target = Picture(view, width, height);
            DrawView(world, view, target, width, height);
        }
    }

    private void DrawView(World world, SceneView view, RenderTexture2D target, int width, int height)
    {
        var registry = world.Rendering;
        // Flushes what is already batched, which would otherwise land in this view's texture.
        Rlgl.DrawRenderBatchActive();
        BeginTextureMode(target);
        // Zero alpha leaves the picture see-through wherever the subject does not cover it.
        ClearBackground(new RlColor(0, 0, 0, 0));
        var projection = view.ProjectionMatrix((float)width / height) * DepthToGl;
        Rlgl.MatrixMode(MatrixMode.Projection);
        // These matrix calls stand in for BeginMode3D, using the view's own matrices; EndMode3D
        // below pops this push, so the two must stay paired.
        Rlgl.PushMatrix();
        // System.Numerics matrices are laid out for row vectors, raylib's for column vectors,
        // hence the transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        SetFrameUniforms(surface, registry, view.Eye!.Position, world);
        // Written after the frame uniforms so that this range is the one that stands.
        surface.Set(surface.FogRange, NoFog);
        SetFrameUniforms(plain, registry, view.Eye!.Position, world);
        plain.Set(plain.FogRange, NoFog);

        var renderers = registry.Renderers;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                var material = r.Material;
                // The last test sorts by pass: a transparent material gives true against false in
                // pass 0 and is skipped, while an opaque one is skipped in pass 1. Water is left
                // out of both.
                if (r.Mesh is null || material is null || material.Kind == MaterialKind.Water || !view.Shows(r.Object) ||
                    (material.Kind == MaterialKind.Transparent) != (pass == 1))
                {
                    continue;
                }

                DrawRenderer(r, material);
            }

            if (pass == 0)
            {
                // Pending draws must go out while depth writing is still on. Transparent surfaces
                // then test against the opaque depth without hiding one another.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
            }
        }

        Rlgl.DrawRenderBatchActive();
        // Depth writing must come back on, or later clears and draws would leave the depth buffer
        // untouched.
        Rlgl.EnableDepthMask();
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>
    /// Reuses the texture while the size holds. A resize frees it and makes another, so an id from
    /// PictureOf should be asked for anew rather than kept.
    /// </summary>
    private RenderTexture2D Picture(SceneView view, int width, int height)
    {
        if (viewPictures.TryGetValue(view, out var target))
        {
            if (target.Texture.Width == width && target.Texture.Height == height)
            {
                return target;
            }

            UnloadRenderTexture(target);
        }

        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        viewPictures[view] = target;
        return target;
    }

    private void ForgetGoneViews(List<SceneView> live)
    {
        foreach (var view in viewPictures.Keys)
        {
            if (!live.Contains(view))
            {
                goneViews.Add(view);
            }
        }

        for (var i = 0; i < goneViews.Count; i++)
        {
            UnloadRenderTexture(viewPictures[goneViews[i]]);
            viewPictures.Remove(goneViews[i]);
        }

        goneViews.Clear();
    }

    private void ReleaseViewPictures()
    {
        foreach (var target in viewPictures.Values)
        {
            UnloadRenderTexture(target);
        }

        // Forgetting the freed textures makes PictureOf return 0 and a repeated call harmless.
        viewPictures.Clear();
    }
}
