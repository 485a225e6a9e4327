using System.Numerics;

namespace Wavesprint.Content.Sprites;

/// <summary>How to draw one sprite: its size, its nine-slice border (left, bottom, right, top) and its painter.</summary>
internal sealed record SpriteRecipe(string Name, int Width, int Height, Vector4 Border, Action<Canvas> Draw);
