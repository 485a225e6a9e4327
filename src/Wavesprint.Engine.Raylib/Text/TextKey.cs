namespace Wavesprint.Engine.Raylib.Text;

/// <summary>Cache key of a laid-out or wrapped text: the text, its pixel size, line spacing and wrapping width.</summary>
internal readonly record struct TextKey(string Text, float PixelSize, float LineSpacing, float WrapWidth);
