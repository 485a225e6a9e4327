namespace Wavesprint.Content.Boats;

/// <summary>The piece of a hull's deck that gives it its outline from behind.</summary>
public enum HullFeature
{
    Windscreen,
    Wheelhouse,
    Fin,
    TwinEngines,
    Spoiler,
    Wing,
}
