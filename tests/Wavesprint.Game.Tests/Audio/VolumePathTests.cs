/*
 * Follows the two volumes through three launches on one data folder: the settings screen, a race
 * with its pause panel, and the settings again. Each stage changes or reads the sliders and
 * compares them with the managers, their audio sources and the stored preferences. The stages must
 * run in order, because each expects the values that the one before it left, and each run is
 * disposed before the next opens the folder.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Tests.Menu;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.Tests.RaceUi;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.Audio;

/// <summary>One music and one sound volume: shown alike by the settings and the pause panel, applied and kept.</summary>
public sealed class VolumePathTests
{
    private const string Back = "SettingPanel/SettingBack";

    /// <summary>
    /// The caller owns the run and has to dispose it before the folder is opened again or deleted.
    /// </summary>
    private static MenuRun Settings(string dir)
    {
        var run = MenuRun.Launch(dir);
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("TopPanel/SettingBtn");
        return run;
    }

    private static (float Music, float Sound) Sliders(MenuRun run) =>
        (run.At($"{Back}/MusicControl/Slider").GetRequiredComponent<UiSlider>().Value,
         run.At($"{Back}/SoundControl/Slider").GetRequiredComponent<UiSlider>().Value);

    /// <summary>
    /// Reads the source itself, so the tests see the volume that playback uses and not just the
    /// manager's own number.
    /// </summary>
    private static AudioSource Source(AudioManager manager) => manager.Object.GetRequiredComponent<AudioSource>();

    [Fact]
    public void Half_and_half_on_a_fresh_install_moved_by_keys_in_settings_and_by_the_pause_panel_and_kept_across_launches()
    {
        var dir = Directory.CreateTempSubdirectory("ws-volumes-").FullName;
        try
        {
            using (var run = Settings(dir))
            {
                Assert.Equal((0.5f, 0.5f), Sliders(run));
                var sound = run.At($"{Back}/SoundControl/Slider").GetRequiredComponent<UiSlider>();
                // The arrow keys act on the control in focus, so without this the taps would not
                // reach the sound slider.
                run.Ui.GetRequiredComponent<UiFocus>().FocusOn(sound);
                // Each tap lowers the slider by 0.1, so two take it from 0.5 to 0.3.
                Pointer.Tap(run.Host, Key.Left);
                Pointer.Tap(run.Host, Key.Left);

                // Applied at once to what plays, and stored.
                Assert.Equal(0.3f, SFXManager.Instance!.volume, 3);
                Assert.Equal(0.3f, Source(SFXManager.Instance).Volume, 3);
                Assert.Equal(0.3f, run.World.Preferences.GetFloat("sfxvolume"), 3);
                // Repeated float steps need not land exactly on 0.3, so the sound value is rounded
                // before the exact comparison. The music slider has not moved.
                Assert.Equal((0.5f, 0.3f), (Sliders(run).Music, MathF.Round(Sliders(run).Sound, 3)));
            }

            using (var track = new RaceTrack(dataDirectory: dir))
            {
                track.Start();
                Pointer.Tap(track.Host, Key.Escape);
                var pause = UIManager.GetPanelByName<PausePanel>(UIPanelEnum.PausePanel);
                Assert.Equal(0.5f, pause.musicSlider.Value, 3);
                Assert.Equal(0.3f, pause.soundSlider.Value, 3);
                // Only music is changed here, so the last stage can tell a value set in the race,
                // 0.2, from one kept since the settings, 0.3.
                pause.musicSlider.Value = 0.2f;
                Assert.Equal(0.2f, Source(BGMManager.Instance!).Volume, 3);
            }

            // Disposed when the try block ends, before the finally block deletes the folder.
            using var again = Settings(dir);
            Assert.Equal(0.2f, Sliders(again).Music, 3);
            Assert.Equal(0.3f, Sliders(again).Sound, 3);
            Assert.Equal(0.2f, Source(BGMManager.Instance!).Volume, 3);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
