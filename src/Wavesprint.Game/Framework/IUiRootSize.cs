using System.Numerics;

namespace Wavesprint.Game.Framework;

/// <summary>Implemented by the component on "[UI]" that knows the size of the UI root rectangle.</summary>
public interface IUiRootSize
{
    /// <summary>Width and height of the UI root in UI units.</summary>
    Vector2 Size { get; }
}
