/*
 * Checks GameTimer's countdown, which keeps its minute, second and reward flag in static members
 * and saves the time to the world's preferences. StartTimer stores a start time and creates the
 * timer; the tests then either call SubTime directly or run frames to let the timer tick by
 * itself.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Framework;

public sealed class GameTimerTests
{
    private const float Frame = 0.125f;

    private static GameTimer StartTimer(HeadlessHost host, int storedMin, int storedSecond)
    {
        // Stored before the component exists, so that the timer starts from these values.
        host.World.Preferences.SetInt(GameTimer.MinKey, storedMin);
        host.World.Preferences.SetInt(GameTimer.SecondKey, storedSecond);
        return new SceneObject(host.World, GameEntry.GameTimerObjectName).AddComponent<GameTimer>();
    }

    /// <summary>
    /// 1:01 goes straight to 0:59 without resting on 1:00, and a stored 70 seconds drops to 60, not
    /// 69. Reaching 0:00 sets the reward flag.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 2, 29, false, false)]
    [InlineData(1, 1, 0, 59, true, false)]
    [InlineData(1, 0, 0, 59, true, false)]
    [InlineData(0, 1, 0, 0, true, true)]
    [InlineData(0, 0, 0, 0, true, true)]
    [InlineData(5, 70, 5, 60, false, false)]
    public void SubTime_counts_down_and_stores_at_whole_minutes(
        int min, int second, int minAfter, int secondAfter, bool stored, bool reward)
    {
        using var host = new HeadlessHost();
        var timer = StartTimer(host, min, second);

        timer.SubTime();

        Assert.Equal((minAfter, secondAfter, reward), (GameTimer.min, GameTimer.second, GameTimer.cangetreward));
        var preferences = host.World.Preferences;
        // Between whole minutes the store keeps the start values: 2:30 stays stored while the
        // timer is at 2:29.
        var expectedStored = stored ? (minAfter, secondAfter) : (min, second);
        Assert.Equal(expectedStored, (preferences.GetInt(GameTimer.MinKey), preferences.GetInt(GameTimer.SecondKey)));
    }

    [Fact]
    public void Timer_ticks_at_once_then_every_game_second_and_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        var timer = StartTimer(host, 3, 10);
        Assert.True(timer.Object.SurvivesSceneLoads);

        host.RunFrames(1, Frame);
        Assert.Equal(9, GameTimer.second);
        // Eight frames of 0.125 s make one second; the first tick came in the very first frame.
        host.RunFrames(8, Frame);
        Assert.Equal(8, GameTimer.second);

        host.World.Clock.Scale = 0f;
        host.RunFrames(40, Frame);
        Assert.Equal(8, GameTimer.second);
    }

    [Fact]
    public void ReSetTime_restarts_at_ten_thirty_and_stores_it()
    {
        using var host = new HeadlessHost();
        // Ticking at 0:00 raises the reward flag, which ReSetTime must clear.
        StartTimer(host, 0, 0).SubTime();
        Assert.True(GameTimer.cangetreward);

        GameTimer.ReSetTime();

        Assert.Equal((10, 30, false), (GameTimer.min, GameTimer.second, GameTimer.cangetreward));
        Assert.Equal(10, host.World.Preferences.GetInt(GameTimer.MinKey));
        Assert.Equal(30, host.World.Preferences.GetInt(GameTimer.SecondKey));
    }
}
