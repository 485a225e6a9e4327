/*
 * Stops the world's clock while the pause menu is up and lets the player resume, restart, leave or
 * change the volumes. CollectParts wires the buttons and sliders to handlers here, some of which
 * RaceKeys also calls directly. VShow sets World.Clock.Scale to 0 and VHide sets it to 1, so the
 * button handlers call Hide and leave the clock alone. The panel keeps no copy of the volumes:
 * VShow loads the sliders from SFXManager and BGMManager, and a drag writes straight back to them.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>Holds the race (time scale 0) with continue, restart and exit, and the music and sound volumes.</summary>
public class PausePanel : UIPanel
{
    public const string ShowLogLine = "------------------------33333333333333";

    public UiSlider soundSlider = null!;
    public UiSlider musicSlider = null!;
    public UiText musicLabel = null!;
    public UiText soundLabel = null!;
    public UiText titleLabel = null!;

    public PausePanel() => panel_name = UIPanelEnum.PausePanel;

    /// <summary>A pause panel is up: nothing else may set the time scale back.</summary>
    public static bool Holding => UIManager.HasPanel(UIPanelEnum.PausePanel) && UIManager.GetPanelByName(UIPanelEnum.PausePanel).ShowIng;

    protected override void CollectParts()
    {
        soundSlider = Object.FindRequired("Back/SoundControl/Slider").GetRequiredComponent<UiSlider>();
        musicSlider = Object.FindRequired("Back/MusicControl/Slider").GetRequiredComponent<UiSlider>();
        musicLabel = Object.FindRequired("Back/MusicControl/Label").GetRequiredComponent<UiText>();
        soundLabel = Object.FindRequired("Back/SoundControl/Label").GetRequiredComponent<UiText>();
        titleLabel = Object.FindRequired("Back/Title").GetRequiredComponent<UiText>();
        ButtonAt("Back/CloseBtn").Clicked += OnContinueBtnClick;
        ButtonAt("Back/ContinueBtn").Clicked += OnContinueBtnClick;
        ButtonAt("Back/ReStartBtn").Clicked += OnRestartBtnClick;
        ButtonAt("Back/ExitBtn").Clicked += OnExitBtnClick;
        soundSlider.ValueChanged += OnSoundSliderChange;
        musicSlider.ValueChanged += OnMusicSliderChange;
        titleLabel.Text = DataManager.stringDict[1033];
        musicLabel.Text = DataManager.stringDict[1002];
        soundLabel.Text = DataManager.stringDict[1003];
    }

    public override void Adapt()
    {
        // A Ratio of 2.0 shrinks the second image to three quarters, while 1.78 leaves it as it
        // is; the count check keeps index 1 inside the list.
        if (VexaKit.Ratio > 1.99f && imagelist.Count > 1)
        {
            imagelist[1].Rect.Scale = new System.Numerics.Vector3(0.75f);
        }
    }

    public override void VShow()
    {
        base.VShow();

        // The sliders open at the volumes in use, so the first drag does not jump.
        if (SFXManager.Instance is { } sfx)
        {
            soundSlider.SetValueSilently(sfx.volume);
        }

        if (BGMManager.Instance is { } bgm)
        {
            musicSlider.SetValueSilently(bgm.volume);
        }

        World.Clock.Scale = 0f;
        World.Log.Info(ShowLogLine);
    }

    public override void VHide()
    {
        base.VHide();
        // Sets 1 outright and does not restore the scale VShow found, so code that runs the clock
        // at another rate must set it again after a pause.
        World.Clock.Scale = 1f;
        HideBanner();
    }

    public void OnContinueBtnClick()
    {
        HideBanner();
        Hide();
    }

    public void OnRestartBtnClick()
    {
        HideBanner();
        // The reset comes before Hide, so the race is put back while the panel is still up and
        // holding the clock.
        Level().ResetGame();
        Hide();
    }

    public void OnExitBtnClick()
    {
        HideBanner();
        // Set before ReturnStartScene is called, so the flag is already true when the scene is
        // left.
        FightSceneReturnClass.isExit = true;
        Hide();
        Level().ReturnStartScene();
    }

    public void OnSoundSliderChange(float value)
    {
        if (SFXManager.Instance is { } sfx)
        {
            sfx.volume = value;
        }
    }

    public void OnMusicSliderChange(float value)
    {
        if (BGMManager.Instance is { } bgm)
        {
            bgm.volume = value;
        }
    }

    /// <summary>
    /// Covers a panel destroyed while still showing; one already hidden leaves the clock as it is.
    /// </summary>
    protected override void OnDestroyed()
    {
        // Never leave the next scene frozen.
        if (ShowIng)
        {
            World.Clock.Scale = 1f;
        }
    }

    private UiButton ButtonAt(string path) => Object.FindRequired(path).GetRequiredComponent<UiButton>();

    private static LevelController Level() => GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);
}
