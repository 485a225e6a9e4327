namespace Wavesprint.Engine;

/// <summary>Told when a collider enters a trigger of its object, or its object enters a trigger.</summary>
public interface ITriggerListener
{
    void OnTriggerEntered(Collider other);
}
