using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Content.Gallery;

/// <summary>A pooled ring that plays its animation each time it is activated and hands itself back after it.</summary>
public class Ripple : Component
{
    public const float Lifetime = 0.5f;

    protected override void OnEnabled() => CallLater(Done, Lifetime);

    private void Done()
    {
        if (GetComponent<ObjectBase>() is { } pooled)
        {
            pooled.active = false;
        }

        Object.Activate(false);
    }
}
