using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Scene 1: the title picture with version, licence number, copyright and a blinking prompt. On the first launch a
/// tap leads through a few more pages before the menu scene; Backspace steps back and, on the title, asks to quit.
/// The keyboard turns pages too: Enter, Space and Right press the page as a click does, Left goes back a page.
/// </summary>
public sealed class TitleScreen : Component, IFocusKeyHandler
{
    public const int ReleaseYear = 2021;
    public static string QuitQuestion => Strings.Get("question.quit");
    public const string NoPopupError = "Pop-up window is missing: cannot ask whether to quit.";

    public List<Sprite> titleScreenList = new();
    public Button titleScreenButton;
    public Button skipButton;
    public Text version;
    public Text id;
    public Text copyright;
    public Text prompt;
    /// <summary>The game's name over the title picture; shown with the title page only.</summary>
    public GameObject logo;
    /// <summary>Optional caption per page, drawn over the picture; empty entries hide it.</summary>
    public List<string> captions = new();
    public GameObject captionPanel;
    public Text caption;

    /// <summary>The device clock; tests set the year through it.</summary>
    public Func<DateTime> Clock = () => DateTime.Now;

    int index;
    Tween promptFade;
    bool firstLaunch;
    float idle;

    /// <summary>Seconds since anyone touched anything on the title page.</summary>
    public float IdleTime => idle;

    public int Index => index;

    protected override void Start() => Initialize();

    protected override void Update()
    {
        WatchIdle();
        if (UIInputGate.BackKeysTakenElsewhere()) return;
        if (Controls.Pressed(GameAction.Back) || (UIInputGate.EscapeMeansBack && Input.GetKeyDown(Key.Escape)))
            OpenPreviousPage();
    }

    // Left alone on the title page, the game shows a demo run; a question or another page waits for the player.
    void WatchIdle()
    {
        idle += Time.UnscaledDeltaTime;
        if (Engine.Current.Input.AnyActivity || index != 0 || UIInputGate.BackKeysTakenElsewhere()) idle = 0f;
        if (idle >= AttractMode.IdleSeconds) AttractMode.Start(firstLaunch);
    }

    public void Initialize()
    {
        var data = Save.SaveData;
        // Back from a demo run that interrupted a first launch: its pages still come before the menus.
        firstLaunch = data.newGame || AttractMode.TitleWasFirstLaunch;
        AttractMode.ForgetTitle();
        var audio = Engine.Current.Audio;
        audio.MasterVolume = data.masterVolume;
        audio.MusicVolume = data.musicVolume;
        audio.SoundVolume = data.soundVolume;
        audio.MuteInBackground = data.muteInBackground;
        audio.PlayMusic((int)Music.Music_MainTheme);
        ActivateButtons();
        SetVersion();
        SetLicenseID();
        SetCopyright();
        ShowPage(0);
        // The page is the screen's one action: Enter and Space press it through focus.
        UIFocus.Default = titleScreenButton;
        UIFocus.Focus(titleScreenButton);
    }

    /// <summary>Right turns the page (and Left turns back) instead of moving focus to the skip button.</summary>
    public bool OnFocusKey(Key key, Selectable focused)
    {
        if (focused != titleScreenButton) return false;
        if (key == Key.Right)
        {
            UIFocus.Press(titleScreenButton);
            return true;
        }
        if (key == Key.Left && index > 0)
        {
            OpenPreviousPage();
            return true;
        }
        return false;
    }

    public void ActivateButtons()
    {
        titleScreenButton.OnClick.RemoveAllListeners();
        skipButton.OnClick.RemoveAllListeners();
        if (Save.SaveData.newGame || firstLaunch) titleScreenButton.OnClick.AddListener(OpenNextPage);
        else titleScreenButton.OnClick.AddListener(OpenMainMenu);
        skipButton.OnClick.AddListener(OpenMainMenu);
    }

    public void SetVersion() => version.Value = "v. " + Application.Version;

    public void SetLicenseID()
    {
        var data = Save.SaveData;
        if (data.newGame)
        {
            int n = new Random().Next(0, 9999999);
            data.id = n.ToString("0000000");
            data.username = string.Format("DRIVER {0:0000000}", n);
            data.newGame = false;
            Save.SaveGame();
        }
        id.Value = Strings.Get("title.licenseId") + " " + data.id;
    }

    public void SetCopyright() => copyright.Value = CopyrightLine(Clock().Year);

    public static string CopyrightLine(int year) =>
        year <= ReleaseYear ? "© " + ReleaseYear + " Gravelbanes" : "© " + ReleaseYear + "-" + year + " Gravelbanes";

    public void ShowPage(int index)
    {
        bool first = index <= 0;
        version.GameObject.SetActive(first);
        copyright.GameObject.SetActive(first);
        prompt.GameObject.SetActive(first);
        id.GameObject.SetActive(first && !Save.SaveData.newGame);
        skipButton.GameObject.SetActive(!first);
        logo?.SetActive(first);
        ShowCaption(index);
        var image = titleScreenButton.GetComponent<Image>();
        if (image != null && index >= 0 && index < titleScreenList.Count) image.Sprite = titleScreenList[index];
        // The next page's picture is read while this one is looked at, so turning to it never shows a blank frame.
        if (index + 1 >= 0 && index + 1 < titleScreenList.Count) titleScreenList[index + 1]?.Texture?.Preload();
        if (index == 0) EnablePromptFading();
        else DisablePromptFading();
    }

    void ShowCaption(int page)
    {
        if (captionPanel == null) return;
        string text = page >= 0 && page < captions.Count ? captions[page] : null;
        captionPanel.SetActive(!string.IsNullOrEmpty(text));
        if (caption != null && !string.IsNullOrEmpty(text)) caption.Value = text;
    }

    public void OpenNextPage()
    {
        index++;
        if (index < titleScreenList.Count) ShowPage(index);
        else OpenMainMenu();
    }

    public void OpenPreviousPage()
    {
        index--;
        if (index >= 0)
        {
            ShowPage(index);
            return;
        }
        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            // Nothing to ask in: stay on the title instead of leaving the paging below page 0.
            index = 0;
            Log.Error(NoPopupError);
            return;
        }
        popup
            .SetTitle(Strings.Get("popup.message"))
            .SetMessage(QuitQuestion)
            .SetFocusCancel()
            .SetConfirmButtonClicked(() => GameManager.Instance.QuitGame())
            .SetCancelButtonClicked(() => index = 0)
            .OpenPopupWindow(true);
    }

    public void OpenMainMenu() => GameManager.Instance.OpenScene(2);

    /// <summary>The prompt breathes between this and full strength: at its faintest it must still be read.</summary>
    public const float PromptMinAlpha = 0.45f;

    public void EnablePromptFading()
    {
        SetAlpha(prompt, PromptMinAlpha);
        promptFade.Kill();
        promptFade = Tweens.FadeAlpha(prompt, 1f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void DisablePromptFading()
    {
        promptFade.Kill();
        promptFade = default;
        SetAlpha(prompt, 1f);
    }

    static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
}
