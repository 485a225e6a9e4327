/*
 * Walks the menus by clicks and checks on each screen visited that no reachable control overlaps
 * the advert banner, then checks that a race shows no banner at all. The walk is one long path in
 * which each click depends on the screen the last one left, so its steps cannot be reordered
 * freely. Check settles a screen and notes whether the banner was on, and AssertClear compares the
 * screen rectangles. Both read the static AdvertLayer.Current, which reflects the running game.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Tests.Menu;

/// <summary>Nothing a player can press lies under the advert banner, on any screen or dialog, at the window shapes a desktop has.</summary>
public sealed class BannerClearanceTests
{
    private const string Settings = "SettingPanel/SettingBack";

    /// <summary>
    /// The shapes are 16:9, 4:3 and an ultra-wide 64:27, since the room beside and above the banner
    /// changes with the proportions.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void No_control_is_under_the_banner_on_any_menu_screen_or_dialog(int width, int height)
    {
        using var run = MenuRun.Launch();
        run.World.Screen.Resize(width, height);
        run.Host.RunFrames(2);
        var seen = new List<string>();

        // Runs two frames so that the last click has taken effect before anything is measured, and
        // notes in the list whether the banner was on.
        void Check(string screen)
        {
            run.Host.RunFrames(2);
            seen.Add(screen + (AdvertLayer.Current is { BannerOn: true } ? " (banner)" : ""));
            AssertClear(run, screen);
        }

        Check("home with the daily reward");
        run.Click("DailyRewardPanel/Back/CloseBtn");
        Check("home");
        run.Click("StartPanel/QuitBtn");
        Check("quit confirmation");
        run.Click("StartPanel/QuitConfirm/QuitBack/NoBtn");
        run.Click("TopPanel/SettingBtn");
        Check("settings");
        run.Click($"{Settings}/ControlsBtn");
        Check("controls");
        run.Click("SettingPanel/ControlsBack/CloseBtn");
        run.Click($"{Settings}/ResetBtn");
        Check("reset confirmation");
        run.Click("SettingPanel/ResetBack/NoBtn");
        run.Click($"{Settings}/CloseBtn");
        Check("home after settings");

        run.Click("StartPanel/StartModeOneBtn");
        Check("garage");
        run.Click("TopPanel/SettingBtn");
        Check("settings over the garage");
        run.Click($"{Settings}/CloseBtn");
        Check("garage after settings");

        run.Click("SelectBoatPanel/StartBtn");
        Check("course selection");
        run.Click("TopPanel/SettingBtn");
        run.Click($"{Settings}/CloseBtn");
        Check("course selection after settings");
        run.Click("SelectLevelPanel/MapCurors/Mode2");
        Check("course selection, items");
        // AssertClear returns at once when no banner is on, so without this line the walk could
        // pass having compared nothing.
        Assert.Contains(seen, s => s.EndsWith("(banner)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_race_draws_no_banner_and_its_display_keeps_its_place_whatever_the_menus_asked()
    {
        using var run = MenuRun.Launch();
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("StartPanel/StartModeOneBtn");
        run.Click("SelectBoatPanel/StartBtn");
        // The home menu's banner request is still standing as the race loads.
        Wavesprint.Game.Host.AdsController._instance.ShowAdmobBar();
        run.Click("SelectLevelPanel/BlackBack/GoBtn");
        run.Host.RunFrames(5);
        Assert.Equal("FightScene", run.World.SceneName);

        Assert.False(AdvertLayer.Current!.BannerOn);
        // An inset of zero means the race panel is not moved aside for a banner, although one was
        // requested just before the scene loaded.
        Assert.Equal(0f, run.Ui.Find("GameInfoPanel")!.GetRequiredComponent<BannerSafeArea>().Inset);

        run.Click("OptionPanel/PauseBtn");
        Assert.False(AdvertLayer.Current!.BannerOn);
    }

    /// <summary>Every control the pointer would reach (or would reach but for the banner) keeps clear of the banner strip.</summary>
    private static void AssertClear(MenuRun run, string screen)
    {
        if (AdvertLayer.Current is not { BannerOn: true } layer)
        {
            return;
        }

        var strip = layer.banner.GetRequiredComponent<UiRect>().ScreenBounds;
        var ui = UiSystem.Install(run.World);
        foreach (var control in run.Ui.GetComponentsInDescendants<UiControl>())
        {
            // Hidden controls cannot be pressed, and one without a UiRect has no bounds to
            // compare.
            if (!control.Object.IsActiveInTree || control.Object.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var b = rect.ScreenBounds;
            var over = ui.HandlerAt(b.Center);
            // A control counts when it is what the pointer hits at its own centre, or when a part
            // of the advert layer is hit there instead. One covered by a dialog is hit by neither
            // test and is skipped, so a button behind a dialog may lie under the strip.
            var reachable = over == control.Object || (over is not null && IsUnder(over, layer.Object));
            // The comparisons are strict, so a control whose edge just touches the strip passes.
            var overlaps = b.X < strip.Max.X && b.Max.X > strip.X && b.Y < strip.Max.Y && b.Max.Y > strip.Y;
            Assert.False(reachable && overlaps, $"{screen}: '{control.Object.Path}' lies under the banner");
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // The walk starts at the object itself, so the root counts as being under itself, and it
        // ends when there is no parent left.
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }
}
