namespace Wavesprint.Engine;

/// <summary>Degrees, which scenes and the game speak in, to the radians the maths libraries want, and back.</summary>
public static class Angles
{
    public static float ToRadians(float degrees) => degrees * MathF.PI / 180f;

    public static float ToDegrees(float radians) => radians * 180f / MathF.PI;
}
