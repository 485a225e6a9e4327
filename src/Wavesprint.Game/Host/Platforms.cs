namespace Wavesprint.Game.Host;

/// <summary>Where the bridge sends its calls: only <see cref="ANDROID"/> reaches the host.</summary>
public enum Platforms
{
    EDITOR = 0,
    ANDROID = 1,
    IOS = 2,
}
