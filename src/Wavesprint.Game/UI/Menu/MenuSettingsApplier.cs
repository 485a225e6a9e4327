using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Menu;

/// <summary>Puts the stored settings that the game itself applies (the frame-rate counter) into effect when the menus open.</summary>
public class MenuSettingsApplier : Component
{
    protected override void OnCreate() => GameSettings.ApplyShowFps(World);
}
