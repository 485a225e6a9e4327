using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// Puts the stored settings the game applies itself (the frame-rate counter) into effect when the menus open, and
/// opens the settings again after they rebuilt the menus in another language.
/// </summary>
public class MenuSettingsApplier : Component, IFrameUpdate
{
    private bool reopened;
    private bool? seenFullScreen;

    protected override void OnCreate() => GameSettings.ApplyShowFps(World);

    protected override void OnStart()
    {
        // The menus answer to the player's keys.
        if (World.FindComponent<UiFocus>() is { } focus)
        {
            focus.Keys = ControlBindings.Read(World.Preferences).FocusKeys();
        }

        if (SettingPanel.reopen)
        {
            UIManager.ShowPanel(UIPanelEnum.SettingPanel);
            reopened = true;
        }
    }

    // Cleared only once every start step has run, so the daily reward does not pop up over the rebuilt settings.
    void IFrameUpdate.OnFrame()
    {
        // F11 is the window's own key; a change it makes is kept for the next launch like the switch's choice.
        var full = World.Screen.FullScreen;
        if (seenFullScreen is { } seen && seen != full)
        {
            World.Preferences.SetInt(GameSettings.FullScreenKey, full ? 1 : 0);
        }

        seenFullScreen = full;

        if (reopened)
        {
            SettingPanel.reopen = false;
            reopened = false;
        }
    }
}
