/*
 * Checks how UIManager files the panels below the UI root, which panel it shows first, and what
 * its static lookup, show and hide calls do to panels and adverts. BuildUi makes the common scene
 * and stores its panels in the expected list, where index 0 is Start, 1 is Top and 2 is Setting.
 * LoadUi loads that scene with a RecordingHost behind the native bridge, so an advert request can
 * be read back as text from recorder.Calls. The tests then drive UIManager and compare panel state
 * and recorded calls.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Host;

namespace Wavesprint.Game.Tests.Framework;

public sealed class UIManagerTests
{
    private readonly RecordingHost recorder = new();
    private readonly List<UIPanel> expected = [];
    private UIManager? manager;

    private static T Panel<T>(SceneObject o, UIPanelEnum key) where T : UIPanel, new()
    {
        // Adding the component before setting its key is fine inside a scene builder, because the
        // registry files panels after the builder has finished.
        var p = o.AddComponent<T>();
        p.panel_name = key;
        return p;
    }

    /// <summary>"[UI]"(a panel of its own) → Start; Group → Top; Setting (inactive); the registry elsewhere.</summary>
    private void BuildUi(World world)
    {
        // The registry stands outside the UI root, so the scan has to find that root by its name
        // and cannot rely on its own children.
        new SceneObject(world, "Managers").AddComponent<UIManager>().first_panel = UIPanelEnum.TopPanel;
        manager = world.FindComponent<UIManager>();
        var ui = new SceneObject(world, UIManager.UiRootName);
        // A panel on the root object itself is not filed. It is kept out of the expected list, and
        // looking up RatePanel must fail.
        Panel<UIPanel>(ui, UIPanelEnum.RatePanel);
        expected.Add(Panel<UIPanel>(ui.Child("Start"), UIPanelEnum.StartPanel));
        expected.Add(Panel<AdaptCounter>(ui.Child("Group").Child("Top"), UIPanelEnum.TopPanel));
        expected.Add(Panel<AdaptCounter>(ui.Child("Setting", active: false), UIPanelEnum.SettingPanel));
    }

    private HeadlessHost LoadUi()
    {
        var host = TestContent.Host(("StartScene", BuildUi));
        // The recorder has to be in place before a lookup reaches the bridge, otherwise the banner
        // request would not be recorded.
        Nativebridge.ActivityProvider = () => recorder;
        host.World.LoadSceneNow("StartScene");
        return host;
    }

    [Fact]
    public void Scan_is_depth_first_includes_inactive_panels_and_marks_the_first_panel_only()
    {
        using var host = LoadUi();

        Assert.Equal(expected, manager!.panel_list);
        // first_panel is TopPanel, so only index 1 is marked as showing. Start is active in the
        // tree yet not marked, and Setting stays inactive.
        Assert.Equal([false, true, false], expected.Select(p => p.ShowIng));
        Assert.False(expected[2].Object.IsActive);
        Assert.Same(expected[2], UIManager.GetPanelByName(UIPanelEnum.SettingPanel));
        Assert.Throws<KeyNotFoundException>(() => UIManager.GetPanelByName(UIPanelEnum.RatePanel));
    }

    [Fact]
    public void Start_panel_lookup_shows_the_banner_and_marks_the_home_menu()
    {
        using var host = LoadUi();

        // The untyped lookup of StartPanel is more than a read: it also writes a log line, asks
        // for the banner and sets isStartMenu.
        Assert.Same(expected[0], UIManager.GetPanelByName(UIPanelEnum.StartPanel));

        Assert.True(host.World.Log.Contains(UIManager.StartPanelLogLine));
        Assert.Equal(["showBannerAd_KVB(True)"], recorder.Calls);
        Assert.True(AdsController.isStartMenu);
    }

    [Fact]
    public void Other_lookups_have_no_side_effect()
    {
        using var host = LoadUi();

        // The same key through the typed overload must leave the banner and the menu flag alone,
        // so the two overloads are not interchangeable for StartPanel.
        UIManager.GetPanelByName<UIPanel>(UIPanelEnum.StartPanel);
        UIManager.GetPanelByName(UIPanelEnum.TopPanel);
        UIManager.ShowPanel(UIPanelEnum.SettingPanel);

        Assert.Empty(recorder.Calls);
        Assert.False(AdsController.isStartMenu);
        Assert.False(host.World.Log.Contains(UIManager.StartPanelLogLine));
    }

    [Fact]
    public void Hiding_the_start_panel_also_shows_the_banner()
    {
        using var host = LoadUi();
        expected[0].SetShowing(true);

        UIManager.HidePanel(UIPanelEnum.StartPanel);

        Assert.False(expected[0].ShowIng);
        Assert.False(expected[0].Object.IsActive);
        // Hiding reaches the panel through the untyped lookup's side effect or its equivalent, so
        // the banner is requested even though the panel goes away.
        Assert.Equal(["showBannerAd_KVB(True)"], recorder.Calls);
    }

    [Fact]
    public void A_panel_inactive_at_load_adapts_when_first_shown()
    {
        using var host = LoadUi();
        var setting = (AdaptCounter)expected[2];
        // Adapt has not run for the inactive panel at load; it is put off until the panel is first
        // shown.
        Assert.Equal(0, setting.Adapted);

        UIManager.ShowPanel(UIPanelEnum.SettingPanel);

        Assert.True(setting.ShowIng);
        Assert.True(setting.Object.IsActiveInTree);
        Assert.Equal(1, setting.Adapted);
        // Top was active from the start and adapted once at load. Showing Setting must not make it
        // adapt a second time.
        Assert.Equal(1, ((AdaptCounter)expected[1]).Adapted);
    }

    [Fact]
    public void Close_button_hides_the_panel()
    {
        using var host = LoadUi();
        var top = expected[1];

        top.OnCloseBtnClick();

        Assert.False(top.ShowIng);
        Assert.False(top.Object.IsActive);
    }

    [Fact]
    public void Typed_lookup_needs_the_exact_class()
    {
        using var host = LoadUi();

        Assert.Same(expected[1], UIManager.GetPanelByName<AdaptCounter>(UIPanelEnum.TopPanel));
        // AdaptCounter derives from UIPanel, but asking for the base class still fails because the
        // class must match exactly. The next line tries the opposite direction.
        Assert.Throws<InvalidCastException>(() => UIManager.GetPanelByName<UIPanel>(UIPanelEnum.TopPanel));
        Assert.Throws<InvalidCastException>(() => UIManager.GetPanelByName<AdaptCounter>(UIPanelEnum.StartPanel));
    }

    [Fact]
    public void Duplicate_key_stops_the_filing_and_keeps_the_previous_registry()
    {
        using var host = TestContent.Host(
            ("StartScene", BuildUi),
            ("FightScene", world =>
            {
                new SceneObject(world, "Managers").AddComponent<UIManager>();
                var ui = new SceneObject(world, UIManager.UiRootName);
                Panel<UIPanel>(ui.Child("One"), UIPanelEnum.PausePanel);
                Panel<UIPanel>(ui.Child("Two"), UIPanelEnum.PausePanel);
            }));
        host.World.LoadSceneNow("StartScene");

        Assert.Throws<ArgumentException>(() => host.World.LoadSceneNow("FightScene"));
        // TopPanel exists only in the first scene, so finding it shows that the failed filing did
        // not replace the earlier registry.
        Assert.Same(expected[1], UIManager.GetPanelByName(UIPanelEnum.TopPanel));
    }

    [Fact]
    public void Scene_without_an_active_ui_root_fails_the_scan()
    {
        using var host = TestContent.Host(("StartScene", world =>
        {
            new SceneObject(world, "Managers").AddComponent<UIManager>();
            // The root exists under the right name but is inactive, and the scan treats that as no
            // root: the exception leaves LoadSceneNow.
            new SceneObject(world, UIManager.UiRootName).Activate(false);
        }));

        Assert.Throws<InvalidOperationException>(() => host.World.LoadSceneNow("StartScene"));
    }

    private sealed class AdaptCounter : UIPanel
    {
        public int Adapted { get; private set; }

        public override void Adapt() => Adapted++;
    }
}
