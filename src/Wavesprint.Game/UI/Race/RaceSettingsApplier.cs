using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.UI.Race;

/// <summary>Puts the stored settings the game applies itself (the frame-rate counter) into effect in a race started straight from the command line.</summary>
public sealed class RaceSettingsApplier : Component
{
    protected override void OnCreate() => GameSettings.ApplyShowFps(World);
}
