namespace Wavesprint.Engine.Raylib.Text;

/// <summary>Cache key of a laid-out or wrapped text: the text, its pixel size and one more figure (line spacing or width).</summary>
internal readonly record struct TextKey(string Text, float PixelSize, float Extra);
