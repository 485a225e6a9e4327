using Wavesprint.Engine;

namespace Wavesprint.Engine.Raylib;

/// <summary>Something the window host draws in screen space after the 3D scene and before overlays (the UI).</summary>
public interface IDrawLayer
{
    void Draw(World world);
}
