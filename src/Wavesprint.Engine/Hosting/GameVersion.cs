using System.Reflection;

namespace Wavesprint.Engine;

/// <summary>The game's version, the one number every assembly is built with.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
