using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>One finger (or the mouse as primary touch); position in screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
