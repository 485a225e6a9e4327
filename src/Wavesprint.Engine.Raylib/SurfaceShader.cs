/*
 * Compiles a vertex and fragment source pair, hangs the program on a default raylib material and
 * looks up the scene's uniform locations once, so that setting a value needs no search by name.
 * One class serves both the surface and the water pair, although neither declares all the names: a
 * missing one gets location -1, which the Set overloads skip. Construction and disposal need the
 * window's graphics context to be open.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Wavesprint.Engine.Raylib;

/// <summary>A compiled scene shader, its uniform locations and the raylib material that carries it.</summary>
internal sealed class SurfaceShader : IDisposable
{
    public SurfaceShader(string vertex, string fragment)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        SunDir = GetShaderLocation(Shader, "sunDir");
        SunColor = GetShaderLocation(Shader, "sunColor");
        Ambient = GetShaderLocation(Shader, "ambient");
        FogColor = GetShaderLocation(Shader, "fogColor");
        FogRange = GetShaderLocation(Shader, "fogRange");
        CameraPos = GetShaderLocation(Shader, "cameraPos");
        SkyTop = GetShaderLocation(Shader, "skyTop");
        SkyHorizon = GetShaderLocation(Shader, "skyHorizon");
        Time = GetShaderLocation(Shader, "time");
        UvOffset = GetShaderLocation(Shader, "uvOffset");
        UvScale = GetShaderLocation(Shader, "uvScale");
        Lit = GetShaderLocation(Shader, "lit");
        Emission = GetShaderLocation(Shader, "emission");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field, not a property, because the material is a struct and the constructor assigns its
    /// Shader member in place. It shares the program with Shader, so it must not be drawn with
    /// after Dispose.
    /// </summary>
    public RlMaterial Material;

    public int SunDir { get; }

    public int SunColor { get; }

    public int Ambient { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int CameraPos { get; }

    public int SkyTop { get; }

    public int SkyHorizon { get; }

    public int Time { get; }

    public int UvOffset { get; }

    public int UvScale { get; }

    public int Lit { get; }

    public int Emission { get; }

    /// <summary>
    /// The location must come from this same instance, since numbers differ between programs. The
    /// value stays in the program until it is set again.
    /// </summary>
    public void Set(int location, float value)
    {
        if (location >= 0)
        {
            SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public void Set(int location, Vector2 value)
    {
        if (location >= 0)
        {
            SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        // The material's maps hold the default texture only; unloading the shader is enough.
        UnloadShader(Shader);
    }
}
