using System.Collections;
using System.Globalization;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Shown when the run is over: counts up the score and the high score, records a new high score, and offers a
/// second chance for coladas, a restart or the way home.
/// </summary>
public sealed class GameOver : Menu
{
    public const float CountDuration = 1.0f;
    public const int MaxChancePrice = 512;
    public const string NewSuffix = " NEW!";
    public const string RestartQuestion = "All current data will be lost. Are you sure you want to restart your run?";
    public const string HomeQuestion = "Are you sure you want to return to the Main Menu?";
    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");

    public TrackManager trackManager;
    public Text scoreText;
    public Text highScoreText;
    public Button restartButton;
    public Button adButton;
    public Button homeButton;
    public GameObject priceBorder;
    public Text priceText;
    /// <summary>Lies over the second-chance button while the player cannot pay, so a press there is answered.</summary>
    public Button unavailableButton;
    public Animator animator;

    int chancePrice = 1;
    bool closing;
    bool openedByCrash;
    bool reopened;
    string suffix = "";

    public int ChancePrice => chancePrice;

    public override void Initialize()
    {
        restartButton.OnClick.RemoveAllListeners();
        restartButton.OnClick.AddListener(RestartScene);
        adButton.OnClick.RemoveAllListeners();
        adButton.OnClick.AddListener(DisplayAd);
        homeButton.OnClick.RemoveAllListeners();
        homeButton.OnClick.AddListener(HomeButtonClicked);
        if (unavailableButton != null)
        {
            unavailableButton.OnClick.RemoveAllListeners();
            unavailableButton.OnClick.AddListener(NotEnoughColadas);
        }
        InitializeAdButton();
    }

    /// <summary>Escape does not leave the result; Backspace brings it straight back (see the HUD).</summary>
    public override bool HandlesEscape => true;

    /// <summary>Home: the one way on that keeps the run's coins, so a hasty Enter costs nothing.</summary>
    public override Selectable DefaultFocus => homeButton;

    /// <summary>The HUD's crash is opening this screen with a fresh result.</summary>
    public void MarkOpenedByCrash() => openedByCrash = true;

    /// <summary>The screen comes back after a step back to the finished HUD: show the result as it ended.</summary>
    public void MarkReopened() => reopened = true;

    public override void Show()
    {
        bool byCrash = openedByCrash, again = reopened;
        openedByCrash = reopened = false;
        if (!byCrash && !again)
        {
            // Reached by going back from the HUD during a run (after a second chance): there is no result to show.
            Invoke(ReturnToHud, 0f);
            return;
        }
        base.Show();
        animator?.SetTrigger(Open);
        if (again)
        {
            scoreText.Value = trackManager.Score.ToString(CultureInfo.InvariantCulture);
            highScoreText.Value = Save.SaveData.highScore.ToString(CultureInfo.InvariantCulture) + suffix;
            InitializeAdButton();
            // Back after a paid second chance: its pending close still starts it, so it must not be bought again.
            if (closing) adButton.Interactable = false;
            return;
        }
        closing = false;
        int score = trackManager.Score;
        StartRoutine(CountUpEffect(scoreText, score, ""));
        var data = Save.SaveData;
        suffix = "";
        if (score > data.highScore)
        {
            data.highScore = score;
            GameServices.Current.SubmitScore(GameServiceIds.Of(LeaderboardNames.HighScore), score);
            suffix = NewSuffix;
        }
        StartRoutine(CountUpEffect(highScoreText, data.highScore, suffix));
        Engine.Current.Audio.PlaySound((int)Sounds.Sound_CarCrash);
        Engine.Current.Audio.PlayMusic((int)Music.Music_CoquiBackground);
        InitializeAdButton();
    }

    void ReturnToHud() => menuManager.Show<GameUI>(false);

    public override void Hide(bool fadeOut)
    {
        StopAllRoutines();
        base.Hide(false);
    }

    public void InitializeAdButton()
    {
        bool canPay = CanSpendColadas();
        adButton.Interactable = canPay;
        if (unavailableButton != null) unavailableButton.GameObject.SetActive(!canPay);
        // Read at a glance: a price the player cannot pay shows in red.
        priceText.Color = (canPay ? UIKit.Colors.Gold : UIKit.Colors.Negative).WithAlpha(priceText.Color.A);
        priceBorder.SetActive(true);
        priceText.Value = chancePrice.ToString(CultureInfo.InvariantCulture);
    }

    public const string NotEnoughTitle = "Message";

    /// <summary>The notice for a second chance the player cannot pay for.</summary>
    public static string NotEnoughText(int price, int coladas) => string.Format(CultureInfo.InvariantCulture,
        "Not enough coladas! A second chance costs {0} {1} and you have {2}.", price, price == 1 ? "colada" : "coladas", coladas);

    /// <summary>A press on the second chance that cannot be paid for: said in a notice that must be closed.</summary>
    public void NotEnoughColadas()
    {
        if (CanSpendColadas()) return;
        var popup = PopupWindow.Instance;
        if (popup == null)
        {
            Log.Warning("Pop-up window is missing: the second chance needs more coladas.");
            return;
        }
        popup.message.Title = NotEnoughTitle;
        popup.message.Message = NotEnoughText(chancePrice, Save.SaveData.coladas);
        popup.message.Sprite = UIKit.Sprite("ui/colada");
        popup.message.OnAlternateCallback = () => Log.Info("");
        popup.OpenPopupWindow(true);
    }

    public bool CanSpendColadas() => Save.SaveData.coladas >= chancePrice;

    /// <summary>The number shown after <paramref name="elapsed"/> seconds of a count-up to <paramref name="target"/>.</summary>
    public static int CountUpValue(int target, float elapsed) =>
        (int)MathF.Round(target * MathF.Min(MathF.Max(elapsed / CountDuration, 0f), 1f), MidpointRounding.ToEven);

    IEnumerator CountUpEffect(Text label, int targetValue, string suffix)
    {
        float elapsed = 0f;
        while (elapsed < CountDuration)
        {
            elapsed += Time.DeltaTime;
            label.Value = CountUpValue(targetValue, elapsed).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        label.Value = targetValue.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    public void DisplayAd()
    {
        // One purchase per close: a second press while the panel closes would pay and restart twice.
        if (closing || !CanSpendColadas()) return;
        Save.AddColadas(-chancePrice);
        chancePrice = NextPrice(chancePrice);
        OnCloseAnimationStart();
    }

    public static int NextPrice(int price) => Math.Clamp(price * 2, 2, MaxChancePrice);

    public void OnCloseAnimationStart()
    {
        closing = true;
        adButton.Interactable = false;
        animator?.SetTrigger(Close);
        float length = animator != null ? animator.GetCurrentStateLength(0) : 0f;
        Invoke(OnCloseAnimationComplete, length + 0.1f);
    }

    public void OnCloseAnimationComplete()
    {
        var hud = menuManager.GetMenu<GameUI>();
        hud.ExpectSecondChance();
        menuManager.Show<GameUI>(true);
        hud.ExtraRun();
    }

    public void RestartScene()
    {
        RunConfirmation.Ask(RestartQuestion, RunConfirmation.RestartRun);
    }

    public void HomeButtonClicked()
    {
        RunConfirmation.Ask(HomeQuestion, ReturnToMainMenu);
    }

    public void ReturnToMainMenu()
    {
        Save.AddCoins(trackManager.player.Coins);
        Save.SaveGame();
        RunConfirmation.OpenMenuScene();
    }
}
