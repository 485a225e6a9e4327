namespace Wavesprint.Content.Courses;

/// <summary>An island standing in the channel: where along the lap (fraction), how far right of the centre line, its size.</summary>
public sealed record IslandDefinition(float Along, float Offset, float Radius, float Height);
