using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Sets the sky and fog of its course while the course is the active one.</summary>
public sealed class CourseLook : Component
{
    public Color SkyTop { get; set; }

    public Color SkyHorizon { get; set; }

    protected override void OnEnabled()
    {
        var r = World.Rendering;
        r.SkyTop = SkyTop;
        r.SkyHorizon = SkyHorizon;
        r.FogColor = SkyHorizon;
        r.FogStart = 120f;
        r.FogEnd = 520f;
    }
}
