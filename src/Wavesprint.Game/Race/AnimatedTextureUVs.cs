/*
 * Steps through a sprite sheet's cells by the scene clock, writing to the material only when the
 * cell changes.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>Plays a sprite sheet on its object's material by moving the texture offset.</summary>
public class AnimatedTextureUVs : Component, IFrameUpdate
{
    private Vector2 _size;
    private MeshRenderer? renderer;
    private int _lastIndex = -1;

    public int _uvTieX = 1;
    public int _uvTieY = 1;
    public int _fps = 10;

    protected override void OnStart()
    {
        _size = new Vector2(1f / _uvTieX, 1f / _uvTieY);
        renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Enabled = false;
        }
    }

    void IFrameUpdate.OnFrame()
    {
        if (renderer?.Material is not { } material)
        {
            return;
        }

        // Derived from elapsed time, so slow frames skip cells rather than delay the loop: at 10
        // fps with 16 cells, 2.5 s gives 25 % 16 = 9.
        var index = (int)(World.Clock.SinceSceneLoad * _fps) % (_uvTieX * _uvTieY);
        if (index == _lastIndex)
        {
            return;
        }

        var u = index % _uvTieX;
        var v = index / _uvTieY;
        // Row 0 has offset 1 - _size.Y; later rows step down from there.
        material.TextureOffset = new Vector2(u * _size.X, 1f - _size.Y - (v * _size.Y));
        material.TextureScale = _size;
        _lastIndex = index;
    }
}
