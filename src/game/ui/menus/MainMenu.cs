using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The menu scene's hub: the route, vehicle and ammo for the next run, each stepped through the owned items of its
/// kind, the way into a run, the shop, profile and settings, and the tutorial told in pop-ups until it is done.
/// </summary>
public sealed class MainMenu : Menu
{
    public static string TutorialTitle => Strings.Get("tutorial.title");
    public const string OpeningTutorialLine = "Opening Tutorial";
    public static string QuitQuestion => TitleScreen.QuitQuestion;

    /// <summary>The five tips, in the order the first launch shows them.</summary>
    public static readonly string[] TutorialMessages = { "tutorial.move", "tutorial.shoot", "tutorial.potholes", "tutorial.avoid", "tutorial.coins" };

    /// <summary>The controls each tip is about; their keys and pad buttons are listed under its text.</summary>
    static readonly GameAction[][] TutorialControls =
    {
        new[] { GameAction.LaneUp, GameAction.LaneDown },
        new[] { GameAction.Shoot },
        Array.Empty<GameAction>(),
        Array.Empty<GameAction>(),
        Array.Empty<GameAction>(),
    };

    /// <summary>The colour of the controls' lines under a tip, set apart from its text.</summary>
    public const string TutorialControlsColor = "#FFD23F";

    /// <summary>Tip <paramref name="tip"/> as shown: its text, then a line per control it is about, as bound now.</summary>
    public static string TutorialText(int tip, KeyBindings bindings)
    {
        string text = Strings.Get(TutorialMessages[tip]);
        foreach (var action in TutorialControls[tip])
            text += "\n<color=" + TutorialControlsColor + ">" + ControlNames.Bound(action, bindings) + "</color>";
        return text;
    }

    // Vehicle UI
    public Text vehicleName;
    public RectTransform vehicleSelect;
    public Image vehicleIcon;
    // Route UI
    public Text routeName;
    public RectTransform routeSelect;
    public Image routeIcon;
    // Ammo UI
    public Text ammoName;
    public RectTransform ammoSelect;
    public Image ammoIcon;

    public Button playButton;
    public Button dailyButton;

    /// <summary>Each selector's previous and next arrows: switched off while there is only one item to show.</summary>
    public Button[] routeArrows;
    public Button[] vehicleArrows;
    public Button[] ammoArrows;

    /// <summary>A whole number from 0 to 4 for the one-in-five rate prompt; tests fix it.</summary>
    public Func<int> rateDraw = () => EffectRandom.Range(0, 5);

    long shownFrame = -1;

    public override Selectable DefaultFocus => playButton;

    // Escape is ours when there is nothing to go back to: it asks whether to quit.
    public override bool HandlesEscape => menuManager == null || menuManager.History.Count == 0;

    public override void Initialize()
    {
        ButtonWiring.Bind(playButton, PlayGame);
        if (dailyButton != null) ButtonWiring.Bind(dailyButton, PlayDaily);
        // The calendar first: the rate prompt then sees it open and waits, rather than stacking a second window on it.
        var window = DailyRewardsCore.Instance?.GetComponent<DailyRewardsWindow>();
        if (window != null) window.OpenOrCloseWindow();
        Services.RatePrompt.Show();
    }

    public override void Show()
    {
        base.Show();
        shownFrame = Time.FrameCount;
        Refresh();
        if (Save.SaveData.tutorialComplete && rateDraw() == 0) Services.RatePrompt.Show(PopupClosedMethod);
        var audio = Engine.Current.Audio;
        if (!audio.IsMusicPlaying((int)Music.Music_MainTheme)) audio.PlayMusic((int)Music.Music_MainTheme);
        Services.Advertising.ShowBanner();
    }

    public override void Hide(bool fadeOut)
    {
        base.Hide(fadeOut);
        Services.Advertising.HideBanner();
    }

    protected override void Update()
    {
        if (shownFrame == Time.FrameCount || UIInputGate.BackKeysTakenElsewhere()) return;
        if (menuManager == null || menuManager.GetCurrentMenu() != this || menuManager.History.Count > 0) return;
        if (Controls.Pressed(GameAction.Back) || (UIInputGate.EscapeMeansBack && Input.GetKeyDown(Key.Escape))) AskToQuit();
    }

    void Refresh()
    {
        UpdateRoute();
        UpdateVehicle();
        UpdateAmmo();
        if (!Save.SaveData.tutorialComplete) OpenTutorial();
    }

    void UpdateRoute() => UpdateSelector<Route>(Save.SaveData.routes, ref Save.SaveData.currentRoute, routeName, routeIcon, routeArrows);
    void UpdateVehicle() => UpdateSelector<Vehicle>(Save.SaveData.vehicles, ref Save.SaveData.currentVehicle, vehicleName, vehicleIcon, vehicleArrows);
    void UpdateAmmo() => UpdateSelector<Ammo>(Save.SaveData.ammo, ref Save.SaveData.currentAmmo, ammoName, ammoIcon, ammoArrows);

    public void ChangeRoute(int dir)
    {
        Save.SaveData.currentRoute = Step(Save.SaveData.currentRoute, dir, Save.SaveData.routes);
        UpdateRoute();
    }

    public void ChangeVehicle(int dir)
    {
        Save.SaveData.currentVehicle = Step(Save.SaveData.currentVehicle, dir, Save.SaveData.vehicles);
        UpdateVehicle();
    }

    public void ChangeAmmo(int dir)
    {
        Save.SaveData.currentAmmo = Step(Save.SaveData.currentAmmo, dir, Save.SaveData.ammo);
        UpdateAmmo();
    }

    /// <summary>A step past either end lands on the other end, however long the step.</summary>
    public static int Step(int index, int dir, List<string> owned)
    {
        int count = owned?.Count ?? 0;
        index += dir;
        if (index >= count) return 0;
        if (index < 0) return count - 1;
        return index;
    }

    public void OpenProfile() => menuManager.Show<Profile>(true);

    public void OpenSettings() => menuManager.Show<Settings>(true);

    public void OpenShop(ShopList shopList)
    {
        menuManager.Show<Shop>(true);
        menuManager.GetMenu<Shop>()?.SetCurrentShop(shopList);
    }

    public void OpenTutorial()
    {
        var popup = PopupWindow.Instance;
        Log.Info(OpeningTutorialLine);
        if (popup == null)
        {
            Log.Error("Pop-up window is missing: the tutorial cannot be shown.");
            return;
        }
        for (int i = 0; i < TutorialMessages.Length; i++)
        {
            bool last = i == TutorialMessages.Length - 1;
            popup.message.Title = TutorialTitle;
            popup.message.Message = TutorialText(i, Controls.Bindings);
            popup.message.OnAlternateCallback = last ? CompleteTutorial : LogEmptyLine;
            popup.OpenPopupWindow(true);
        }
    }

    public void PopupClosedMethod(RatePromptOutcome outcome, string message) =>
        Log.Info(string.Format("Popup Closed-> Result: {0}, Message: {1} -> Resume Game", outcome, message));

    /// <summary>Today's road: its route, vehicle and ammo whether the player owns them or not.</summary>
    public void PlayDaily()
    {
        RunSetup.Plan(DailyRoad.Setup(DailyRoad.Today));
        PlayGame();
    }

    void PlayGame()
    {
        Services.Advertising.HideBanner();
        Services.RatePrompt.NoteRun();
        GameManager.Instance.OpenScene(3);
    }

    void AskToQuit()
    {
        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            Log.Error(TitleScreen.NoPopupError);
            return;
        }
        popup
            .SetTitle(Strings.Get("popup.message"))
            .SetMessage(QuitQuestion)
            .SetFocusCancel()
            .SetConfirmButtonClicked(() => GameManager.Instance.QuitGame())
            .SetCancelButtonClicked(LogEmptyLine)
            .OpenPopupWindow(true);
    }

    static void CompleteTutorial()
    {
        Save.SaveData.tutorialComplete = true;
        Save.SaveGame();
    }

    static void LogEmptyLine() => Log.Info("");

    static void UpdateSelector<T>(List<string> owned, ref int index, Text label, Image icon, Button[] arrows) where T : Item
    {
        // With nothing to step to, the arrows would look live and do nothing; off, they also leave the focus order.
        if (arrows != null)
            foreach (var arrow in arrows)
                if (arrow != null) arrow.Interactable = owned != null && owned.Count > 1;
        if (owned == null || owned.Count == 0) return;
        // A damaged save can point past the list: show, and drive, the first owned item instead.
        if (index < 0 || index >= owned.Count) index = 0;
        if (ItemDatabase.FindItem(owned[index]) is not T item) return;
        if (label != null) label.Value = item.Name;
        if (icon != null) icon.Sprite = item.Icon;
    }
}
