/*
 * Checks what the player sees and hears of a boat, then two small scene effects: a curve follower
 * and an animated texture sheet. The boat tests build a RaceTrack, change the boat's id or stage
 * and read which child objects are active and how loud the sounds are. The last three tests need
 * only a HeadlessHost, with frame lengths chosen so that the expected time can be worked out by
 * hand.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class BoatPresentationTests
{
    /// <summary>
    /// The hull shown is child id - 1001 of the body, so 1004 shows child 3. Ids just outside the
    /// range, 1000 and 1007, show no hull; -1 matches no index in the loop.
    /// </summary>
    [Theory]
    [InlineData(1001, 0)]
    [InlineData(1004, 3)]
    [InlineData(1006, 5)]
    [InlineData(1000, -1)]
    [InlineData(1007, -1)]
    public void A_boat_id_shows_its_own_hull_only_and_leaves_the_effects_alone(int id, int shown)
    {
        using var track = new RaceTrack();
        var models = track.Player.GetRequiredComponent<BoatModelSet>();
        var body = track.Player.Object.FindRequired("BodyModel");
        var effects = body.FindRequired("Effects");

        models.UpdateInfo(id);

        for (var i = 0; i < BoatModelSet.HullCount; i++)
        {
            Assert.Equal(i == shown, body.ChildAt(i).IsActive);
        }

        Assert.True(effects.IsActive);
        Assert.Equal(6, models.motuoModels.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_boat_of_the_field_wears_its_record_and_switches_its_jets_with_the_stage(int index)
    {
        using var track = new RaceTrack(boats: 6);
        var boat = track.Boat(index);
        var id = boat.Boat.Id;
        // The player's boat, at index 0, takes the equipped boat of the player data. Rivals run
        // from 1002 at index 1 to 1006 at index 5.
        Assert.Equal(index == 0 ? DataManager.player.equipedBoat.Id : 1001 + index, id);
        var body = boat.Object.FindRequired("BodyModel");
        Assert.True(body.ChildAt(id - 1001).IsActive);
        var jets = body.FindRequired("Effects/Effects" + id);
        Assert.True(jets.IsActive);
        var cruise = jets.ChildAt(0);
        // The position of the nitro jet follows the id up to a limit of 4: boat 1001 uses child 1,
        // 1003 child 3, and 1004 to 1006 all child 4.
        var nitro = jets.ChildAt(Math.Min(id - 1000, 4));

        Assert.Equal((false, false), (cruise.IsActive, nitro.IsActive));
        boat.ChangeStage(BoatStage.Normal);
        Assert.Equal((true, false), (cruise.IsActive, nitro.IsActive));
        boat.ChangeStage(BoatStage.NITRO);
        Assert.Equal((false, true), (cruise.IsActive, nitro.IsActive));
        boat.ChangeStage(BoatStage.Brake);
        // Braking leaves the jets as the last stage set them, so the nitro jet stays lit here,
        // while the sound has already gone back to the plain engine.
        Assert.Equal((false, true), (cruise.IsActive, nitro.IsActive));
        var audio = boat.GetRequiredComponent<BoatAudioController>();
        Assert.Equal((true, false), (audio.Running, audio.Nitrogen));
        boat.ChangeStage(BoatStage.Stop);
        Assert.Equal((false, false), (cruise.IsActive, nitro.IsActive));
        Assert.Equal((false, false), (audio.Running, audio.Nitrogen));
    }

    [Fact]
    public void Engine_sounds_fade_within_the_effect_volume_and_die_within_a_second_of_stopping()
    {
        using var track = new RaceTrack();
        track.Start();
        // Sets both ceilings checked below: nitro may reach the full 0.9, the engine a third of
        // it, 0.3.
        SFXManager.Instance!.volume = 0.9f;
        var boat = track.Player;
        RaceTrack.Place(boat, new Vector3(-60f, 0f, 800f), heading: 180f);
        var audio = boat.GetRequiredComponent<BoatAudioController>();
        var engine = new List<float>();
        var nitro = new List<float>();

        void Run(float seconds)
        {
            // Rounded because the division can land just below a whole number, and a bare cast
            // would then run one frame too few.
            for (var i = 0; i < (int)MathF.Round(seconds / RaceTrack.Step); i++)
            {
                track.Frames(1);
                engine.Add(audio.RunningVolume);
                nitro.Add(audio.NitrogenVolume);
            }
        }

        Run(1.5f);
        Assert.Equal(0.3f, audio.RunningVolume, 5);
        Assert.Equal(0f, audio.NitrogenVolume);
        boat.ChangeStage(BoatStage.NITRO);
        Run(1.5f);
        Assert.Equal(0.9f, audio.NitrogenVolume, 5);
        Assert.Equal(0.3f, audio.RunningVolume, 5);

        boat.ChangeStage(BoatStage.Stop);
        // One second plus one frame. At a fade of about one unit of volume a second, the nitro
        // sound needs some 0.9 s to fall silent from 0.9.
        Run(1.02f);

        Assert.Equal((0f, 0f), (audio.RunningVolume, audio.NitrogenVolume));
        Assert.All(engine, v => Assert.InRange(v, 0f, 0.3f + 1e-6f));
        Assert.All(nitro, v => Assert.InRange(v, 0f, 0.9f + 1e-6f));
        // Counts the frames between silence and full level. The engine rises once and falls once,
        // about 15 frames each time, so 0.3 changes by 0.02 a frame.
        var fadeFrames = engine.Count(v => v > 0f && v < 0.3f - 1e-6f);
        Assert.InRange(fadeFrames, 2 * 14, 2 * 16);
    }

    [Fact]
    public void The_curve_follower_runs_its_quadratic_curve_once_and_again_on_the_middle_button()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        Transform Point(Vector3 at)
        {
            var o = new SceneObject(world, "Point");
            o.Transform.Position = at;
            return o.Transform;
        }

        var (p0, p1, p2) = (new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 0f), new Vector3(8f, 0f, 6f));
        var mover = new SceneObject(world, "Mover");
        // The timer starts at 10, well past the curve's one second, so the follower is idle until
        // the button resets it.
        var curve = mover.AddComponent(new Bezier { trans = [Point(p0), Point(p1), Point(p2)], ztime = 1f, timer = 10f });

        // At the middle of a quadratic curve the weights are 1/4, 1/2 and 1/4; at 0 and 1 only the
        // end points count.
        Assert.Equal((0.25f * p0) + (0.5f * p1) + (0.25f * p2), curve.GetBezierPos(0.5f));
        Assert.Equal(p0, curve.GetBezierPos(0f));
        Assert.Equal(p2, curve.GetBezierPos(1f));

        host.RunFrames(5, 0.1f);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        host.Input.SetPointer(PointerButton.Middle, true);
        host.RunFrames(1, 0.1f);
        host.Input.SetPointer(PointerButton.Middle, false);
        Assert.Equal(0f, curve.timer);
        // Six frames of 0.1 s bring the mover to 0.5 on the curve, not 0.6, because the first of
        // them still shows the start.
        host.RunFrames(6, 0.1f);
        Assert.True(Vector3.Distance(curve.GetBezierPos(0.5f), mover.Transform.Position) < 1e-4f);

        host.RunFrames(10, 0.1f);
        Assert.Equal(p2, mover.Transform.Position);
        // Back at the idle value, so the curve doesn't run again until the next press.
        Assert.Equal(10f, curve.timer);
    }

    [Fact]
    public void A_four_by_four_sheet_at_8_frames_a_second_shows_frame_9_after_1125_milliseconds()
    {
        using var host = new HeadlessHost();
        var material = new Material("Sheet", Color.White);
        var o = new SceneObject(host.World, "Sheet");
        o.AddComponent(new MeshRenderer { Material = material });
        o.AddComponent(new AnimatedTextureUVs { _uvTieX = 4, _uvTieY = 4, _fps = 8 });

        // Eighteen frames of 1/16 s are exactly 1.125 s, which at 8 a second is sheet frame 9:
        // column 1, row 2. Rows count from the top, so the vertical offset is 1 - 0.25 - 2 × 0.25
        // = 0.25.
        host.RunFrames(18, 0.0625f);

        Assert.Equal(1.125f, host.World.Clock.SinceSceneLoad);
        Assert.Equal(new Vector2(0.25f, 0.25f), material.TextureOffset);
        Assert.Equal(new Vector2(0.25f, 0.25f), material.TextureScale);

        // At 1.1875 s the count is 9.5 and cut down to 9. The next frame reaches 1.25 s, frame 10,
        // and moves one column on.
        host.RunFrames(1, 0.0625f);
        Assert.Equal(new Vector2(0.25f, 0.25f), material.TextureOffset);
        host.RunFrames(1, 0.0625f);
        Assert.Equal(new Vector2(0.5f, 0.25f), material.TextureOffset);
    }

    [Fact]
    public void A_sheet_without_a_renderer_switches_itself_off()
    {
        using var host = new HeadlessHost();
        var sheet = new SceneObject(host.World, "Sheet").AddComponent(new AnimatedTextureUVs { _uvTieX = 4, _uvTieY = 4, _fps = 8 });

        host.RunFrames(1);

        Assert.False(sheet.Enabled);
    }
}
