using System.Numerics;
using Raylib_cs;
using EngineColor = Wavesprint.Engine.Color;

namespace Wavesprint.Engine.Raylib;

/// <summary>Scene views in the UI: the view's picture stretched over its rectangle.</summary>
public sealed partial class UiLayer
{
    /// <summary>The GL texture holding a view's picture (0 for none); set by the window host.</summary>
    public Func<SceneView, uint>? ScenePictures { get; set; }

    private void DrawScenePicture(SceneView view, Matrix3x2 matrix, EngineColor color, int screenHeight)
    {
        var texture = ScenePictures?.Invoke(view) ?? 0u;
        if (texture == 0u)
        {
            return;
        }

        var b = view.Rect.LocalBounds;
        var tint = new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);

        // A drawn-into texture keeps its rows bottom first: v grows upwards with the rectangle's y.
        Corner(new Vector2(b.X, b.Y + b.Height), new Vector2(0f, 1f), matrix, screenHeight);
        Corner(new Vector2(b.X, b.Y), new Vector2(0f, 0f), matrix, screenHeight);
        Corner(new Vector2(b.X + b.Width, b.Y), new Vector2(1f, 0f), matrix, screenHeight);
        Corner(new Vector2(b.X + b.Width, b.Y + b.Height), new Vector2(1f, 1f), matrix, screenHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 local, Vector2 uv, in Matrix3x2 matrix, int screenHeight)
    {
        var p = Vector2.Transform(local, matrix);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }
}
