using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>Marks an object of the effect pool; <see cref="active"/> is set by whoever uses it.</summary>
public class ObjectBase : Component
{
    /// <summary>The object is in use.</summary>
    public bool active;
}
