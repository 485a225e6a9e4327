using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>One graphic to draw: the matrix from its own space (UI units) to screen pixels (origin bottom-left) and its final colour.</summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, Matrix3x2 Matrix, Color Color);
