using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

/// <summary>Moves its object by translating the transform every physics step, as the game drives boats.</summary>
internal sealed class StepMover : Component, IPhysicsStep
{
    public Vector3 PerStep { get; set; }

    public void OnPhysicsStep() => Transform.Position += PerStep;
}
