/*
 * Shows the current settings in a dialog and acts on each change as it is made. CollectParts ties
 * the controls to handlers, which write to an audio manager, the screen or the preferences. The
 * volume and stepper handlers then call UpdateInfo, which reads the values back from those
 * sources, so the dialog keeps no copy of a setting beyond what its controls display. The
 * settings, controls and reset pages take turns on screen, and VShow starts on the settings page.
 * A language change and a confirmed reset both end in a reload of the scene.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// Settings: sound and music volumes, and on the desktop the language, full screen, vertical sync, a frame-rate
/// cap, the frame-rate counter, the list of controls and a reset of progress behind a confirmation.
/// </summary>
public class SettingPanel : UIPanel, IFrameUpdate
{
    public const string ShowLogLine = "------------------------777777777777777777777";

    /// <summary>Set before the scene is rebuilt in another language, so the dialog opens again.</summary>
    public static bool reopen { get => GameSession.Current.settingReopen; set => GameSession.Current.settingReopen = value; }

    private UiSlider soundSlider = null!;
    private UiSlider musicSlider = null!;
    private UiImage musicOnImg = null!, musicOffImg = null!, soundOnImg = null!, soundOffImg = null!;
    private UiText musicText = null!;
    private UiText soundText = null!;
    /// <summary>
    /// Null when the scene has no such row: these are looked up with Find, while the sound and
    /// music parts are required, so code that touches them must check for null.
    /// </summary>
    private UiToggle? fullScreenToggle, vsyncToggle, showFpsToggle;
    private UiText? frameCapText;
    private UiText? touchPadsText;
    private SceneObject? englishMark, chineseMark, controlsBack, resetBack, settingBack;

    public SettingPanel() => panel_name = UIPanelEnum.SettingPanel;

    protected override void CollectParts()
    {
        var o = Object;
        settingBack = o.FindRequired("SettingBack");
        soundSlider = o.FindRequired("SettingBack/SoundControl/Slider").GetRequiredComponent<UiSlider>();
        musicSlider = o.FindRequired("SettingBack/MusicControl/Slider").GetRequiredComponent<UiSlider>();
        musicOnImg = o.ImageAt("SettingBack/MusicControl/SwitchIconOn");
        musicOffImg = o.ImageAt("SettingBack/MusicControl/SwitchIconOff");
        soundOnImg = o.ImageAt("SettingBack/SoundControl/SwitchIconOn");
        soundOffImg = o.ImageAt("SettingBack/SoundControl/SwitchIconOff");
        musicText = o.TextAt("SettingBack/MusicControl/Label");
        soundText = o.TextAt("SettingBack/SoundControl/Label");
        o.ButtonAt("SettingBack/CloseBtn").Clicked += OnCloseBtnClick;
        soundSlider.ValueChanged += OnSoundSliderChange;
        musicSlider.ValueChanged += OnMusicSliderChange;

        fullScreenToggle = o.Find("SettingBack/FullScreen/Toggle")?.GetComponent<UiToggle>();
        vsyncToggle = o.Find("SettingBack/VSync/Toggle")?.GetComponent<UiToggle>();
        showFpsToggle = o.Find("SettingBack/ShowFps/Toggle")?.GetComponent<UiToggle>();
        frameCapText = o.Find("SettingBack/FrameCap/Value")?.GetComponent<UiText>();
        touchPadsText = o.Find("SettingBack/TouchPads/Value")?.GetComponent<UiText>();
        englishMark = o.Find("SettingBack/Language/English/Selected");
        chineseMark = o.Find("SettingBack/Language/Chinese/Selected");
        controlsBack = o.Find("ControlsBack");
        resetBack = o.Find("ResetBack");
        if (fullScreenToggle is not null)
        {
            fullScreenToggle.ValueChanged += OnFullScreenChange;
        }

        if (vsyncToggle is not null)
        {
            vsyncToggle.ValueChanged += OnVSyncChange;
        }

        if (showFpsToggle is not null)
        {
            showFpsToggle.ValueChanged += OnShowFpsChange;
        }

        o.OnClickAt("SettingBack/FrameCap/Prev", () => OnFrameCapStep(-1));
        o.OnClickAt("SettingBack/FrameCap/Next", () => OnFrameCapStep(1));
        if (touchPadsText is not null)
        {
            o.OnClickAt("SettingBack/TouchPads/Prev", () => OnTouchPadsStep(-1));
            o.OnClickAt("SettingBack/TouchPads/Next", () => OnTouchPadsStep(1));
        }
        o.OnClickAt("SettingBack/Language/English", () => OnLanguageClick(true));
        o.OnClickAt("SettingBack/Language/Chinese", () => OnLanguageClick(false));
        o.OnClickAt("SettingBack/ControlsBtn", OnControlsBtnClick);
        o.OnClickAt("SettingBack/ResetBtn", OnResetBtnClick);
        o.OnClickAt("ControlsBack/CloseBtn", OnSubDialogClose);
        o.OnClickAt("ResetBack/NoBtn", OnSubDialogClose);
        o.OnClickAt("ResetBack/YesBtn", OnResetConfirm);
    }

    public override void AssignText()
    {
        musicText.Text = MenuLookup.Text(1002);
        soundText.Text = MenuLookup.Text(1003);
    }

    public override void VShow()
    {
        base.VShow();
        // Returns to the settings page even if the dialog was last left with the controls or the
        // reset question open.
        controlsBack?.Activate(false);
        resetBack?.Activate(false);
        settingBack?.Activate(true);
        UpdateInfo();
        World.Log.Info(ShowLogLine);
        ShowBanner();
    }

    public override void VHide()
    {
        base.VHide();
        HideBanner();
    }

    /// <summary>Closes the open part of the dialog: a sub-dialog first, then the dialog itself.</summary>
    private bool CloseTop()
    {
        if (controlsBack is { IsActive: true } || resetBack is { IsActive: true })
        {
            OnSubDialogClose();
            return true;
        }

        OnCloseBtnClick();
        return true;
    }

    /// <summary>F11 changes full screen behind the dialog's back: the switch follows the window.</summary>
    public void OnFrame()
    {
        // Compared every frame, but the switch is written only on a difference. The silent setter
        // matters: raising ValueChanged would run OnFullScreenChange, with its click and its
        // stored preference, for a change not made on this switch.
        if (fullScreenToggle is not null && fullScreenToggle.Checked != World.Screen.FullScreen)
        {
            fullScreenToggle.SetCheckedSilently(World.Screen.FullScreen);
        }
    }

    public void UpdateInfo()
    {
        // With no audio manager the slider reads 0 and the off icon shows. The silent setters also
        // keep this method from calling itself, since the slider handlers end in UpdateInfo.
        soundSlider.SetValueSilently(SFXManager.Instance?.volume ?? 0f);
        musicSlider.SetValueSilently(BGMManager.Instance?.volume ?? 0f);
        // The icons follow the slider values, so the sliders must be filled first. A value of 0
        // counts as off.
        soundOnImg.Object.Activate(soundSlider.Value > 0f);
        soundOffImg.Object.Activate(soundSlider.Value <= 0f);
        musicOnImg.Object.Activate(musicSlider.Value > 0f);
        musicOffImg.Object.Activate(musicSlider.Value <= 0f);

        var prefs = World.Preferences;
        fullScreenToggle?.SetCheckedSilently(World.Screen.FullScreen);
        vsyncToggle?.SetCheckedSilently(GameSettings.VSync(prefs));
        showFpsToggle?.SetCheckedSilently(GameSettings.ShowFps(prefs));
        if (frameCapText is not null)
        {
            frameCapText.Text = GameSettings.FrameCapText(GameSettings.FrameCap(prefs), VexaKit.IFEnglish);
        }

        if (touchPadsText is not null)
        {
            touchPadsText.Text = GameSettings.TouchPadsText(GameSettings.TouchPads(prefs), VexaKit.IFEnglish);
        }

        englishMark?.Activate(VexaKit.IFEnglish);
        chineseMark?.Activate(!VexaKit.IFEnglish);
    }

    public void OnSoundSliderChange(float value)
    {
        if (SFXManager.Instance is { } sfx)
        {
            sfx.volume = value;
        }

        // Reads the volume back from the manager; without one, the slider drops back to 0.
        UpdateInfo();
    }

    public void OnMusicSliderChange(float value)
    {
        if (BGMManager.Instance is { } bgm)
        {
            bgm.volume = value;
        }

        UpdateInfo();
    }

    private void OnFullScreenChange(bool on)
    {
        OnClick(0);
        World.Screen.FullScreen = on;
        World.Preferences.SetInt(GameSettings.FullScreenKey, on ? 1 : 0);
    }

    private void OnVSyncChange(bool on)
    {
        OnClick(0);
        World.Preferences.SetInt(GameSettings.VSyncKey, on ? 1 : 0);
    }

    private void OnShowFpsChange(bool on)
    {
        OnClick(0);
        World.Preferences.SetInt(GameSettings.ShowFpsKey, on ? 1 : 0);
        // The call is handed the world but not the new value, so the preference is stored before
        // it.
        GameSettings.ApplyShowFps(World);
    }

    /// <summary>Steps the race's touch pads through automatic, always and never.</summary>
    private void OnTouchPadsStep(int step)
    {
        OnClick(2);
        // The extra + 3 and % 3 are needed because % in C# keeps the sign of the left operand:
        // from mode 0 a step of -1 gives -1, then 2, the last mode; from mode 2 a step of 1 gives
        // 3, then 0.
        var mode = ((GameSettings.TouchPads(World.Preferences) + step) % 3 + 3) % 3;
        World.Preferences.SetInt(GameSettings.TouchPadsKey, mode);
        UpdateInfo();
    }

    private void OnFrameCapStep(int step)
    {
        OnClick(2);
        var caps = GameSettings.FrameCaps;
        // IndexOf gives -1 for a cap that is not in the list. A step of 1 then lands on the first
        // entry, and the wrap below keeps the index inside the array in either direction.
        var at = Array.IndexOf(caps, GameSettings.FrameCap(World.Preferences));
        at = ((at + step) % caps.Length + caps.Length) % caps.Length;
        World.Preferences.SetInt(GameSettings.FrameCapKey, caps[at]);
        // The screen gets the same value as the preference, so the running game and the stored
        // setting agree.
        World.Screen.FrameRateCap = caps[at];
        UpdateInfo();
    }

    private void OnLanguageClick(bool english)
    {
        OnClick(0);
        // Choosing the language already in use ends here after the click, which spares a needless
        // scene reload.
        if (english == VexaKit.IFEnglish)
        {
            return;
        }

        GameSettings.SwitchLanguage(World, english);
        // Set before the load, which rebuilds the scene and this panel with it; the flag lives in
        // the game session rather than in the panel.
        reopen = true;
        World.LoadScene(World.SceneName);
    }

    private void OnControlsBtnClick()
    {
        OnClick(3);
        settingBack?.Activate(false);
        controlsBack?.Activate(true);
    }

    private void OnResetBtnClick()
    {
        OnClick(4);
        settingBack?.Activate(false);
        resetBack?.Activate(true);
    }

    /// <summary>
    /// Serves both sub-dialogs, so it closes both without asking which was open. Answering no to
    /// the reset comes through here and changes no progress.
    /// </summary>
    private void OnSubDialogClose()
    {
        OnClick(0);
        controlsBack?.Activate(false);
        resetBack?.Activate(false);
        settingBack?.Activate(true);
    }

    private void OnResetConfirm()
    {
        OnClick(0);
        GameSettings.ResetProgress(World);
        // The reload builds the menu again after the reset. Unlike a language change, this path
        // does not set reopen, so it does not ask for the dialog to return.
        World.LoadScene(World.SceneName);
    }
}
