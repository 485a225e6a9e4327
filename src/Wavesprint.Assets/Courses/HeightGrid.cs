using System.Numerics;

namespace Wavesprint.Content.Courses;

/// <summary>Land heights on a square grid: <see cref="Heights"/>[i, j] is the height at <see cref="Origin"/> + (i, j) × <see cref="Cell"/>.</summary>
public sealed record HeightGrid(Vector2 Origin, float Cell, float[,] Heights);
