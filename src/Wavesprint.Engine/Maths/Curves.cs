namespace Wavesprint.Engine;

/// <summary>Shaping curves used by generated art and meshes.</summary>
public static class Curves
{
    /// <summary>0 up to <paramref name="edge0"/>, 1 from <paramref name="edge1"/>, an S-curve between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
