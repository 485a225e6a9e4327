/*
 * Drives the pause keys through a real race scene: Escape pauses, Escape again resumes, and Q
 * during a pause leaves for the start screen. Tap feeds each key press to the host as whole
 * frames, and the race clock and the boat's position show whether time is standing still.
 */
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class RacePauseTests
{
    private static void Tap(RaceHarness race, Key key)
    {
        // Down for one frame and up for the next, so that a later tap of the same key arrives as a
        // new press.
        race.Host.Input.SetKey(key, true);
        race.Host.RunFrames(1, RaceHarness.Step);
        race.Host.Input.SetKey(key, false);
        race.Host.RunFrames(1, RaceHarness.Step);
    }

    [Fact]
    public void Escape_holds_the_race_and_resumes_it_and_q_leaves_for_the_start_screen()
    {
        using var race = new RaceHarness(1001, 0);
        race.StartRace();
        var clock = GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController);

        Tap(race, Key.Escape);
        var held = clock.timer;
        var position = race.Player.Transform.Position;
        race.Host.RunSeconds(1f, RaceHarness.Step);
        Assert.Equal(held, clock.timer);
        Assert.Equal(position, race.Player.Transform.Position);

        Tap(race, Key.Escape);
        race.Host.RunSeconds(1f, RaceHarness.Step);
        Assert.True(clock.timer > held + 0.9f);

        // Q is tapped while the race is paused again, and the clock scale must still be 1 on the
        // start screen.
        Tap(race, Key.Escape);
        Tap(race, Key.Q);
        race.Host.RunFrames(2, RaceHarness.Step);
        Assert.Equal(StartSceneBuilder.Name, race.World.SceneName);
        Assert.Equal(1f, race.World.Clock.Scale);
        // The exit flag is set by the pause panel and consumed by the start screen, which then skips its banner start.
        Assert.False(FightSceneReturnClass.isExit);
        Assert.False(race.World.Log.Contains(Wavesprint.Game.UI.Menu.StartPanel.AdsLogLine));
    }
}
