using System.Collections;
using System.Globalization;
using Gravelbanes.Platform;
using static Gravelbanes.UI.ButtonWiring;

namespace Gravelbanes.UI;

/// <summary>
/// The strip over the menu scene's menus: the coin and colada balances counting to each new value, the
/// leaderboard, profile and daily-reward buttons with the reward badge, and the shop variant while the shop shows.
/// </summary>
public sealed class MenuBorder : Component
{
    public const float CountDuration = 0.5f;

    public MenuManager menuManager;
    public Button leaderboardButton;
    public Button profileButton;
    public Button dailyRewardButton;
    public Image dailyRewardNotification;
    public Text coinText;
    public Text coladaText;
    public GameObject shopBorder;

    int previousCoins;
    int previousColadas;
    bool started;
    SubtreeFade fade;

    public int PreviousCoins => previousCoins;
    public int PreviousColadas => previousColadas;

    protected override void OnEnable()
    {
        Save.OnCoinsUpdated += UpdateMoneyText;
        Save.OnColadasUpdated += UpdateColadaText;
        // A count-up cut off by the profile or settings hiding the border would leave a stale number behind.
        if (started) CatchUp();
    }

    protected override void OnDisable()
    {
        Save.OnCoinsUpdated -= UpdateMoneyText;
        Save.OnColadasUpdated -= UpdateColadaText;
    }

    protected override void Start()
    {
        Bind(leaderboardButton, ClickLeaderboardButton);
        Bind(profileButton, ClickProfileButton);
        Bind(dailyRewardButton, ClickDailyRewardButton);
        var data = Save.SaveData;
        StartRoutine(CountUpEffect(coinText, previousCoins, data.coins));
        previousCoins = data.coins;
        StartRoutine(CountUpEffect(coladaText, previousColadas, data.coladas));
        previousColadas = data.coladas;
        started = true;
    }

    protected override void Update() => UpdateDailyRewardNotification();

    public void UpdateMoneyText(int newCoins)
    {
        StartRoutine(CountUpEffect(coinText, previousCoins, newCoins));
        previousCoins = newCoins;
    }

    public void UpdateColadaText(int newColadas)
    {
        StartRoutine(CountUpEffect(coladaText, previousColadas, newColadas));
        previousColadas = newColadas;
    }

    public void UpdateDailyRewardNotification()
    {
        if (dailyRewardNotification == null) return;
        var calendar = DailyRewardsCore.Instance as DailyRewards;
        dailyRewardNotification.Enabled = calendar != null && calendar.AvailableReward > 0;
    }

    public IEnumerator CountUpEffect(Text text, int startValue, int targetValue)
    {
        if (text == null) yield break;
        float elapsed = 0f;
        while (elapsed < CountDuration)
        {
            elapsed += Time.DeltaTime;
            text.Value = Digits(CountValue(startValue, targetValue, elapsed / CountDuration));
            yield return null;
        }
        text.Value = Digits(targetValue);
    }

    /// <summary>The number shown at <paramref name="t"/> (0 to 1) of a count; single precision, halves to even.</summary>
    public static int CountValue(int startValue, int targetValue, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float value = startValue + (targetValue - startValue) * t;
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    public void ClickLeaderboardButton() => GameServices.Current.ShowLeaderboards();

    public void ClickProfileButton() => menuManager?.Show<Profile>(true);

    public void ClickDailyRewardButton()
    {
        var calendar = DailyRewardsCore.Instance;
        if (calendar == null)
        {
            Log.Warning("The daily rewards cannot be opened: the calendar is missing.");
            return;
        }
        calendar.OpenDailyRewardsWindow();
    }

    public void OpenShop(bool open)
    {
        profileButton?.GameObject.SetActive(!open);
        dailyRewardButton?.GameObject.SetActive(!open);
        shopBorder?.SetActive(open);
    }

    /// <summary>
    /// Stops the border's running fades without completing them, so a fade-out left behind by a page
    /// that was quickly left cannot switch the border off after it has been brought back.
    /// </summary>
    public void KillFadeTweens() => Fade.Kill();

    /// <summary>The show-and-hide factor: 1 shown, 0 faded out.</summary>
    public float FadeAlpha => Fade.Alpha;

    public void FadeElements(float targetAlpha, float duration, Action onComplete) => Fade.Fade(targetAlpha, duration, onComplete);

    SubtreeFade Fade => fade ??= new SubtreeFade(GameObject);

    void CatchUp()
    {
        var data = Save.SaveData;
        CatchUp(coinText, ref previousCoins, data.coins);
        CatchUp(coladaText, ref previousColadas, data.coladas);
    }

    void CatchUp(Text text, ref int previous, int balance)
    {
        if (text == null) return;
        int shown = int.TryParse(text.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : previous;
        previous = balance;
        if (shown != balance) StartRoutine(CountUpEffect(text, shown, balance));
    }

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
