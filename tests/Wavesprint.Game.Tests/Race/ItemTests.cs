/*
 * Checks what race items do: how they are picked up, listed, aimed, used and ended. Field builds a
 * started race with three boats held in a known order, Give puts items straight into a boat's
 * list, and UseItem or AIUseItem spends them. Swap and ice box mark their target at once but act
 * two seconds later, so those tests look just before and just after that moment and change the
 * situation in between. Places come from the sorted boat list, so the tests sort again after
 * changing progress.
 */
using System.Numerics;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class ItemTests
{
    /// <summary>
    /// Indexes into the track's boats. They name the places in Field's starting order and do not
    /// follow a boat when a test changes its progress.
    /// </summary>
    private const int Player = 0;
    private const int Ahead = 1;
    private const int Leader = 2;

    /// <summary>
    /// A started race of three boats held still off the course: the player's on checkpoint 2, boat 1 directly
    /// ahead on checkpoint 3, boat 2 leading on checkpoint 8, all on lap 1; each faces its next checkpoint.
    /// </summary>
    private static RaceTrack Field()
    {
        var track = new RaceTrack(boats: 3);
        track.Start();
        Hold(track, Player, new Vector3(-60f, 0f, 150f), 2);
        Hold(track, Ahead, new Vector3(-90f, 0f, 250f), 3);
        Hold(track, Leader, new Vector3(-120f, 0f, 700f), 8);
        track.Frames(1);
        // Sorted here so that the places match the progress just set before a test uses an item.
        track.Boats.SortBoatList();
        return track;
    }

    private static void Hold(RaceTrack track, int index, Vector3 at, int checkIndex)
    {
        var boat = track.Boat(index);
        track.Park(boat, at);
        track.Progress(index, 1, checkIndex);
        var gate = RaceTrack.GatePosition(checkIndex);
        // Aiming at the boat's own height keeps it level, whatever the height of the gate.
        boat.Transform.LookAt(new Vector3(gate.X, at.Y, gate.Z));
    }

    private static void Give(RaceTrack track, int index, params int[] ids)
    {
        foreach (var id in ids)
        {
            // Goes through GetItem, as a pick-up does, so a repeated id raises the count of the
            // entry already there.
            track.Items(index).GetItem(new ItemClass(id), Vector3.Zero);
        }
    }

    /// <summary>
    /// Gives one id for each entry in list order, without the counts.
    /// </summary>
    private static int[] Held(RaceTrack track, int index) => [.. track.Items(index).itemList.Select(i => i.id)];

    public static TheoryData<string, int, bool> Targets()
    {
        // Each situation makes two rows, one for the swap and one for the ice box, since they
        // differ in what stops them: a swap under way blocks another swap but not ice, and a
        // frozen target can be swapped but not frozen again.
        var data = new TheoryData<string, int, bool>();
        foreach (var (name, swap, ice) in new (string, bool, bool)[]
        {
            ("one checkpoint ahead", true, true),
            ("three checkpoints ahead", true, true),
            ("four checkpoints ahead", false, false),
            ("a lap ahead", false, false),
            ("shield up", false, false),
            ("stopped", false, false),
            ("target already swapping", false, true),
            ("user already swapping", false, true),
            ("target frozen", true, false),
            ("the user leads", false, false),
        })
        {
            data.Add(name, BoatItemController.Swap, swap);
            data.Add(name, BoatItemController.IceBox, ice);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Swap_and_ice_box_aim_at_the_boat_one_place_ahead_and_a_refused_one_stays_in_the_list(string situation, int item, bool used)
    {
        using var track = Field();
        var target = track.Items(Ahead);
        // "one checkpoint ahead" has no case because it is the field as built, with the player on
        // 2 and the target on 3.
        switch (situation)
        {
            case "three checkpoints ahead":
                // Checkpoint 5 is three ahead of the player's 2 and still in reach; 6 in the next
                // case is one too far.
                track.Progress(Ahead, 1, 5);
                break;
            case "four checkpoints ahead":
                track.Progress(Ahead, 1, 6);
                break;
            case "a lap ahead":
                track.Progress(Ahead, 2, 2);
                // The leader has to move up a lap too. Left on lap 1 it would fall between the two
                // boats and become the player's target instead.
                track.Progress(Leader, 2, 8);
                break;
            case "shield up":
                target.defencetimer = 3f;
                break;
            case "stopped":
                track.Boat(Ahead).ChangeStage(BoatStage.Stop);
                break;
            case "target already swapping":
                target.swaping = true;
                break;
            case "user already swapping":
                track.Items(Player).swaping = true;
                break;
            case "target frozen":
                target.iceing = true;
                break;
            case "the user leads":
                // Checkpoint 9 puts the player past the leader on 8, so there is no boat ahead to
                // aim at.
                track.Progress(Player, 1, 9);
                break;
        }

        track.Boats.SortBoatList();
        Give(track, Player, item);

        track.Items(Player).UseItem();

        Assert.Equal(used ? [] : [item], Held(track, Player));
        // The halo marks a boat as aimed at. When the player leads, the boat next to it in the
        // order is the old leader, so that one is checked in place of the usual target.
        var aimed = situation == "the user leads" ? track.Items(Leader) : target;
        Assert.Equal(used, aimed.swaphalo!.IsActive);
        Assert.False(track.Items(situation == "the user leads" ? Ahead : Leader).swaphalo!.IsActive);
    }

    [Fact]
    public void A_swap_exchanges_places_and_progress_two_seconds_later_and_nothing_else()
    {
        using var track = Field();
        var player = track.Player;
        var ahead = track.Boat(Ahead);
        // A stage unlike the player's shows below that stages are not exchanged, and a brake speed
        // of zero keeps the boat where it is.
        ahead.ChangeStage(BoatStage.Brake);
        ahead.brakespeed = 0f;
        track.Progress(Ahead, 1, 3);
        Give(track, Ahead, BoatItemController.Nitro);
        // The swap is first in the list and so is the one used; the nitro must still be there
        // afterwards.
        Give(track, Player, BoatItemController.Swap, BoatItemController.Nitro);
        var (playerPose, aheadPose) = ((player.Transform.Position, player.Transform.Rotation), (ahead.Transform.Position, ahead.Transform.Rotation));

        track.Items(Player).UseItem();

        Assert.True(track.Items(Player).swaping && track.Items(Ahead).swaping);
        Assert.True(track.Items(Player).swaphalo!.IsActive && track.Items(Ahead).swaphalo!.IsActive);
        // At 1.9 seconds nothing has moved. The 0.2 below passes the two-second mark.
        track.Seconds(1.9f);
        Assert.Equal(playerPose.Position, player.Transform.Position);
        Assert.Equal(2, track.Ai(Player).checkIndex);

        track.Seconds(0.2f);

        Assert.Equal(aheadPose.Position, player.Transform.Position);
        Assert.Equal(playerPose.Position, ahead.Transform.Position);
        // A dot product above 0.9999 means the two rotations are within about 1.6 degrees of each
        // other.
        Assert.True(Quaternion.Dot(aheadPose.Rotation, player.Transform.Rotation) > 0.9999f);
        Assert.True(Quaternion.Dot(playerPose.Rotation, ahead.Transform.Rotation) > 0.9999f);
        Assert.Equal((1, 3), (track.Ai(Player).cycle_no, track.Ai(Player).checkIndex));
        Assert.Equal((1, 2), (track.Ai(Ahead).cycle_no, track.Ai(Ahead).checkIndex));
        Assert.Equal((BoatStage.Normal, BoatStage.Brake), (player.stage, ahead.stage));
        Assert.Equal([BoatItemController.Nitro], Held(track, Player));
        Assert.Equal([BoatItemController.Nitro], Held(track, Ahead));
        Assert.False(track.Items(Player).swaping || track.Items(Ahead).swaping);
        Assert.False(track.Items(Player).swaphalo!.IsActive || track.Items(Ahead).swaphalo!.IsActive);
    }

    [Fact]
    public void A_swap_that_lands_after_its_boat_has_finished_moves_nobody()
    {
        using var track = Field();
        var player = track.Player;
        var ahead = track.Boat(Ahead);
        ahead.ChangeStage(BoatStage.Brake);
        ahead.brakespeed = 0f;
        track.Progress(Ahead, 1, 3);
        Give(track, Player, BoatItemController.Swap);
        var (playerAt, aheadAt) = (player.Transform.Position, ahead.Transform.Position);
        var progress = (track.Ai(Player).cycle_no, track.Ai(Player).checkIndex);

        track.Items(Player).UseItem();
        track.Seconds(1f);
        // The user finishes one second into the wait. When the swap comes due both boats must keep
        // their place and progress, and both flags must still be cleared.
        player.ChangeStage(BoatStage.Stop);
        track.Seconds(1.2f);

        Assert.Equal(aheadAt, ahead.Transform.Position);
        Assert.Equal((1, 3), (track.Ai(Ahead).cycle_no, track.Ai(Ahead).checkIndex));
        Assert.Equal(progress, (track.Ai(Player).cycle_no, track.Ai(Player).checkIndex));
        Assert.False(track.Items(Player).swaping || track.Items(Ahead).swaping);
    }

    [Theory]
    [InlineData(BoatItemController.Swap)]
    [InlineData(BoatItemController.IceBox)]
    public void A_computer_target_holding_a_shield_raises_it_at_once_and_the_attack_is_spent_for_nothing(int item)
    {
        using var track = Field();
        var ahead = track.Boat(Ahead);
        Give(track, Ahead, BoatItemController.Shield);
        Give(track, Player, item);
        var position = ahead.Transform.Position;

        track.Items(Player).UseItem();

        Assert.Empty(Held(track, Player));
        Assert.Empty(Held(track, Ahead));
        // No frame has run since the item was used, so the shield was raised inside the UseItem
        // call, with its full three seconds.
        Assert.Equal(3f, track.Items(Ahead).defencetimer);
        Assert.True(track.Items(Ahead).defenceEffect!.IsActive);

        // Just past the moment the attack would have landed.
        track.Seconds(2.1f);
        Assert.Equal(position, ahead.Transform.Position);
        Assert.Equal(3, track.Ai(Ahead).checkIndex);
        Assert.False(track.Items(Ahead).iceing);
        Assert.False(track.Items(Ahead).swaping || track.Items(Player).swaping);
        Assert.False(track.Items(Ahead).swaphalo!.IsActive);

        // Now 3.1 seconds after use: the shield has run out, and the attack must not catch the
        // boat late.
        track.Seconds(1f);
        Assert.False(track.Items(Ahead).defenceEffect!.IsActive);
        Assert.False(track.Items(Ahead).iceing);
    }

    [Fact]
    public void An_ice_box_freezes_the_boat_ahead_for_two_seconds_from_two_seconds_after_use()
    {
        using var track = Field();
        var ahead = track.Boat(Ahead);
        // Speed and top speed are equal so the boat runs steadily, and the drop to 0 can only come
        // from the ice.
        ahead.maxspeed = 6f;
        ahead.speed = 6f;
        Give(track, Player, BoatItemController.IceBox);

        track.Items(Player).UseItem();
        var used = track.Now;
        Assert.Empty(Held(track, Player));
        Assert.True(track.Items(Ahead).swaphalo!.IsActive);

        track.Seconds(1.9f);
        Assert.False(track.Items(Ahead).iceing);
        Assert.Equal(6f, ahead.speed);

        track.Seconds(0.2f);
        var items = track.Items(Ahead);
        Assert.True(items.iceing);
        Assert.True(items.iceBoxEffect!.IsActive);
        Assert.False(items.swaphalo!.IsActive);
        // Each frozen frame is checked for speed, helm and movement. The loop leaves on the frame
        // the ice ends, because the boat may move again then; 120 frames is only an upper limit.
        for (var i = 0; i < 120; i++)
        {
            var before = ahead.Transform.Position;
            track.Frames(1);
            if (!items.iceing)
            {
                break;
            }

            Assert.Equal(0f, ahead.speed);
            Assert.Equal(0f, ahead.horizontal);
            Assert.True(Vector3.Distance(before, ahead.Transform.Position) < 0.01f);
        }

        // Two seconds of waiting and two of ice end about four seconds after use.
        Assert.InRange(track.Now - used, 3.95f, 4.05f);
        track.Seconds(0.2f);
        Assert.False(items.iceing);
        Assert.False(items.iceBoxEffect.IsActive);
        Assert.True(ahead.speed > 0f);
    }

    [Theory]
    [InlineData(BoatItemController.Swap)]
    [InlineData(BoatItemController.IceBox)]
    public void A_target_knocked_out_before_the_item_lands_is_left_alone(int item)
    {
        using var track = Field();
        var player = track.Player;
        var at = player.Transform.Position;
        Give(track, Player, item);
        track.Items(Player).UseItem();

        var ahead = track.Boat(Ahead);
        // A boat knocked out is both switched off and taken from the controllers' list. The item
        // still comes due, and must then leave the player's place and progress alone and clear its
        // halo and flag.
        ahead.Object.Activate(false);
        track.Boats.boatControlList.Remove(ahead);
        track.Seconds(2.2f);

        Assert.Equal(at, player.Transform.Position);
        Assert.Equal(2, track.Ai(Player).checkIndex);
        Assert.False(track.Items(Player).swaphalo!.IsActive || track.Items(Player).swaping);
    }

    [Fact]
    public void A_computer_boat_aiming_at_the_player_warns_and_the_players_shield_is_not_raised_for_it()
    {
        using var track = Field();
        // On checkpoint 1 this boat is now behind the player on 2, so the player is the one it
        // aims at.
        track.Progress(Ahead, 1, 1);
        track.Boats.SortBoatList();
        Give(track, Player, BoatItemController.Shield);
        Give(track, Ahead, BoatItemController.Swap);

        track.Items(Ahead).UseItem();

        Assert.Contains(7, track.Tutorial.Asked);
        Assert.True(track.Items(Player).swaphalo!.IsActive);
        // A computer target would have spent its shield by now; the player's stays in the list for
        // the player to use. The swap therefore goes through, and the player ends up on checkpoint
        // 1.
        Assert.Equal([BoatItemController.Shield], Held(track, Player));
        track.Seconds(2.1f);
        Assert.Equal(1, track.Ai(Player).checkIndex);
    }

    [Fact]
    public void A_computer_boat_never_spends_a_lone_shield_on_its_timer()
    {
        using var track = Field();
        Give(track, Ahead, BoatItemController.Shield);

        track.Seconds(11f);

        // The shield is neither spent nor raised, though the boat has had eleven seconds in which
        // to use an item.
        Assert.Equal([BoatItemController.Shield], Held(track, Ahead));
        Assert.Equal(0f, track.Items(Ahead).defencetimer);
    }

    [Fact]
    public void A_computer_boat_puts_its_shield_last_and_uses_the_next_item()
    {
        using var track = Field();
        Give(track, Ahead, BoatItemController.Shield, BoatItemController.Nitro);

        // Called directly instead of waiting for the boat's own timer. The shield is first in the
        // list, so using the nitro means that it was passed over.
        track.Items(Ahead).AIUseItem();

        Assert.Equal([BoatItemController.Shield], Held(track, Ahead));
        Assert.Equal(BoatStage.NITRO, track.Boat(Ahead).stage);
        Assert.Equal(0f, track.Items(Ahead).defencetimer);
    }

    [Theory]
    [InlineData(BoatStage.NITRO)]
    [InlineData(BoatStage.Stop)]
    [InlineData(BoatStage.Brake)]
    public void Items_are_used_only_in_the_normal_stage(BoatStage stage)
    {
        using var track = Field();
        Give(track, Player, BoatItemController.Shield);
        track.Player.ChangeStage(stage);

        // The call has to leave the list as it was, so the item can still be used once the boat is
        // back in the normal stage.
        track.Items(Player).UseItem();

        Assert.Equal([BoatItemController.Shield], Held(track, Player));
        Assert.Equal(0f, track.Items(Player).defencetimer);
    }

    [Fact]
    public void A_second_item_of_a_kind_adds_to_its_count()
    {
        using var track = Field();
        Give(track, Player, BoatItemController.Nitro, BoatItemController.Nitro, BoatItemController.Shield, BoatItemController.Nitro);

        var items = track.Items(Player).itemList;
        // The last nitro joins the first entry although a shield came in between, so there are two
        // entries and not three.
        Assert.Equal([(BoatItemController.Nitro, 3), (BoatItemController.Shield, 1)], items.Select(i => (i.id, i.count)));
        Assert.Contains(4, track.Tutorial.Asked);

        track.Items(Player).UseItem();

        // Using an item takes one from the first entry, 3 to 2, and the entry keeps its place
        // until its count runs out.
        Assert.Equal([(BoatItemController.Nitro, 2), (BoatItemController.Shield, 1)], items.Select(i => (i.id, i.count)));
    }

    [Fact]
    public void A_shield_lasts_three_seconds()
    {
        using var track = Field();
        Give(track, Player, BoatItemController.Shield);

        track.Items(Player).UseItem();
        track.Seconds(2.9f);
        Assert.True(track.Items(Player).defenceEffect!.IsActive);
        track.Seconds(0.2f);

        Assert.False(track.Items(Player).defenceEffect!.IsActive);
        Assert.True(track.Items(Player).defencetimer <= 0f);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 2f)]
    public void Nitro_lasts_two_seconds_and_a_second_one_is_cut_short_by_the_first_ones_stop(bool twice, float ends)
    {
        using var track = Field();
        var boat = track.Player;
        RaceTrack.Place(boat, new Vector3(-60f, 0f, 800f), heading: 180f);
        boat.maxspeed = 15f;
        Give(track, Player, BoatItemController.Nitro, BoatItemController.Nitro);
        track.Items(Player).UseItem();
        var used = track.Now;
        // The second nitro starts one second in and on its own would last until three. The first
        // one's stop is still pending and ends it at two, so both cases expect the same time.
        if (twice)
        {
            track.Seconds(1f);
            // As when land cuts the first one off.
            boat.ChangeStage(BoatStage.Normal);
            track.Items(Player).UseItem();
            Assert.Empty(Held(track, Player));
        }

        Assert.True(track.RunUntil(() => boat.stage != BoatStage.NITRO, 5f));

        Assert.Equal(BoatStage.Normal, boat.stage);
        // Allows 0.03 seconds either way, since the stage can only be seen to change on a whole
        // frame.
        Assert.InRange(track.Now - used, ends - 0.03f, ends + 0.03f);
    }

    [Fact]
    public void The_players_coin_is_counted_at_once_and_never_enters_the_list()
    {
        using var track = Field();
        var counts = new List<(int Count, Vector3 At)>();
        // Takes the place of the level's callback, to record how often it is called and with what
        // count and position.
        track.Level.UpdateGold = (count, at) => counts.Add((count, at));
        var at = track.Player.Transform.Position + new Vector3(0f, 0.8f, 0f);
        var coin = track.Trigger("Gold", at);
        var star = track.Player.Object.FindRequired("Effects/StarEffect");

        track.Frames(1);

        Assert.Equal(1, track.Level.getGold);
        Assert.Single(counts);
        Assert.Equal(1, counts[0].Count);
        Assert.Equal(coin.Transform.Position, counts[0].At);
        // The player's coin goes to the level's count and not into the item list, where it would
        // have to be used before the items behind it.
        Assert.Empty(Held(track, Player));
        Assert.True(star.IsActive);
        track.Seconds(0.6f);
        Assert.False(star.IsActive);
    }

    [Fact]
    public void A_computer_boats_coin_enters_its_list_and_is_used_up_for_nothing()
    {
        using var track = Field();
        track.Trigger("Gold", track.Boat(Ahead).Transform.Position);

        track.Frames(1);

        Assert.Equal([BoatItemController.Coin], Held(track, Ahead));
        // The level's count belongs to the player. A computer boat's coin only takes up an entry
        // in its list, and using it removes the entry without changing the stage.
        Assert.Equal(0, track.Level.getGold);
        track.Items(Ahead).UseItem();
        Assert.Empty(Held(track, Ahead));
        Assert.Equal(BoatStage.Normal, track.Boat(Ahead).stage);
    }

    [Theory]
    [InlineData("Nitro", BoatItemController.Nitro, 1)]
    [InlineData("Swap", BoatItemController.Swap, 3)]
    [InlineData("Defence", BoatItemController.Shield, 2)]
    [InlineData("Wall", BoatItemController.IceBox, 5)]
    public void A_pick_up_gives_the_item_of_its_tag_and_the_player_its_hint(string tag, int id, int hint)
    {
        using var track = Field();
        track.Trigger(tag, track.Player.Transform.Position);
        track.Trigger(tag, track.Boat(Ahead).Transform.Position);
        // A tag that is no item serves as the control: the leader touches it and must come away
        // with nothing.
        track.Trigger("Water", track.Boat(Leader).Transform.Position);

        track.Frames(1);

        Assert.Equal([id], Held(track, Player));
        Assert.Equal([id], Held(track, Ahead));
        Assert.Empty(Held(track, Leader));
        // Both boats picked up the same item, yet just one hint is asked for, so the computer
        // boat's pick-up asks for none. Hint 0 is left out of the comparison.
        Assert.Equal([hint], track.Tutorial.Asked.Where(h => h != 0));
    }
}
