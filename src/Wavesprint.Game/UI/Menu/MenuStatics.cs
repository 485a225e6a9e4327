namespace Wavesprint.Game.UI.Menu;

/// <summary>The menus' run-wide state, forgotten together (a new run in tests).</summary>
internal static class MenuStatics
{
    public static void Reset()
    {
        SettingPanel.reopen = false;
        SelectBoatPanel.showBoat = null;
        AddGoldTween.addgoldtween = null;
    }
}
