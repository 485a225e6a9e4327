/*
 * Checks survival mode, where the last boat drops out every 30 seconds. Field builds a race with a
 * fixed order by stopping the rivals at set distances and holding the player at a measured one.
 * The tests then let the race clock run and watch which boats leave boatControlList, when the
 * result arrives and what a reset restores.
 */
using System.Numerics;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class SurvivalTests
{
    /// <summary>
    /// Coarse steps keep races of up to 160 seconds short; the tolerance on elimination times is
    /// two of these steps.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// A started survival race of six boats on lap 1 heading for checkpoint 1 (z = 100). The computer boats are
    /// stopped, so their distances 10 to 50 stay as set; the player's boat is held still facing the checkpoint in a
    /// moving stage, so its distance is measured: <paramref name="playerDistance"/>.
    /// </summary>
    private static RaceTrack Field(float playerDistance)
    {
        var track = new RaceTrack(boats: 6, mode: 2);
        // The countdown has to end first, since the boats are given their stages and places for a
        // race already running.
        track.Start();
        for (var i = 1; i < 6; i++)
        {
            track.Boat(i).ChangeStage(BoatStage.Stop);
            track.Progress(i, 1, 1, 10f * i);
        }

        var player = track.Player;
        track.Progress(0, 1, 1);
        RaceTrack.Place(player, new Vector3(0f, 0f, 100f - playerDistance));
        // Brake is a stage in which the distance is still measured, and with both speeds at 0 the
        // boat does not drift from its place.
        player.ChangeStage(BoatStage.Brake);
        player.brakespeed = 0f;
        player.speed = 0f;
        return track;
    }

    /// <summary>
    /// The rivals stand at 10 to 50. With the player at 35, Boat5 (50) goes at 30 s and Boat4 (40)
    /// at 60 s; the player is then last of four and goes at 90 s with rank 4. At 5 all five rivals
    /// go first and the player wins at 150 s; at 55 the player goes at once, at 30 s.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { "Boat5", "Boat4", "Boat3", "Boat2", "Boat1" }, 1, 150f)]
    [InlineData(35f, new[] { "Boat5", "Boat4" }, 4, 90f)]
    [InlineData(55f, new string[0], 6, 30f)]
    public void The_last_boat_goes_every_30_seconds_until_the_player_wins_or_goes(float playerDistance, string[] eliminated, int rank, float end)
    {
        using var track = Field(playerDistance);
        // The scene time at which the race clock stood at zero, so that later readings of Now turn
        // into race time.
        var start = track.Now - track.Clock.timer;
        var gone = new List<(string Name, float At)>();
        var boats = track.Boats;
        var left = boats.boatControlList.ToList();

        // The condition runs between frames and doubles as an observer: it notes each boat newly
        // missing from the list before it answers whether the result is in.
        var ended = track.Host.RunUntil(() =>
        {
            foreach (var b in left.Where(b => !boats.boatControlList.Contains(b)).ToList())
            {
                gone.Add((b.Name, track.Now - start));
                left.Remove(b);
                Assert.False(b.Object.IsActive);
            }

            return track.Level.getresult;
        }, 160f, Frame);

        Assert.True(ended, "the race never ended");
        Assert.Equal(eliminated, gone.Select(g => g.Name));
        for (var k = 0; k < gone.Count; k++)
        {
            Assert.InRange(gone[k].At, (30f * (k + 1)) - (2 * Frame), (30f * (k + 1)) + (2 * Frame));
        }

        var result = track.Result.Result!;
        Assert.Equal(rank, result.rank);
        Assert.Equal(end, result.time_float, 0);
        // Whole minutes and seconds: 150 gives 02:30:00 and 90 gives 01:30:00.
        Assert.Equal($"{(int)end / 60:00}:{(int)end % 60:00}:00", result.time);
        Assert.Equal(BoatStage.Stop, track.Player.stage);
        // Only eliminated rivals leave the list; a player who goes out stays in it, so the 35 case
        // ends with 6 - 2 = 4.
        Assert.Equal(6 - eliminated.Length, boats.boatControlList.Count);

        // Longer than one 30 second interval, so a further elimination after the result would show
        // here.
        track.Host.RunSeconds(31f, Frame);
        Assert.Equal(6 - eliminated.Length, boats.boatControlList.Count);
    }

    [Fact]
    public void A_new_race_brings_the_eliminated_boats_back()
    {
        using var track = Field(5f);
        // Eliminations at 30 and 60 seconds have passed, which leaves 6 - 2 = 4 boats.
        track.Host.RunSeconds(61f, Frame);
        Assert.Equal(4, track.Boats.boatControlList.Count);

        track.Level.ResetGame();

        Assert.Equal(6, track.Boats.boatControlList.Count);
        Assert.Equal(6, track.Boats.boatAIList.Count);
        Assert.All(track.Boats.boatControlList, b => Assert.True(b.Object.IsActive));
        Assert.Equal(ModeType.Survival, LevelData.modetype);
        var panel = UIManager.GetPanelByName<SurvivalPanel>(UIPanelEnum.SurvivalPanel);
        Assert.False(panel.Active);
        Assert.Equal("", panel.countDownText.Text);
    }
}
