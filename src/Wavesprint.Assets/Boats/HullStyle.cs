using Wavesprint.Engine;

namespace Wavesprint.Content.Boats;

/// <summary>What makes one boat's hull look like itself.</summary>
public sealed record HullStyle(
    string Name,
    float Length,
    float Beam,
    float BowSharpness,
    Color Body,
    Color Stripe,
    Color Deck,
    Color Bottom,
    bool Twin = false,
    float EngineSize = 1f,
    HullFeature Feature = HullFeature.Windscreen);
