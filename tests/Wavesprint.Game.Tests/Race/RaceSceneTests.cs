/*
 * Checks the sound set-up of a race on course 1001. The first half looks at the scene before the
 * start: both audio sources of each boat must already have a clip and be playing in a loop. The
 * second half releases the field and reads the volumes that the player's audio controller reports.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class RaceSceneTests
{
    [Fact]
    public void Every_boat_of_the_race_scene_carries_looping_engine_and_nitro_sounds_that_follow_its_stage()
    {
        using var race = new RaceHarness(1001, 1, pilot: false);
        SFXManager.Instance!.volume = 0.6f;

        foreach (var boat in race.Boats.boatControlList)
        {
            foreach (var name in new[] { "RunningAudio", "NitrogenAudio" })
            {
                var source = boat.Object.FindRequired(name).GetRequiredComponent<AudioSource>();
                Assert.True(source.Clip is not null, $"{boat.Name}/{name} has no clip");
                Assert.True(source.Loop && source.IsPlaying, $"{boat.Name}/{name} does not loop");
            }
        }

        // The release and one second of race give the controller frames to set its volumes; the
        // manager's 0.6 must come out as 0.2 for the engine and nothing for nitro.
        race.StartRace();
        race.Host.RunSeconds(1f, RaceHarness.Step);

        var audio = race.Player.GetRequiredComponent<BoatAudioController>();
        Assert.Equal(0.2f, audio.RunningVolume, 5);
        Assert.Equal(0f, audio.NitrogenVolume);
    }
}
