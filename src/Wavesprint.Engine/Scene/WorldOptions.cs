namespace Wavesprint.Engine;

/// <summary>What a host decides about a world before it starts.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder for preferences, data files and logs; must be writable.</summary>
    public required string DataDirectory { get; init; }

    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    public IClock? Clock { get; init; }

    /// <summary>Seed of the one random source; null seeds from the system.</summary>
    public int? Seed { get; init; }

    public GameLog? Log { get; init; }

    public IInputSource? Input { get; init; }

    public ContentLibrary? Content { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>
    /// Whether anything draws this world; one nobody sees (a race run without a window) leaves out what only shows,
    /// such as particles, scenery meshes and pictures.
    /// </summary>
    public bool Drawn { get; init; } = true;

    /// <summary>
    /// Whether anything plays this world's sound; one nobody hears (a race run without a window) need not work out
    /// its sounds' levels, pitches and places.
    /// </summary>
    public bool Heard { get; init; } = true;

    /// <summary>Tests want callback errors to fail them; the game logs them and goes on.</summary>
    public bool RethrowCallbackErrors { get; init; } = true;
}
