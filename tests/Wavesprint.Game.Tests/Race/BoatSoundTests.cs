/*
 * Plays the race with its sound sources and reads pitch, level, pan and play position after single
 * frames. Racing brings the race to the point where the engines are running, and the small helpers
 * fetch a boat's sound controller, its effect source and the camera. Rivals are moved relative to
 * the camera, because that is where the listener is taken to be. One-shot sounds are checked by
 * counting how often their clip is playing in the mixer.
 */
using System.Numerics;
using Wavesprint.Content.Audio;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Race;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Race;

/// <summary>The six boats' sounds in the real race scene: engines by speed and place, the one-shots, and a pause.</summary>
public sealed class BoatSoundTests
{
    private static BoatAudioController Audio(BoatController boat) => boat.GetRequiredComponent<BoatAudioController>();

    private static AudioSource Effects(BoatController boat) => boat.Object.FindRequired("EffectAudio").GetRequiredComponent<AudioSource>();

    private static Transform Eye(RaceHarness race) => race.World.Rendering.MainCamera!.Transform;

    /// <summary>
    /// Runs 75 frames, or 1.5 s, after the start, so the engine sounds have had time to fade in
    /// before a test reads them. The caller disposes the race.
    /// </summary>
    private static RaceHarness Racing()
    {
        var race = new RaceHarness(1001, 0, pilot: false);
        race.StartRace();
        race.Host.RunFrames(75, RaceHarness.Step);
        return race;
    }

    [Fact]
    public void Each_engine_follows_its_own_speed_in_pitch_and_level_within_its_fade()
    {
        using var race = Racing();
        var rival = race.Boats.boatControlList[3];
        var audio = Audio(rival);
        var engine = audio.EngineSource!;

        (float Pitch, float Volume) At(float speed)
        {
            // Put back 5 units straight ahead of the camera before each reading, so distance and
            // side are the same and only the speed differs.
            RaceTrack.Place(rival, Eye(race).Position + (Eye(race).Forward * 5f));
            rival.speed = speed;
            race.Host.RunFrames(1, RaceHarness.Step);
            return (engine.Pitch, engine.Volume);
        }

        var slow = At(3f);
        var fast = At(rival.maxspeed);
        Assert.True(fast.Pitch > slow.Pitch + 0.2f, $"pitch {slow.Pitch} → {fast.Pitch}");
        Assert.True(fast.Volume > slow.Volume, $"level {slow.Volume} → {fast.Volume}");
        // The level set by speed works beneath the fade: even at full speed the source may not be
        // louder than RunningVolume.
        Assert.InRange(fast.Volume, 0f, audio.RunningVolume);
    }

    [Theory]
    [InlineData(8f, 2f, true)]
    [InlineData(-8f, 2f, false)]
    public void A_rival_sounds_on_the_side_the_camera_sees_it_and_fades_with_distance(float right, float ahead, bool onRight)
    {
        using var race = Racing();
        var rival = race.Boats.boatControlList[2];
        var engine = Audio(rival).EngineSource!;

        void Put(float r, float a)
        {
            // Read again on each call, since the camera may have moved during the frame before.
            var eye = Eye(race);
            RaceTrack.Place(rival, eye.Position + (eye.Right * r) + (eye.Forward * a));
            race.Host.RunFrames(1, RaceHarness.Step);
        }

        Put(right, ahead);
        var near = engine.Volume;
        // Both directions are checked, so the pan must be clearly to one side, beyond 0.4, and not
        // merely off centre.
        Assert.Equal(onRight, engine.Pan > 0.4f);
        Assert.Equal(!onRight, engine.Pan < -0.4f);
        // Six times as far in the same direction, so the loss of level comes from distance alone.
        Put(right * 6f, ahead * 6f);
        Assert.True(engine.Volume < near * 0.2f, $"near {near}, far {engine.Volume}");

        var player = Audio(race.Player).EngineSource!;
        // The player's own engine isn't placed in the scene: it sits exactly in the middle and is
        // louder than a rival close by.
        Assert.Equal(0f, player.Pan);
        Assert.True(player.Volume > near, "the player's engine is in front");
    }

    [Fact]
    public void A_bump_an_item_hit_and_the_nitro_play_on_the_boat_at_the_sound_volume()
    {
        using var race = Racing();
        var mixer = AudioMixer.Of(race.World);
        AudioClip Clip(string path) => race.World.Content.LoadAsset<AudioClip>(path);
        SFXManager.Instance!.volume = 0.4f;
        // The sources take up a new volume setting during a frame, so one must run before it can
        // be read.
        race.Host.RunFrames(1, RaceHarness.Step);
        Assert.Equal(0.4f, Effects(race.Player).Volume, 4);

        // The Ground tag makes this box land to the boat. The contact goes straight to the sound
        // controller, so its position plays no part.
        var land = new SceneObject(race.World, "Rock") { Tag = TAG.Ground };
        var rock = land.AddComponent(new BoxCollider { Size = Vector3.One });
        ((IContactListener)Audio(race.Player)).OnContactBegin(new Contact(rock, Vector3.Zero));
        Assert.Equal(1, mixer.CountPlaying(Clip(AudioAssets.BumpPath)));

        // Each event is counted by its own clip, so the bump that may still be playing doesn't
        // disturb this count.
        race.Player.boatitemcontroller.BeUseIceBox();
        Assert.Equal(1, mixer.CountPlaying(Clip(AudioAssets.HitPath)));

        race.Player.ChangeStage(BoatStage.NITRO);
        Assert.Equal(1, mixer.CountPlaying(Clip(AudioAssets.NitroKickPath)));

        SFXManager.Instance.volume = 0f;
        race.Host.RunFrames(1, RaceHarness.Step);
        Assert.Equal(0f, Effects(race.Player).Volume);
    }

    /// <summary>
    /// At heading 90 the player starts 6 units to the left of the rival's line and 7 behind. At 0.3
    /// a frame it crosses that line after about 20 of the 25 frames. At heading 0 it starts 12
    /// behind on the same line and stays in the wake.
    /// </summary>
    [Theory]
    [InlineData(90f, 1)]
    [InlineData(0f, 0)]
    public void Crossing_a_rival_s_wake_at_speed_splashes_and_following_in_it_does_not(float heading, int splashes)
    {
        using var race = Racing();
        var mixer = AudioMixer.Of(race.World);
        var splash = race.World.Content.LoadAsset<AudioClip>(AudioAssets.SplashPath);
        var rival = race.Boats.boatControlList[1];
        var player = race.Player;
        var at = player.Transform.Position + new Vector3(0f, 0f, 30f);
        RaceTrack.Place(rival, at);
        rival.speed = 15f;
        RaceTrack.Place(player, at + new Vector3(heading == 0f ? 0f : -6f, 0f, heading == 0f ? -12f : -7f), heading);
        player.speed = 15f;
        for (var i = 0; i < 25; i++)
        {
            // Both held on their lines, so only the crossing is tested.
            RaceTrack.Place(rival, at + new Vector3(0f, 0f, 0.3f * i));
            race.Host.RunFrames(1, RaceHarness.Step);
        }

        Assert.Equal(splashes, mixer.CountPlaying(splash));
    }

    [Fact]
    public void A_paused_race_holds_its_engines_and_keeps_the_music()
    {
        using var race = Racing();
        var engine = Audio(race.Boats.boatControlList[1]).EngineSource!;
        var music = BGMManager.Instance!.Object.GetRequiredComponent<AudioSource>();
        UIManager.GetPanelByName(UIPanelEnum.PausePanel).Show();
        // One frame lets the pause take hold before the two play positions are noted.
        race.Host.RunFrames(1, RaceHarness.Step);
        var (engineAt, musicAt) = (engine.Time, music.Time);
        race.Host.RunFrames(50, RaceHarness.Step);
        // The position must not move at all during the second that follows, yet the source still
        // counts as playing: the engine is held, not stopped.
        Assert.Equal(engineAt, engine.Time);
        Assert.True(engine.IsPlaying);
        Assert.Equal(musicAt + 1f, music.Time, 1);
    }
}
