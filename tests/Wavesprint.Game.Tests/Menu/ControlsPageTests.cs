/*
 * Drives the controls page as a player would, clicking a row's key and then pressing a new one,
 * and checks the labels, the clash marks and the bindings read back from the preferences.
 * OnControlsPage opens the page and Press plays one key stroke over two frames. The last test
 * leaves the menus and writes bindings straight to the preferences, then runs a race to see that
 * input, key cap and hint follow them.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.Tests.RaceUi;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.Menu;

public sealed class ControlsPageTests
{
    private const string Page = "SettingPanel/ControlsBack";

    /// <summary>
    /// The daily reward panel is open after launch and is closed first, so that the clicks below
    /// reach the menu.
    /// </summary>
    private static MenuRun OnControlsPage()
    {
        var run = MenuRun.Launch();
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("TopPanel/SettingBtn");
        run.Click("SettingPanel/SettingBack/ControlsBtn");
        return run;
    }

    /// <summary>
    /// Holds the key through one whole frame and releases it through another, so that the game sees
    /// both the press and the release. The release also leaves the key up for the next call.
    /// </summary>
    private static void Press(MenuRun run, Key key)
    {
        run.Host.Input.SetKey(key, true);
        run.Host.RunFrames(1);
        run.Host.Input.SetKey(key, false);
        run.Host.RunFrames(1);
    }

    [Fact]
    public void A_key_is_bound_by_clicking_its_action_and_pressing_it_a_shared_key_is_marked_and_defaults_come_back()
    {
        using var run = OnControlsPage();
        Assert.Equal("W", run.TextAt($"{Page}/Rows/Accelerate/Key/Text"));

        run.Click($"{Page}/Rows/Accelerate/Key");
        // After the click the row waits for a key and shows this prompt in place of the old name,
        // until the next key press fills it.
        Assert.Equal("Press a key…", run.TextAt($"{Page}/Rows/Accelerate/Key/Text"));
        Press(run, Key.K);
        Assert.Equal("K", run.TextAt($"{Page}/Rows/Accelerate/Key/Text"));
        Assert.Equal(Key.K, ControlBindings.Read(run.World.Preferences).KeyOf(RaceAction.Accelerate));

        // Esc is a key like another here: it binds and does not close the page.
        run.Click($"{Page}/Rows/UseItem/Key");
        Press(run, Key.Escape);
        Assert.True(run.Shown(Page));
        Assert.Equal("Esc", run.TextAt($"{Page}/Rows/UseItem/Key/Text"));
        // Pause already holds Esc by default, so binding it to the item leaves two race actions on
        // one key. The binding is kept and both rows are marked, each naming the other.
        Assert.Equal("Also: Pause", run.TextAt($"{Page}/Rows/UseItem/Conflict"));
        Assert.Equal("Also: Use item", run.TextAt($"{Page}/Rows/Pause/Conflict"));

        run.Click($"{Page}/RestoreBtn");
        Assert.Equal("W", run.TextAt($"{Page}/Rows/Accelerate/Key/Text"));
        // Restoring gives the item back its Space key, so the clash with Pause is gone and the
        // mark must go with it.
        Assert.Equal("", run.TextAt($"{Page}/Rows/UseItem/Conflict"));
        Assert.Equal(Key.Space, ControlBindings.Read(run.World.Preferences).KeyOf(RaceAction.UseItem));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_binds_as_well()
    {
        using var run = OnControlsPage();
        run.Click($"{Page}/Rows/Accelerate/Key");
        // Unlike Press, the test runs no frame between the key going down and coming up, so
        // reading only which keys are held at a frame could miss it.
        run.Host.Input.Tap(Key.K);
        run.Host.RunFrames(2);

        Assert.Equal("K", run.TextAt($"{Page}/Rows/Accelerate/Key/Text"));
        Assert.Equal(Key.K, ControlBindings.Read(run.World.Preferences).KeyOf(RaceAction.Accelerate));
    }

    [Fact]
    public void A_menu_key_is_bound_the_same_way_and_the_menus_answer_to_it_at_once()
    {
        using var run = OnControlsPage();
        Assert.Equal("Esc", run.TextAt($"{Page}/MenuRows/Back/Key/Text"));

        run.Click($"{Page}/MenuRows/Back/Key");
        Press(run, Key.Q);
        Assert.Equal("Q", run.TextAt($"{Page}/MenuRows/Back/Key/Text"));
        // W is the race's accelerate and the menus' up: two places, no clash.
        Assert.Equal("", run.TextAt($"{Page}/MenuRows/Up/Conflict"));
        Assert.Equal("", run.TextAt($"{Page}/Rows/Accelerate/Conflict"));

        // Esc is no longer bound to Back, so it must leave the page open. Q then closes it in the
        // same visit, which shows that the menus use the new binding without a restart.
        Press(run, Key.Escape);
        Assert.True(run.Shown(Page));
        Press(run, Key.Q);
        Assert.False(run.Shown(Page));
        Assert.Equal(Key.Q, ControlBindings.Read(run.World.Preferences).KeyOf(MenuAction.Back));
    }

    [Fact]
    public void A_remapped_key_drives_the_race_and_its_key_cap_names_it()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        ControlBindings.SetKey(race.World.Preferences, RaceAction.Accelerate, Key.K);
        ControlBindings.SetKey(race.World.Preferences, RaceAction.SteerLeft, Key.J);
        // The bindings are read as a race's scene is made.
        RaceStart.Begin(race.World, 1001, 0, PlayerDriver.Player, buildNow: true);
        race.Host.RunFrames(1, RaceHarness.Step);
        RaceHarness.SeenAllHints(race.World);
        race.StartRace();

        // W is tried first and alone, to show that the new key replaces the default and does not
        // merely join it.
        race.Host.Input.SetKey(Key.W, true);
        race.Host.RunFrames(3, RaceHarness.Step);
        Assert.False(race.Player.acceleratepress);
        race.Host.Input.SetKey(Key.W, false);
        race.Host.Input.SetKey(Key.K, true);
        race.Host.Input.SetKey(Key.J, true);
        race.Host.RunFrames(3, RaceHarness.Step);
        Assert.True(race.Player.acceleratepress);
        // Steering left is the negative side of horizontal, so J must bring it below zero.
        Assert.True(race.Player.horizontal < 0f);

        var cap = UIManager.GetPanelByName(UIPanelEnum.OptionPanel).Object.FindRequired("AccelerateTrigger/" + KeyCapSet.CapName + "/Key");
        Assert.Equal("K", cap.GetRequiredComponent<UiText>().Text);
        var hint = race.World.FindObject(UIManager.UiRootName)!.FindRequired(KeyCapSet.HintKeysPath).GetRequiredComponent<UiText>();
        // Only the start of the hint is compared. The arrow still stands beside K, as rebinding
        // changed the letter key alone.
        Assert.StartsWith("or hold K / ↑", hint.Text, StringComparison.Ordinal);
        // Keys alone, even bound ones, put the touch pads away.
        Assert.True(UIManager.GetPanelByName(UIPanelEnum.OptionPanel).GetRequiredComponent<TouchPads>().Hidden);
    }
}
