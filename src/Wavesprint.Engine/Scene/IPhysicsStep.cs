namespace Wavesprint.Engine;

/// <summary>Called once per fixed physics step (0.02 s of game time), before the physics world moves.</summary>
public interface IPhysicsStep
{
    void OnPhysicsStep();
}
