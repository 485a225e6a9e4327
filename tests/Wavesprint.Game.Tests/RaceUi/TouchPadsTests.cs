/*
 * Checks when the touch pads show in a running race under each value of the touch pad setting. One
 * theory starts a race and reads the pads' state, then holds a key and reads it again, then clicks
 * the race view and reads it once more. The setting is written before StartRace, so the race
 * begins with it in force.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Menu;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class TouchPadsTests
{
    private static SceneObject Options => UIManager.GetPanelByName(UIPanelEnum.OptionPanel).Object;

    private static float PedalScale => Options.FindRequired("AccelerateTrigger").GetRequiredComponent<UiRect>().Scale.X;

    [Theory]
    [InlineData(GameSettings.TouchPadsAuto, true, false, true)]
    [InlineData(GameSettings.TouchPadsAlways, true, true, true)]
    [InlineData(GameSettings.TouchPadsNever, false, false, false)]
    public void Keys_alone_hide_the_pads_until_a_click_on_the_race_view_unless_the_setting_decides(
        int mode, bool atStart, bool afterKeys, bool afterClick)
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        race.World.Preferences.SetInt(GameSettings.TouchPadsKey, mode);
        race.StartRace();
        race.Host.RunFrames(1, RaceHarness.Step);
        Assert.Equal(atStart, PedalScale > 0f);

        race.Host.Input.SetKey(Key.W, true);
        race.Host.RunFrames(3, RaceHarness.Step);
        Assert.Equal(afterKeys, PedalScale > 0f);
        // The keys still drive with the pads out of sight.
        Assert.True(race.Player.acceleratepress);

        // Only the automatic setting changes state here: its pads were hidden by the key and must
        // return on this press, though W is still held down.
        Pointer.Press(race.Host, new Vector2(race.World.Screen.Width * 0.5f, race.World.Screen.Height * 0.6f));
        race.Host.RunFrames(1, RaceHarness.Step);
        Pointer.Release(race.Host);
        race.Host.RunFrames(2, RaceHarness.Step);
        Assert.Equal(afterClick, PedalScale > 0f);
        race.Host.Input.SetKey(Key.W, false);
    }
}
