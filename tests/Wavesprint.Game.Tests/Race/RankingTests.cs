/*
 * Checks how BoatsManager orders the field and what it reports about the player. One test sets
 * progress by hand and sorts directly, one lets the scene's own frames do the ranking before the
 * start, and one looks at the distance that feeds the sort. All use RaceTrack, whose gates stand
 * 100 units apart along z, so distances are easy to work out.
 */
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class RankingTests
{
    /// <summary>Lap, checkpoint and distance of boats 0 (the player's) to 3, and the boats leader first.</summary>
    public static TheoryData<string, (int Lap, int Check, float Distance)[], int[]> Fields() => new()
    {
        { "same checkpoint: nearer first", [(1, 2, 30f), (1, 2, 10f), (1, 2, 20f), (1, 2, 40f)], [1, 2, 0, 3] },
        { "a later checkpoint whatever the distance", [(1, 2, 500f), (1, 1, 1f), (1, 3, 999f), (1, 1, 2f)], [2, 0, 1, 3] },
        { "a later lap whatever the checkpoint", [(2, 0, 50f), (1, 9, 1f), (1, 9, 2f), (3, 0, 100f)], [3, 0, 1, 2] },
        { "all equal: the children's order", [(1, 4, 7f), (1, 4, 7f), (1, 4, 7f), (1, 4, 7f)], [0, 1, 2, 3] },
        { "the player last", [(1, 0, 9f), (1, 0, 8f), (1, 1, 60f), (2, 0, 3f)], [3, 2, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_field_is_ranked_by_lap_then_checkpoint_then_distance(string field, (int Lap, int Check, float Distance)[] boats, int[] expected)
    {
        using var track = new RaceTrack(boats: 4);
        var published = new List<(int, int)>();
        // The constructor has already run a frame, so only rankings made from here on are
        // collected.
        track.Boats.UpdateBoatInfo = (rank, round) => published.Add((rank, round));
        for (var i = 0; i < boats.Length; i++)
        {
            track.Progress(i, boats[i].Lap, boats[i].Check, boats[i].Distance);
        }

        // No frame runs between setting the progress and this call, so the distances are sorted as
        // given and exactly one report is expected.
        track.Boats.SortBoatList();

        var order = track.Boats.boatAIList.Select(ai => track.Boats.boatControlList.IndexOf(ai.boatControl)).ToArray();
        Assert.True(expected.SequenceEqual(order), $"{field}: {string.Join(",", order)}");
        // Ranks count from 1: for the expected order 2, 0, 1, 3 the player's boat 0 is at index 1,
        // so its rank is 2.
        var rank = Array.IndexOf(expected, 0) + 1;
        Assert.Equal((rank, boats[0].Lap), (track.Boats.playerRank, track.Boats.playerRound));
        Assert.Equal([(rank, boats[0].Lap)], published);
    }

    [Fact]
    public void Before_the_release_the_field_keeps_its_order_and_the_ranking_runs_twice_a_second()
    {
        using var track = new RaceTrack(boats: 6);
        var published = new List<(int Rank, int Round)>();
        track.Boats.UpdateBoatInfo = (rank, round) => published.Add((rank, round));

        track.Seconds(2f);

        Assert.Equal(track.Boats.boatControlList, track.Boats.boatAIList.Select(ai => ai.boatControl));
        Assert.Equal(1, track.Boats.playerRank);
        // Two seconds at two rankings a second give 4; a fifth is allowed for where the interval
        // falls.
        Assert.InRange(published.Count, 4, 5);
        Assert.All(published, p => Assert.Equal((1, 1), p));
    }

    [Fact]
    public void A_stopped_boat_keeps_its_last_distance_while_a_moving_one_refreshes_it()
    {
        using var track = new RaceTrack(boats: 2);
        track.Start();
        // Boat 1 is far less than 1234 units from its gate, so any refresh in the two frames would
        // replace the value; the player's boat keeps its moving stage and must be measured again.
        track.Boat(1).ChangeStage(BoatStage.Stop);
        track.Ai(1).distance = 1234f;

        track.Frames(2);

        Assert.Equal(1234f, track.Ai(1).distance);
        var player = track.Player;
        var expected = System.Numerics.Vector3.Distance(player.Transform.Position, RaceTrack.GatePosition(track.Ai(0).checkIndex));
        Assert.Equal(expected, track.Ai(0).distance, 1);
    }
}
