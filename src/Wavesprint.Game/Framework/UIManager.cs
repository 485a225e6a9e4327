using Wavesprint.Engine;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Framework;

/// <summary>
/// Panel registry of a scene. Its creation step scans the panels below "[UI]" (inactive objects included,
/// "[UI]" itself not), marks <see cref="first_panel"/> as shown and publishes it as the current registry.
/// </summary>
public class UIManager : VBehaviour
{
    public const string UiRootName = "[UI]";

    public const string StartPanelLogLine = "------------------------8888888888888888888888888888";

    private Dictionary<UIPanelEnum, UIPanel> panel_dict = [];

    /// <summary>Declared for the screens; nothing reads it.</summary>
    public static UIPanelEnum curPanel { get => GameSession.Current.curPanel; set => GameSession.Current.curPanel = value; }

    /// <summary>Every panel found below the UI root, depth first, parent before children.</summary>
    public List<UIPanel> panel_list = [];

    /// <summary>The panel marked shown when the scene starts.</summary>
    public UIPanelEnum first_panel;

    public override void GetCompontents() => GetPanel();

    public override void Init()
    {
        panel_dict = [];
        foreach (var panel in panel_list)
        {
            // A repeated key is a scene error: Add throws and this registry is not published.
            panel_dict.Add(panel.panel_name, panel);
        }

        GameSession.Of(World).uiManager = this;
    }

    private void GetPanel()
    {
        var root = World.FindObject(UiRootName)
            ?? throw new InvalidOperationException($"The scene has no active object named \"{UiRootName}\".");
        panel_list = [];
        GetPanelInChild(root.Transform);
    }

    private void GetPanelInChild(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.ChildAt(i);
            var panel = child.Object.GetComponent<UIPanel>();
            if (panel is not null)
            {
                panel_list.Add(panel);
                if (panel.panel_name == first_panel)
                {
                    panel.SetShowing(true);
                }
            }

            if (child.ChildCount > 0)
            {
                GetPanelInChild(child);
            }
        }
    }

    /// <summary>
    /// The panel filed under <paramref name="panelname"/>. Asking for the start panel also shows the banner
    /// advert and tells the ads controller the home menu is up.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No panel is filed under the key.</exception>
    public static UIPanel GetPanelByName(UIPanelEnum panelname)
    {
        if (panelname == UIPanelEnum.StartPanel)
        {
            World.Current.Log.Info(StartPanelLogLine);
            AdsController._instance.ShowAdmobBar();
            AdsController.isStartMenu = true;
        }

        return Lookup(panelname);
    }

    /// <summary>Typed lookup without the start-panel side effect; the panel must be exactly of class <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">The filed panel is of another class.</exception>
    public static T GetPanelByName<T>(UIPanelEnum panelname) where T : UIPanel
    {
        var panel = Lookup(panelname);
        if (panel.GetType() != typeof(T))
        {
            throw new InvalidCastException(
                $"The panel filed under {panelname} is a {panel.GetType().Name}, not a {typeof(T).Name}.");
        }

        return (T)panel;
    }

    /// <summary>Whether the current registry has a panel filed under <paramref name="panelname"/>.</summary>
    public static bool HasPanel(UIPanelEnum panelname) => GameSession.Current.uiManager is { } registry && registry.panel_dict.ContainsKey(panelname);

    public static void ShowPanel(UIPanelEnum panelname)
    {
        var panel = GetPanelByName(panelname);
        panel.SetShowing(true);
        panel.VShow();
    }

    public static void HidePanel(UIPanelEnum panelname)
    {
        var panel = GetPanelByName(panelname);
        panel.SetShowing(false);
        panel.VHide();
    }

    private static UIPanel Lookup(UIPanelEnum panelname) =>
        (GameSession.Current.uiManager ?? throw new InvalidOperationException("No panel registry has been created yet.")).panel_dict[panelname];
}
