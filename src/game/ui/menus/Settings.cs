using System.Collections.Concurrent;
using Gravelbanes.Gameplay;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The settings page: master, music and sound-effect volumes, which change the audio at once and are saved, the
/// "Mute in background" switch, saved the same way, a restore-purchases button, and a credits panel behind a second
/// tab. The menu border is faded out while the page is shown; the home button goes back to the screen that opened it.
/// </summary>
public sealed class Settings : Menu, IFocusKeyHandler
{
    /// <summary>How far Left and Right move a focused slider.</summary>
    public const float KeyStep = 0.05f;
    /// <summary>Real seconds a volume change may wait for its write while a drag goes on.</summary>
    public const float LongestUnsavedChange = 1f;
    public static string RestoreTitle => Strings.Get("popup.message");
    public const string OnCaption = "ON";
    public const string OffCaption = "OFF";
    public static string NothingToRestoreMessage => Strings.Get("settings.nothingToRestore");

    // Border
    public GameObject settingsBorder;
    public GameObject creditsBorder;
    public Button settingsButton;
    public Button creditsButton;
    public ScrollRect scrollText;
    // Settings
    public Slider masterSlider;
    public Slider musicSlider;
    public Slider sfxSlider;
    public Button restorePurchasesButton;
    public Button homeButton;
    /// <summary>The levels as percentages beside the sliders; optional.</summary>
    public Text masterValueText;
    public Text musicValueText;
    public Text sfxValueText;
    /// <summary>Flips "Mute in background"; its caption says whether it is on. Both optional.</summary>
    public Button muteInBackgroundButton;
    public Text muteInBackgroundCaption;
    /// <summary>The border to fade when the scene holds none that is active at set-up.</summary>
    public MenuBorder fallbackBorder;
    /// <summary>Called with true when the settings panel shows, false for the credits (the tabs' look).</summary>
    public Action<bool> panelShown;
    /// <summary>The third tab and its panel: keys and pad buttons; all optional.</summary>
    public Button controlsButton;
    public GameObject controlsBorder;
    public ControlsPanel controlsPanel;
    /// <summary>Called when the controls panel shows (the tabs' look).</summary>
    public Action controlsShown;
    /// <summary>The fourth tab and its panel: motion, text size, pointer and language; all optional.</summary>
    public Button comfortButton;
    public GameObject comfortBorder;
    public ComfortPanel comfortPanel;
    /// <summary>Called when the comfort panel shows (the tabs' look).</summary>
    public Action comfortShown;
    /// <summary>The fifth tab and its panel: the score server; all optional.</summary>
    public Button onlineButton;
    public GameObject onlineBorder;
    public OnlinePanel onlinePanel;
    /// <summary>Called when the online panel shows (the tabs' look).</summary>
    public Action onlineShown;

    MenuBorder menuBorder;
    bool savePending;
    long lastChangeFrame;
    float pendingSince;

    // Made once per language and shared by every engine: a drag must not build a text a frame. Keyed by the language
    // alone, since games on other threads may show another one at the same time.
    static readonly ConcurrentDictionary<string, string[]> percentages = new();

    public MenuBorder Border => menuBorder;
    /// <summary>A volume change is waiting for its write.</summary>
    public bool SavePending => savePending;
    public bool CreditsShown => creditsBorder != null && creditsBorder.ActiveSelf;
    public bool ControlsShown => controlsBorder != null && controlsBorder.ActiveSelf;
    public bool ComfortShown => comfortBorder != null && comfortBorder.ActiveSelf;
    public bool OnlineShown => onlineBorder != null && onlineBorder.ActiveSelf;

    public override Selectable DefaultFocus => masterSlider;

    /// <summary>
    /// Down from a tab goes to the top of the settings panel. Nearest-first would pass the sliders, which sit off to
    /// the right of the first tab, for the button far below it.
    /// </summary>
    public bool OnFocusKey(Key key, Selectable focused)
    {
        if (key != Key.Down || settingsBorder == null || !settingsBorder.ActiveSelf || masterSlider == null) return false;
        if (focused != settingsButton && focused != creditsButton && focused != controlsButton) return false;
        UIFocus.Focus(masterSlider);
        return true;
    }

    public override void Initialize()
    {
        masterSlider.OnValueChanged.RemoveAllListeners();
        musicSlider.OnValueChanged.RemoveAllListeners();
        sfxSlider.OnValueChanged.RemoveAllListeners();

        ButtonWiring.Bind(settingsButton, () => SwitchPanel(true));
        ButtonWiring.Bind(creditsButton, () => SwitchPanel(false));
        ButtonWiring.Bind(homeButton, OnHomeButtonClicked);
        ButtonWiring.Bind(restorePurchasesButton, OnRestorePurchasesClicked);
        ButtonWiring.Bind(muteInBackgroundButton, ToggleMuteInBackground);
        ButtonWiring.Bind(controlsButton, ShowControls);
        ButtonWiring.Bind(comfortButton, ShowComfort);
        ButtonWiring.Bind(onlineButton, ShowOnline);
        controlsPanel?.Initialize();
        comfortPanel?.Initialize();
        onlinePanel?.Initialize();

        var data = Save.SaveData;
        masterSlider.Value = data.masterVolume;
        musicSlider.Value = data.musicVolume;
        sfxSlider.Value = data.soundVolume;
        ShowLevel(masterValueText, data.masterVolume);
        ShowLevel(musicValueText, data.musicVolume);
        ShowLevel(sfxValueText, data.soundVolume);
        ShowMuteInBackground(data.muteInBackground);

        masterSlider.KeyboardStep = musicSlider.KeyboardStep = sfxSlider.KeyboardStep = KeyStep;
        masterSlider.OnValueChanged.AddListener(OnMasterValueChanged);
        musicSlider.OnValueChanged.AddListener(OnMusicValueChanged);
        sfxSlider.OnValueChanged.AddListener(OnSoundValueChanged);

        menuBorder = GameObject.FindFirstObjectByType<MenuBorder>() ?? fallbackBorder;
    }

    public override void Show()
    {
        base.Show();
        SwitchPanel(true);
        if (menuBorder != null)
        {
            var border = menuBorder;
            border.KillFadeTweens();
            border.FadeElements(0f, FadeDuration, () => border.GameObject.SetActive(false));
        }
        ScrollCreditsToTop();
    }

    public override void Hide(bool fadeOut)
    {
        FlushSave();
        base.Hide(fadeOut);
        if (menuBorder == null) return;
        menuBorder.KillFadeTweens();
        menuBorder.GameObject.SetActive(true);
        menuBorder.FadeElements(1f, FadeDuration, null);
    }

    public void SwitchPanel(bool active)
    {
        controlsBorder?.SetActive(false);
        comfortBorder?.SetActive(false);
        onlineBorder?.SetActive(false);
        settingsBorder.SetActive(active);
        creditsBorder.SetActive(!active);
        ScrollCreditsToTop();
        panelShown?.Invoke(active);
    }

    /// <summary>Shows the controls panel in place of the others.</summary>
    public void ShowControls() => ShowOnly(controlsBorder, controlsPanel == null ? null : controlsPanel.Refresh, controlsShown);

    /// <summary>Shows the comfort panel in place of the others.</summary>
    public void ShowComfort() => ShowOnly(comfortBorder, comfortPanel == null ? null : comfortPanel.Refresh, comfortShown);

    /// <summary>Shows the online panel in place of the others.</summary>
    public void ShowOnline() => ShowOnly(onlineBorder, onlinePanel == null ? null : onlinePanel.Refresh, onlineShown);

    void ShowOnly(GameObject border, Action refresh, Action shown)
    {
        if (border == null) return;
        settingsBorder.SetActive(false);
        creditsBorder.SetActive(false);
        controlsBorder?.SetActive(false);
        comfortBorder?.SetActive(false);
        onlineBorder?.SetActive(false);
        border.SetActive(true);
        refresh?.Invoke();
        shown?.Invoke();
    }

    public void OnMasterValueChanged(float value)
    {
        Engine.Current.Audio.MasterVolume = value;
        Save.SaveData.masterVolume = value;
        ShowLevel(masterValueText, value);
        RequestSave();
    }

    public void OnMusicValueChanged(float value)
    {
        Engine.Current.Audio.MusicVolume = value;
        Save.SaveData.musicVolume = value;
        ShowLevel(musicValueText, value);
        RequestSave();
    }

    public void OnSoundValueChanged(float value)
    {
        var audio = Engine.Current.Audio;
        audio.SoundVolume = value;
        Save.SaveData.soundVolume = value;
        ShowLevel(sfxValueText, value);
        RequestSave();
        // A sample at the new level, not restarted by every step of a drag.
        if (!audio.IsSoundPlaying((int)Sounds.Sound_CarHonk)) audio.PlaySound((int)Sounds.Sound_CarHonk);
    }

    /// <summary>Whether the game falls silent while its window is not focused; saved like the volumes.</summary>
    public void ToggleMuteInBackground()
    {
        bool on = !Save.SaveData.muteInBackground;
        Save.SaveData.muteInBackground = on;
        Engine.Current.Audio.MuteInBackground = on;
        ShowMuteInBackground(on);
        RequestSave();
    }

    void ShowMuteInBackground(bool on)
    {
        if (muteInBackgroundCaption != null) muteInBackgroundCaption.Value = Strings.Get(on ? "settings.on" : "settings.off");
    }

    public void OnHomeButtonClicked() => menuManager.Back(false);

    /// <summary>Colada packs are consumed when bought, so there is never anything for a store to give back.</summary>
    public void OnRestorePurchasesClicked()
    {
        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            Log.Warning("Pop-up window is missing: cannot say that there is nothing to restore.");
            return;
        }
        popup.message.Title = RestoreTitle;
        popup.message.Message = NothingToRestoreMessage;
        popup.message.OnAlternateCallback = static () => { };
        popup.OpenPopupWindow(true);
    }

    // A drag sends a change every frame, and a write (the file replaced on disk) can take most of a frame. So a
    // write waits for the first frame without a change, and a long drag is written once a second meanwhile: at most
    // one write a frame, always one after the last change.
    void RequestSave()
    {
        if (!savePending) pendingSince = Time.UnscaledTime;
        savePending = true;
        lastChangeFrame = Time.FrameCount;
    }

    protected override void LateUpdate()
    {
        if (!savePending) return;
        if (Time.FrameCount != lastChangeFrame || Time.UnscaledTime - pendingSince >= LongestUnsavedChange) FlushSave();
    }

    protected override void OnDisable() => FlushSave();

    void FlushSave()
    {
        if (!savePending) return;
        savePending = false;
        Save.SaveGame();
    }

    void ScrollCreditsToTop()
    {
        if (scrollText != null) scrollText.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
    }

    static void ShowLevel(Text label, float value)
    {
        if (label == null) return;
        if (float.IsNaN(value)) value = 0f;
        var texts = percentages.GetOrAdd(Strings.Language, BuildPercentages);
        label.Value = texts[(int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f)];
    }

    static string[] BuildPercentages(string language)
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = Strings.FormatIn(language, "settings.percent", i);
        return texts;
    }
}
