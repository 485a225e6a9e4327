using Wavesprint.Engine;
using Wavesprint.Game.Audio;

namespace Wavesprint.Game.Race;

/// <summary>Fades a boat's looping engine and nitro sounds in and out with its stage, within the effect volume.</summary>
public class BoatAudioController : Component, IFrameUpdate
{
    private AudioSource? boatRunningAS;
    private AudioSource? nitrogenAS;
    private bool running;
    private bool nitrogen;

    public bool Running => running;

    public bool Nitrogen => nitrogen;

    public float RunningVolume => boatRunningAS?.Volume ?? 0f;

    public float NitrogenVolume => nitrogenAS?.Volume ?? 0f;

    protected override void OnCreate()
    {
        boatRunningAS = Object.Find("RunningAudio")?.GetComponent<AudioSource>();
        nitrogenAS = Object.Find("NitrogenAudio")?.GetComponent<AudioSource>();
    }

    public void StartRunning() => running = true;

    public void StopRunning() => running = false;

    public void StartNitrogen() => nitrogen = true;

    public void StopNitrogen() => nitrogen = false;

    void IFrameUpdate.OnFrame()
    {
        var dt = World.Clock.FrameDelta;
        var volume = SFXManager.Instance?.volume ?? 1f;
        if (boatRunningAS is not null)
        {
            var v = boatRunningAS.Volume + (running ? dt : -dt);
            boatRunningAS.Volume = Math.Clamp(v, 0f, volume / 3f);
        }

        if (nitrogenAS is not null)
        {
            var v = nitrogenAS.Volume + (nitrogen ? dt : -dt);
            nitrogenAS.Volume = Math.Clamp(v, 0f, volume);
        }
    }
}
