/*
 * Tests the settings panel: language, full screen, frame cap, volumes, progress reset, Escape
 * handling and the version line. Most tests begin with WithSettingsOpen, press controls through
 * MenuRun, run a frame or two, then compare the panel with the preferences, the screen or the
 * game's static managers. One test launches twice on the same directory to show what is kept on
 * disk. VisibleTexts and Tap serve the tests that compare whole screens or press keys.
 */
using Wavesprint.App;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.Tests.Menu;

public sealed class SettingsTests
{
    /// <summary>
    /// Path prefix of the panel's main part. The controls and reset parts are its siblings under
    /// SettingPanel, so their paths are written out in full.
    /// </summary>
    private const string Back = "SettingPanel/SettingBack";

    /// <summary>
    /// Needs a launch that shows the daily reward, because Click throws on a hidden button. A
    /// second launch on the same directory still works as long as the reward was not claimed in the
    /// first.
    /// </summary>
    private static MenuRun WithSettingsOpen(string? dir = null)
    {
        var run = MenuRun.Launch(dir);
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("TopPanel/SettingBtn");
        return run;
    }

    [Fact]
    public void A_language_switch_renames_the_courses_and_turns_the_banner_at_once()
    {
        using var run = WithSettingsOpen();
        var layer = AdvertLayer.Current!;
        Assert.True(layer.BannerOn);
        // The English line is remembered before the switch so that the same advert can be looked
        // up afterwards by both its lines.
        var english = layer.bannerText.Text;
        Assert.Contains(HouseAdverts.All, a => a.Line.English == english);

        run.Click($"{Back}/Language/Chinese");
        run.Host.RunFrames(2);

        // Matching both languages on one entry proves the banner was translated in place. A banner
        // that had merely moved on to another advert would fail.
        Assert.Contains(HouseAdverts.All, a => a.Line.English == english && a.Line.Chinese == layer.bannerText.Text);
        Assert.Equal("阳光泻湖", DataManager.levelDict[1001].name);
        run.Click($"{Back}/CloseBtn");
        run.Click("StartPanel/StartModeOneBtn");
        run.Click("SelectBoatPanel/StartBtn");
        Assert.Equal("阳光泻湖", run.TextAt("SelectLevelPanel/BlackBack/Icon/Name"));
    }

    [Fact]
    public void The_full_screen_switch_follows_F11_while_open_and_the_window_shape_is_kept()
    {
        using var run = WithSettingsOpen();
        var toggle = run.At($"{Back}/FullScreen/Toggle").GetRequiredComponent<UiToggle>();
        run.Click($"{Back}/FullScreen/Toggle");
        Assert.True(toggle.Checked);

        // What the window's F11 does.
        run.World.Screen.FullScreen = false;
        run.Host.RunFrames(1);

        Assert.False(toggle.Checked);
        Assert.False(GameSettings.FullScreen(run.World.Preferences));
        // Pressing again must turn full screen on. A toggle still holding its old checked state
        // would go to off instead.
        run.Click($"{Back}/FullScreen/Toggle");
        Assert.True(run.World.Screen.FullScreen);
    }

    [Fact]
    public void Every_setting_is_kept_across_a_launch_and_starts_the_window()
    {
        // A directory of its own lets two launches share stored data without touching other tests.
        var dir = Directory.CreateTempSubdirectory("ws-menu-settings-").FullName;
        try
        {
            // The block disposes the first game before the second one reads the directory.
            using (var run = WithSettingsOpen(dir))
            {
                run.Click($"{Back}/FullScreen/Toggle");
                run.Click($"{Back}/VSync/Toggle");
                run.Click($"{Back}/ShowFps/Toggle");
                // From no cap: 30, 60, 120.
                run.Click($"{Back}/FrameCap/Next");
                run.Click($"{Back}/FrameCap/Next");
                run.Click($"{Back}/FrameCap/Next");
                // Sets the slider's value directly instead of dragging it with the pointer.
                run.At($"{Back}/MusicControl/Slider").GetRequiredComponent<UiSlider>().Value = 0.25f;
                Assert.True(run.World.Screen.FullScreen);
                Assert.Equal(120, run.World.Screen.FrameRateCap);
                Assert.NotNull(run.World.FindObject(GameSettings.FpsObjectName));
                // The language is changed last, and the second launch must bring it back from the
                // stored data.
                run.Click($"{Back}/Language/Chinese");
                run.Host.RunFrames(2);
            }

            // Disposed at the end of the try block, so the game is gone before the finally block
            // deletes its directory.
            using var again = WithSettingsOpen(dir);
            var prefs = again.World.Preferences;
            Assert.True(GameSettings.FullScreen(prefs));
            Assert.False(GameSettings.VSync(prefs));
            Assert.True(GameSettings.ShowFps(prefs));
            Assert.Equal(120, GameSettings.FrameCap(prefs));
            // Floats are compared to four decimal places.
            Assert.Equal(0.25f, BGMManager.Instance!.volume, 4);
            Assert.Equal(0.25f, again.At($"{Back}/MusicControl/Slider").GetRequiredComponent<UiSlider>().Value, 4);
            Assert.True(again.At($"{Back}/VSync/Toggle").GetRequiredComponent<UiToggle>().Checked is false);
            Assert.True(again.At($"{Back}/ShowFps/Toggle").GetRequiredComponent<UiToggle>().Checked);
            // The relaunch passes English as the system language, yet the unit is Chinese, so the
            // stored choice wins over the system's.
            Assert.Equal("120 帧", again.TextAt($"{Back}/FrameCap/Value"));
            Assert.NotNull(again.World.FindObject(GameSettings.FpsObjectName));

            // Reads the same preferences the way the window does at start. With no options given,
            // the stored values come through unchanged: full screen on, vertical sync off, cap
            // 120.
            var window = StoredSettings.Read(prefs, new AppOptions());
            Assert.Equal(new StoredSettings(FullScreen: true, VSync: false, FrameRateCap: 120), window);
            Assert.False(VexaKit.IFEnglish);
            // The result is dropped because only the side effect matters here: a language given in
            // the options overrides the stored Chinese and sets the static language flag.
            StoredSettings.Read(prefs, new AppOptions { Language = SystemLanguage.English });
            Assert.True(VexaKit.IFEnglish);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_silent_effects_slider_shows_its_off_icon_and_dragging_it_stores_the_volume()
    {
        using var run = MenuRun.Launch();
        // Both volumes are set before the panel opens, so the icons and the slider must pick them
        // up on opening. Effects at 0 give the off icon, music at 0.6 the on icon.
        SFXManager.Instance!.volume = 0f;
        BGMManager.Instance!.volume = 0.6f;
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("TopPanel/SettingBtn");

        Assert.True(run.Shown($"{Back}/SoundControl/SwitchIconOff"));
        Assert.False(run.Shown($"{Back}/SoundControl/SwitchIconOn"));
        Assert.True(run.Shown($"{Back}/MusicControl/SwitchIconOn"));
        Assert.Equal(0.6f, run.At($"{Back}/MusicControl/Slider").GetRequiredComponent<UiSlider>().Value, 4);

        run.At($"{Back}/SoundControl/Slider").GetRequiredComponent<UiSlider>().Value = 0.3f;

        Assert.True(run.Shown($"{Back}/SoundControl/SwitchIconOn"));
        // The volume must reach the preferences as soon as the slider changes, without closing the
        // panel.
        Assert.Equal(0.3f, run.World.Preferences.GetFloat("sfxvolume"), 4);
    }

    [Fact]
    public void Switching_the_language_changes_every_visible_text_at_once_and_back()
    {
        using var run = WithSettingsOpen();
        // Taken before the switch and used twice: to find texts that stayed English, and to check
        // that switching back restores them all.
        var english = VisibleTexts(run);
        // Names that read the same in both languages, and the version.
        string[] same = ["WAVESPRINT", "English", "中文", $"Wavesprint {GameVersion.Text}"];

        run.Click($"{Back}/Language/Chinese");
        run.Host.RunFrames(2);
        var chinese = VisibleTexts(run);

        Assert.True(run.Shown("SettingPanel"));
        Assert.False(VexaKit.IFEnglish);
        Assert.Equal("开始游戏", chinese["[UI]/StartPanel/StartModeOneBtn/Text"]);
        // Both languages must show texts at the same paths. This also makes the lookup by path in
        // the loop below succeed.
        Assert.Equal(english.Keys.Order(), chinese.Keys.Order());
        foreach (var (path, text) in english)
        {
            // Only texts with an ASCII letter must differ. A coin count such as "500" has none and
            // reads the same in both languages, so it is skipped.
            if (text.Any(char.IsAsciiLetter) && !same.Contains(text))
            {
                Assert.True(chinese[path] != text, $"'{path}' still reads \"{text}\"");
            }
        }

        run.Click($"{Back}/Language/English");
        run.Host.RunFrames(2);
        // Compares every path and text with the first snapshot, so one text left in Chinese fails
        // the test.
        Assert.Equal(english, VisibleTexts(run));
    }

    [Fact]
    public void Resetting_progress_asks_first_then_forgets_progress_and_keeps_the_settings()
    {
        using var run = WithSettingsOpen();
        // A setting changed from its default, to show later that the reset leaves settings alone.
        run.Click($"{Back}/ShowFps/Toggle");
        // The player starts with 500 coins, so 700 more makes the 1200 that must survive the No
        // button.
        DataManager.player.GetCoin(700);
        DataManager.player.boatList[3].GetBoat();
        run.Click($"{Back}/ResetBtn");
        Assert.True(run.Shown("SettingPanel/ResetBack"));
        run.Click("SettingPanel/ResetBack/NoBtn");
        Assert.Equal(1200, DataManager.player.Coin);

        run.Click($"{Back}/ResetBtn");
        run.Click("SettingPanel/ResetBack/YesBtn");
        run.Host.RunFrames(2);

        // After Yes the coins are back at the starting 500 and the boat is no longer owned.
        Assert.Equal(500, DataManager.player.Coin);
        Assert.False(DataManager.player.boatList[3].got);
        Assert.True(GameSettings.ShowFps(run.World.Preferences));
        // With progress forgotten, the daily reward is offered again as on a first launch.
        Assert.True(run.Shown("DailyRewardPanel"));
        Assert.Equal("500", run.TextAt("TopPanel/Coin/Value"));
    }

    [Fact]
    public void Escape_closes_the_open_part_of_the_settings_first()
    {
        using var run = WithSettingsOpen();
        run.Click($"{Back}/ControlsBtn");
        Assert.True(run.Shown("SettingPanel/ControlsBack"));

        // One press may close only one layer: the first closes the controls part, the second the
        // whole panel, leaving the home screen.
        Tap(run, Key.Escape);
        Assert.True(run.Shown(Back));
        Assert.False(run.Shown("SettingPanel/ControlsBack"));
        Tap(run, Key.Escape);
        Assert.False(run.Shown("SettingPanel"));
        Assert.True(run.Shown("StartPanel"));
    }

    /// <summary>
    /// Holds the key for one frame and runs another with it released, so that a following Tap
    /// counts as a new press.
    /// </summary>
    private static void Tap(MenuRun run, Key key)
    {
        run.Host.Input.SetKey(key, true);
        run.Host.RunFrames(1);
        run.Host.Input.SetKey(key, false);
        run.Host.RunFrames(1);
    }

    /// <summary>
    /// Maps each object's path to its text. Empty texts are left out, and if two objects share a
    /// path the later one wins.
    /// </summary>
    private static Dictionary<string, string> VisibleTexts(MenuRun run)
    {
        var texts = new Dictionary<string, string>();
        foreach (var text in run.Ui.GetComponentsInDescendants<UiText>())
        {
            if (text.Text.Length > 0)
            {
                texts[text.Object.Path] = text.Text;
            }
        }

        return texts;
    }

    [Fact]
    public void The_settings_show_the_version_the_game_prints()
    {
        using var run = WithSettingsOpen();
        using var printed = new StringWriter();
        // Runs the program's own version option into a string, so the panel is compared with real
        // output and not with a copied constant. Trim removes the line end.
        Program.Run(["--version"], printed, TextWriter.Null);

        Assert.Equal(printed.ToString().Trim(), run.TextAt($"{Back}/Version"));
        Assert.Matches(@"^Wavesprint \d+\.\d+\.\d+$", run.TextAt($"{Back}/Version"));
    }
}
