/*
 * Checks what the race shows the player: place and lap, speed, flying coins, countdown lights,
 * survival digits, the wrong-way notice and the map. RaceTrack serves the tests that set boats and
 * progress by hand, RaceHarness those that need a full race with a camera, coins or a drawn map.
 * Tests either call the display's update hooks directly or let time run and sample the panels.
 * Progress set by hand is sorted into the ranking before a knock-out, since the order decides
 * which boat goes.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class RaceDisplayTests
{
    private static GameInfoPanel Display => UIManager.GetPanelByName<GameInfoPanel>(UIPanelEnum.GameInfoPanel);

    /// <summary>
    /// The course's lap count is known only after loading, so {L} in the expected text is filled in
    /// later. Survival (mode 2) has no lap total and shows "--". In the last row two knock-outs
    /// leave 6 - 2 = 4 boats, hence "2/4".
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0, "1/6", "1/{L}")]
    [InlineData(1, 6, 2, 0, "6/6", "2/{L}")]
    [InlineData(0, 3, 99, 0, "3/6", "{L}/{L}")]
    [InlineData(2, 1, 1, 0, "1/6", "1/--")]
    [InlineData(2, 2, 4, 2, "2/4", "4/--")]
    public void Place_and_lap_follow_the_ranking_with_the_field_shrinking_and_the_last_lap_kept(
        int mode, int rank, int round, int eliminations, string place, string lap)
    {
        using var track = new RaceTrack(boats: 6, mode: mode);
        var laps = LevelData.level.cycle;
        // 99 marks the round after the last lap. It becomes laps + 1, and the display must still
        // show the last lap, as in "3/3" on a course of three.
        if (round == 99)
        {
            round = laps + 1;
        }

        // The player well ahead, so the knock-outs take computer boats.
        track.Progress(0, 1, 5);
        // Brings the ranking in line with the progress just set, before the knock-outs take the
        // last boat.
        track.Boats.SortBoatList();
        var survival = GoManager.GetControllerByName<SurvivalModeController>(GoControlEnum.SurvivalModeController);
        for (var i = 0; i < eliminations; i++)
        {
            survival.EliminateLast();
        }

        // Calls the hook with a chosen place and round, so no boat has to race its way there.
        track.Boats.UpdateBoatInfo!(rank, round);

        Assert.Equal(place, Display.rankText.Text);
        Assert.Equal(lap.Replace("{L}", laps.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), Display.roundText.Text);
        Assert.Equal(("Lap", "Place"), (Display.roundLabel.Text, Display.rankLabel.Text));
    }

    /// <summary>
    /// The sign is dropped and the size capped: -25 reads 25, and 300 reads 280.
    /// </summary>
    [Theory]
    [InlineData(300, "280")]
    [InlineData(280, "280")]
    [InlineData(137, "137")]
    [InlineData(-25, "25")]
    public void The_speed_shown_is_the_boats_size_of_speed_up_to_280_never_negative(int speed, string shown)
    {
        using var track = new RaceTrack();

        track.Player.UpdateSpeed!(speed);

        Assert.Equal(shown, Display.speedText.Text);
    }

    /// <summary>
    /// The rows cover a 16:9, a 4:3 and a 21:9 screen, because the coin's path is worked out from
    /// screen positions, plus one case with a banner asked for.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1440, 1080, false)]
    [InlineData(2520, 1080, false)]
    [InlineData(1920, 1080, true)]
    public void Each_pick_up_counts_ten_and_flies_a_coin_from_under_the_pick_up_to_the_counter(int width, int height, bool banner)
    {
        using var race = new RaceHarness(1001, 0, pilot: false, adverts: banner);
        race.World.Screen.Resize(width, height);
        if (banner)
        {
            AdsController._instance.ShowAdmobBar();
        }

        race.StartRace();
        // A banner asked for in a race waits: the race view keeps its layout.
        Assert.Equal(banner, AdvertLayer.Current is { BannerWanted: true });
        Assert.Equal(0f, AdvertLayer.BannerHeight);
        var camera = race.World.Rendering.MainCamera!;
        // A point a little above the water and 12 units along z from the boat, which the camera
        // must have in view for the screen check to mean anything.
        var at = race.Player.Transform.Position + new Vector3(0f, 1f, 12f);
        var root = race.World.FindObject(UIManager.UiRootName)!.GetRequiredComponent<UiRoot>();
        // The three pick-ups happen with no frame in between, so all three coins are still at
        // their start when the first one is measured.
        for (var i = 0; i < 3; i++)
        {
            race.Level.GetGold(at);
        }

        Assert.Equal("30", Display.getCoinText.Text);
        var flying = Display.goldModelPool.golduis.Where(c => c.active).ToList();
        Assert.Equal(3, flying.Count);

        // Three times its size, 100 UI units under the pick-up's point on the screen.
        var start = Pointer.Centre(flying[0].Object);
        var seen = camera.WorldToScreen(at);
        Assert.Equal(seen.X, start.X, 1f);
        // The offset is set in UI units, so the root's scale turns it into pixels: at a scale of
        // 0.5 it would be 50 pixels.
        Assert.Equal(seen.Y - (100f * root.Scale), start.Y, 1f);
        Assert.Equal(3f, flying[0].Transform.LocalScale.X);

        // After 0.82 s the coin has arrived at the counter but is still active; by 1.04 s it has
        // shrunk to nothing and gone back to the pool.
        race.Host.RunSeconds(0.82f, RaceHarness.Step);
        // The coin flies to the middle of the whole counter, two levels above its text.
        var counter = Display.getCoinText.Object.Parent!.Parent!;
        Assert.Equal(Pointer.Centre(counter).X, Pointer.Centre(flying[0].Object).X, 1f);
        Assert.Equal(Pointer.Centre(counter).Y, Pointer.Centre(flying[0].Object).Y, 1f);

        race.Host.RunSeconds(0.22f, RaceHarness.Step);
        Assert.All(Display.goldModelPool.golduis, c => Assert.False(c.active));
        Assert.All(Display.goldModelPool.golduis, c => Assert.Equal(0f, c.Transform.LocalScale.X));
    }

    [Fact]
    public void With_every_coin_in_flight_a_pick_up_only_counts_and_a_reset_shows_0_and_flies_none()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        race.StartRace();
        var pool = Display.goldModelPool;
        var at = race.Player.Transform.Position + new Vector3(0f, 1f, 12f);
        // Two pick-ups more than the pool holds, with no frames between them to free a coin: the
        // last two find none, yet still add ten each.
        for (var i = 0; i < pool.golduis.Length + 2; i++)
        {
            race.Level.GetGold(at);
        }

        Assert.Equal(((pool.golduis.Length + 2) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture), Display.getCoinText.Text);
        Assert.All(pool.golduis, c => Assert.True(c.active));

        // The flights are over by now, so the check after the reset shows that it launches no
        // coins of its own.
        race.Host.RunSeconds(1.1f, RaceHarness.Step);
        race.Level.ResetGame();

        Assert.Equal("0", Display.getCoinText.Text);
        Assert.All(pool.golduis, c => Assert.False(c.active));
    }

    /// <summary>
    /// The lights go out at 1, 2 and 3 seconds and the race starts at 4. Samples are taken 0.1 s to
    /// either side of a change, so the length of a frame cannot tip the result.
    /// </summary>
    [Fact]
    public void The_countdown_shows_three_lights_then_puts_one_out_a_second_with_the_start_sound_and_then_starts()
    {
        using var track = new RaceTrack();
        var ready = UIManager.GetPanelByName<ReadyPanel>(UIPanelEnum.ReadyPanel);
        var countdown = SFXManager.Instance!.sfx_clip_list![1];
        var mixer = AudioMixer.Of(track.World);
        // Reads the lights anew on each call, from first to last.
        bool[] Lights() => [.. ready.redImgs.Select(i => i.Object.IsActive)];

        track.RunUntil(() => track.Now >= 0.9f, 2f);
        Assert.Equal([true, true, true], Lights());
        Assert.Equal(0, mixer.CountPlaying(countdown));

        track.RunUntil(() => track.Now >= 1.1f, 2f);
        Assert.Equal([false, true, true], Lights());
        Assert.Equal(1, mixer.CountPlaying(countdown));

        track.RunUntil(() => track.Now >= 2.1f, 2f);
        Assert.Equal([false, false, true], Lights());
        track.RunUntil(() => track.Now >= 3.1f, 2f);
        Assert.Equal([false, false, false], Lights());
        // The last light going out is not yet the start: the panel stays up for about another
        // second.
        Assert.False(LevelController.gamestart);
        Assert.True(ready.ShowIng);

        track.RunUntil(() => LevelController.gamestart, 2f);
        Assert.InRange(track.Now, 3.95f, 4.1f);
        Assert.False(ready.ShowIng);
        Assert.False(ready.Object.IsActive);
    }

    [Fact]
    public void The_survival_digits_and_knock_outs_stand_still_while_paused()
    {
        using var track = new RaceTrack(boats: 6, mode: 2);
        track.Start();
        // With no boat moving, only the passing of time can change the field.
        foreach (var boat in track.Boats.boatControlList)
        {
            boat.maxspeed = 0f;
        }

        track.Progress(0, 1, 5);
        var digits = UIManager.GetPanelByName<SurvivalPanel>(UIPanelEnum.SurvivalPanel).countDownText;
        track.Seconds(24.5f);
        Assert.Equal("", digits.Text);
        // Stops on the first digit, so the pause falls in the middle of the count.
        track.RunUntil(() => digits.Text == "5", 2f);

        Pointer.Tap(track.Host, Key.P);
        Assert.Equal(0f, track.World.Clock.Scale);
        // Eight seconds is longer than the whole count from 5, so a timer that ignored the pause
        // would have knocked out a boat by now.
        track.Host.RunSeconds(8f, RaceTrack.Step);
        Assert.Equal("5", digits.Text);
        Assert.Equal(6, track.Boats.boatControlList.Count);

        Pointer.Tap(track.Host, Key.Escape);
        var seen = new List<string>();
        while (track.Boats.boatControlList.Count == 6 && seen.Count < 400)
        {
            track.Frames(1);
            // A digit stays up for many frames; only a change is stored, which leaves each shown
            // value once and in order.
            if (seen.Count == 0 || seen[^1] != digits.Text)
            {
                seen.Add(digits.Text);
            }
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], seen);
        Assert.Equal(5, track.Boats.boatControlList.Count);
        // The 0 remains after the knock-out and is cleared about a second later.
        track.Seconds(1.05f);
        Assert.Equal("", digits.Text);
    }

    [Fact]
    public void The_wrong_way_notice_turns_the_boat_back_when_clicked()
    {
        using var track = new RaceTrack();
        track.Start();
        // Turned by 180 degrees, the boat faces against the course, and the notice should come up
        // within the 0.3 s run below.
        track.Park(track.Player, new Vector3(0f, 0f, 50f), heading: 180f);
        track.Progress(0, 1, 1);
        var notice = UIManager.GetPanelByName<WrongWayPanel>(UIPanelEnum.WrongWayPanel);
        track.Seconds(0.3f);
        Assert.True(notice.ShowIng);
        Assert.Equal("Wrong way!\nTap here to turn around", notice.WrongText.Text);

        Pointer.Click(track.Host, notice.WrongText.Object);
        track.Frames(2);

        // The size of the angle is tested, since the boat may end up slightly to either side of
        // the course's direction.
        Assert.InRange(MathF.Abs(track.Ai(0).Angle), 0f, 10f);
        Assert.False(notice.ShowIng);
    }

    [Fact]
    public void The_map_shows_the_raced_course_and_a_dot_per_boat_in_its_colour_and_drops_knocked_out_boats()
    {
        using var race = new RaceHarness(1001, 2, pilot: false, drawn: true);
        race.StartRace();
        race.Host.RunSeconds(2f, RaceHarness.Step);
        var map = race.World.FindObject(UIManager.UiRootName)!.GetComponentInDescendants<MiniMap>()!;
        var course = map.Course!;
        Assert.Equal(1001, course.levelid);
        Assert.True(course.Object.IsActive);
        Assert.All(map.dots, d => Assert.True(d.Object.IsActive));

        // Each dot sits where its boat is, in the colour of its hull; the player's is the larger.
        var boats = race.Boats.boatControlList;
        for (var i = 0; i < boats.Count; i++)
        {
            // Dot i belongs to boat i of the control list, with the player first.
            Assert.Equal(course.ToMap(boats[i].Transform.Position), map.dots[i].Rect.AnchoredPosition);
            // Boat ids count from 1001 and the colours from 0, so boat 1003 takes the colour at
            // index 2.
            Assert.Equal(map.hullColors[boats[i].Boat.Id - 1001], map.dots[i].Color);
        }

        Assert.True(map.dots[0].Rect.Size.X > map.dots[1].Rect.Size.X);

        // The player a lap ahead, so the knock-out takes a computer boat.
        race.Player.GetRequiredComponent<BoatAI>().cycle_no = 2;
        race.Boats.SortBoatList();
        var last = race.Boats.boatAIList[^1].boatControl;
        // The dot is found by the boat's place among its siblings, which has to be read before the
        // knock-out changes the field.
        var index = last.Object.Parent!.Children.ToList().IndexOf(last.Object);
        GoManager.GetControllerByName<SurvivalModeController>(GoControlEnum.SurvivalModeController).EliminateLast();
        // One frame lets the map take in the knock-out.
        race.Host.RunFrames(1, RaceHarness.Step);

        Assert.False(map.dots[index].Object.IsActive);
        Assert.Equal(5, map.dots.Count(d => d.Object.IsActive));
    }
}
