using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>Gives an effect a random turn about the chosen axes each time it is shown.</summary>
public class randomParticleRotation : Component
{
    public bool x;
    public bool y;
    public bool z;

    protected override void OnEnabled()
    {
        var random = World.Device.EffectsRandom;
        if (x)
        {
            Transform.Rotate(new Vector3(random.Between(0f, 360f), 0f, 0f));
        }

        if (y)
        {
            Transform.Rotate(new Vector3(0f, random.Between(0f, 360f), 0f));
        }

        if (z)
        {
            Transform.Rotate(new Vector3(0f, 0f, random.Between(0f, 360f)));
        }
    }
}
