using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Framework;

/// <summary>Base of tests that touch the game's static state; they share one collection so they never overlap.</summary>
public abstract class GameStaticsTest : IDisposable
{
    public const string Collection = "GameStatics";

    protected GameStaticsTest() => ResetAll();

    public void Dispose()
    {
        Cleanup();
        ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the test made (a world, a data directory) before the statics are reset.</summary>
    protected virtual void Cleanup()
    {
    }

    /// <summary>Puts every static of the game back as at launch.</summary>
    protected static void ResetAll() => GameStatics.ResetAll();
}
