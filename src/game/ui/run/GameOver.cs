using Gravelbanes.Content;
using System.Collections;
using System.Globalization;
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
    public static string NewSuffix => Strings.Get("gameOver.new");
    public static string RestartQuestion => Strings.Get("question.restart");
    public static string HomeQuestion => Strings.Get("question.home");
    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");

    public TrackManager trackManager;
    public Text scoreText;
    public Text highScoreText;
    public Button restartButton;
    public Button adButton;
    public Button homeButton;
    public Button watchButton;
    /// <summary>A daily road's place among the day's best runs on this machine.</summary>
    public Text dailyText;
    public GameObject priceBorder;
    public Text priceText;
    /// <summary>Lies over the second-chance button while the player cannot pay, so a press there is answered.</summary>
    public Button unavailableButton;
    public Animator animator;

    int chancePrice = 1;

    public int ChancePrice => chancePrice;

    public override void Initialize()
    {
        ButtonWiring.Bind(restartButton, RestartScene);
        ButtonWiring.Bind(adButton, DisplayAd);
        ButtonWiring.Bind(homeButton, HomeButtonClicked);
        if (watchButton != null) ButtonWiring.Bind(watchButton, WatchClicked);
        if (unavailableButton != null)
        {
            ButtonWiring.Bind(unavailableButton, NotEnoughColadas);
        }
        InitializeAdButton();
    }

    /// <summary>Escape does not leave the result (nor does Backspace: see <see cref="OnExiting"/>).</summary>
    public override bool HandlesEscape => true;

    /// <summary>Home: the one way on that keeps the run's coins, so a hasty Enter costs nothing.</summary>
    public override Selectable DefaultFocus => homeButton;

    /// <summary>The result stays until a way on is chosen: going back to the finished run means nothing.</summary>
    protected internal override bool OnExiting(Menu next, bool back) => !back;

    public override void Show()
    {
        base.Show();
        animator?.SetTrigger(Open);
        int score = trackManager.Score;
        StartRoutine(CountUpEffect(scoreText, score, ""));
        var data = Save.SaveData;
        string suffix = "";
        if (score > data.highScore)
        {
            data.highScore = score;
            Save.SaveGame();
            GameServices.Current.SubmitScore(GameServiceIds.Of(LeaderboardNames.HighScore), score);
            suffix = NewSuffix;
        }
        StartRoutine(CountUpEffect(highScoreText, data.highScore, suffix));
        if (dailyText != null) dailyText.Value = DailyLine(trackManager.Setup?.DailyDate, score);
        Engine.Current.Audio.PlaySound((int)Sounds.Sound_CarCrash);
        Engine.Current.Audio.PlayMusic((int)Music.Music_CoquiBackground);
        InitializeAdButton();
    }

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

    public static string NotEnoughTitle => Strings.Get("popup.message");

    /// <summary>The notice for a second chance the player cannot pay for.</summary>
    public static string NotEnoughText(int price, int coladas) => Strings.Format(price == 1 ? "gameOver.notEnoughOne" : "gameOver.notEnough",
        price, coladas);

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
        // One purchase per close: the button is switched off while the panel closes, so a second press cannot pay twice.
        if (!adButton.Interactable || !CanSpendColadas()) return;
        Save.AddColadas(-chancePrice);
        Save.SaveGame();
        chancePrice = NextPrice(chancePrice);
        OnCloseAnimationStart();
    }

    public static int NextPrice(int price) => Math.Clamp(price * 2, 2, MaxChancePrice);

    public void OnCloseAnimationStart()
    {
        adButton.Interactable = false;
        animator?.SetTrigger(Close);
        float length = animator != null ? animator.GetCurrentStateLength(0) : 0f;
        Invoke(OnCloseAnimationComplete, length + 0.1f);
    }

    public void OnCloseAnimationComplete()
    {
        var hud = menuManager.GetMenu<GameUI>();
        menuManager.Show<GameUI>(true);
        if (trackManager != null && trackManager.player != null) trackManager.player.Request(RunAction.SecondChance);
        else hud.ExtraRun();
    }

    public void RestartScene()
    {
        RunConfirmation.Ask(RestartQuestion, RunConfirmation.RestartRun);
    }

    public static string WatchQuestion => Strings.Get("question.watch");

    /// <summary>Watching leaves the run as the way home does (its coins paid), then plays it again.</summary>
    public void WatchClicked() => RunConfirmation.Ask(WatchQuestion, WatchRun);

    public void WatchRun()
    {
        var replay = trackManager.ToReplay();
        Save.AddCoins(trackManager.player.Coins);
        trackManager.player.Coins = 0;
        Save.SaveGame();
        ReplayWatch.Play(replay);
    }

    /// <summary>"Daily road 2027-01-02: 3rd of the day's best ten here", or empty for any other run.</summary>
    public static string DailyLine(string date, int score)
    {
        if (string.IsNullOrEmpty(date)) return "";
        var scores = GameServices.Current.GetScores(DailyRoad.BoardPrefix + date);
        int rank = 1;
        foreach (var entry in scores)
            if (entry.Score >= score) rank++;
        return rank <= LocalGameServices.MaxEntries
            ? Strings.Format("daily.rank", date, rank)
            : Strings.Format("daily.unranked", date);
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
