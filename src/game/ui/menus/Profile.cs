using Gravelbanes.Content;
using System.Collections;
using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using static Gravelbanes.UI.ButtonWiring;

namespace Gravelbanes.UI;

/// <summary>
/// The player's profile page: portrait, licence number, the editable user name, high score, potholes killed,
/// longest day streak and play time. It keeps the day streak (examined once per load of the menu scene),
/// shares a picture of the screen with a boast line, and opens the shop on the portraits. While it is shown
/// the menu border is faded out and switched off.
/// </summary>
public sealed class Profile : Menu
{
    public const string FMT = "O";
    public const float RefreshTime = 0.3f;
    /// <summary>UTF-16 units, as every text length in the game.</summary>
    public const int UsernameLimit = PlayerName.Limit;
    public const string ShareFileName = "shared img.png";
    public const string ShareSubject = "Gravelbanes";
    public const string PortraitsLabel = "portraits";

    // Profile Data
    public Image portrait;
    public Text potholesKilled;
    public Text number;
    public InputField usernameInputField;
    public Text highScore;
    public Text playTime;
    public Text longestDayStreak;
    public Button shareButton;
    public Button homeButton;
    /// <summary>Opens the shop on the portraits list.</summary>
    public Button portraitsButton;
    /// <summary>The scene's shop, whose lists the portraits button picks from.</summary>
    public Shop shop;
    /// <summary>The border to use when none can be found in the scene.</summary>
    public MenuBorder fallbackBorder;

    TimeSpan debugTime;
    MenuBorder menuBorder;
    string shareMessage;
    // Not zero: a play time of exactly zero must still be written once.
    TimeSpan lastTimeSpan = TimeSpan.MinValue;
    string lastPlayTimeText = string.Empty;
    float currentTime;
    bool shown;

    /// <summary>The text of the last share.</summary>
    public string ShareMessage => shareMessage;

    public override Selectable DefaultFocus => shareButton;

    public override void Initialize()
    {
        Bind(shareButton, ClickShareButton);
        Bind(homeButton, ClickHomeButton);
        Bind(portraitsButton, OpenPortraits);

        menuBorder = GameObject.FindFirstObjectByType<MenuBorder>() ?? fallbackBorder;

        usernameInputField.CharacterLimit = UsernameLimit;
        usernameInputField.AcceptsCharacter = TextMetrics.CanDraw;
        // A name is shown as typed: "<b>" is part of it, not a style.
        if (usernameInputField.TextComponent != null) usernameInputField.TextComponent.RichText = false;
        number.RichText = false;
        usernameInputField.OnEndEdit.AddListener(ChangeUsername);

        CheckDayStreak();
    }

    public override void Show()
    {
        base.Show();
        SetProfileData();
        shown = true;
        var border = menuBorder;
        if (border == null) return;
        // A fade left running by a quick visit would otherwise finish on top of this one.
        border.KillFadeTweens();
        // Leaving within the fade must not switch the border off after it has been brought back.
        border.FadeElements(0f, FadeDuration, () => { if (shown) border.GameObject.SetActive(false); });
    }

    public override void Hide(bool fadeOut)
    {
        base.Hide(fadeOut);
        shown = false;
        if (menuBorder == null) return;
        menuBorder.KillFadeTweens();
        menuBorder.GameObject.SetActive(true);
        menuBorder.FadeElements(1f, FadeDuration, null);
    }

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
        if (currentTime <= RefreshTime) return;
        currentTime = 0f;
        UpdatePlayTime();
    }

    public void SetProfileData()
    {
        var data = Save.SaveData;
        UpdateProfilePicture();
        potholesKilled.Value = data.potholesKilled.ToString(CultureInfo.InvariantCulture);
        number.Value = data.id ?? string.Empty;
        usernameInputField.SetTextWithoutNotify(data.username ?? string.Empty);
        highScore.Value = data.highScore.ToString(CultureInfo.InvariantCulture);
        longestDayStreak.Value = Strings.Format("profile.days", data.longestDayStreak);
    }

    public void UpdateProfilePicture()
    {
        var data = Save.SaveData;
        var owned = data.portraits;
        if (owned == null || data.currentPortrait < 0 || data.currentPortrait >= owned.Count) return;
        if (ItemDatabase.FindItem(owned[data.currentPortrait]) is Portrait item) portrait.Sprite = item.Icon;
    }

    // Day streak

    public void CheckDayStreak()
    {
        var data = Save.SaveData;
        debugTime = TimeSpan.FromHours(Math.Clamp(data.debugTime, -SaveData.MaxDebugHours, SaveData.MaxDebugHours));
        var now = new DateTimeOffset(GameClock.Shift(GameClock.Now, debugTime));
        if (string.IsNullOrEmpty(data.lastDayTime))
        {
            data.lastDayTime = now.ToString(FMT, CultureInfo.InvariantCulture);
            return;
        }
        if (!DateTimeOffset.TryParseExact(data.lastDayTime, FMT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            // A damaged save: start counting from now rather than stop the menu scene.
            Log.Warning($"The last day of the day streak could not be read (\"{data.lastDayTime}\"); counting from now.");
            data.lastDayTime = now.ToString(FMT, CultureInfo.InvariantCulture);
            return;
        }
        double hours = (now - last).TotalHours;
        Log.Info("Last day was " + ((long)Math.Truncate(hours)).ToString(CultureInfo.InvariantCulture) + " hours ago.");
        int days = (int)MathF.Floor((float)hours / 24f);
        if (days == 0) return;
        if (days == 1) IncrementStreak(now);
        else ResetStreak(now);
    }

    public void IncrementStreak(DateTimeOffset claimTime)
    {
        var data = Save.SaveData;
        data.currentDayStreak++;
        data.longestDayStreak = Math.Max(data.longestDayStreak, data.currentDayStreak);
        UpdateClaimData(claimTime);
    }

    public void ResetStreak(DateTimeOffset claimTime)
    {
        Log.Error("RESET THE CURRENT DAY STREAK");
        Save.SaveData.currentDayStreak = 0;
        UpdateClaimData(claimTime);
    }

    public void UpdateClaimData(DateTimeOffset claimTime)
    {
        Save.SaveData.lastDayTime = claimTime.ToString(FMT, CultureInfo.InvariantCulture);
        Save.SaveData.debugTime = (int)debugTime.TotalHours;
    }

    // Play time

    public void UpdatePlayTime()
    {
        if (!double.TryParse(Save.SaveData.playTime, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            || !double.IsFinite(seconds) || seconds < 0 || seconds > TimeSpan.MaxValue.TotalSeconds / 2)
        {
            Log.Warning("Failed to parse play time.");
            return;
        }
        var span = TimeSpan.FromSeconds(seconds);
        if (span == lastTimeSpan) return;
        lastTimeSpan = span;
        string text = PlayTimeText(span);
        if (text == lastPlayTimeText) return;
        lastPlayTimeText = text;
        playTime.Value = text;
    }

    public static string PlayTimeText(TimeSpan span) => Strings.Format("profile.playTimeValue",
        (long)span.TotalHours, span.Minutes, span.Seconds);

    // User name

    public void ChangeUsername(string newName)
    {
        if (!IsAcceptableName(newName))
        {
            usernameInputField.SetTextWithoutNotify(Save.SaveData.username ?? string.Empty);
            return;
        }
        Save.SaveData.username = newName;
        Save.SaveGame();
    }

    /// <summary>
    /// Empty and all-blank names are refused (a single space stays allowed, as it always was); so are names
    /// that break the <see cref="PlayerName"/> rules and names with characters the font cannot draw.
    /// </summary>
    public static bool IsAcceptableName(string name)
    {
        if (string.IsNullOrEmpty(name) || PlayerName.Clean(name) != name) return false;
        if (name != " " && string.IsNullOrWhiteSpace(name)) return false;
        return TextMetrics.CanDrawAll(name);
    }

    // Share

    public void ClickShareButton()
    {
        shareMessage = ShareText(Save.SaveData.highScore);
        StartRoutine(TakeScreenshotAndShare());
    }

    /// <summary>The boast; the store's address on a line of its own, when the build has one.</summary>
    public static string ShareText(int highScore)
    {
        string boast = Strings.Format("share.boast", highScore);
        return StorePage.IsSet ? boast + Strings.Get("share.download") + "\n" + StorePage.Url : boast;
    }

    public IEnumerator TakeScreenshotAndShare()
    {
        ScreenImage picture = null;
        Engine.Current.RequestCapture(image => picture = image);
        yield return WaitForEndOfFrame.Instance;
        string attached = WritePicture(picture);
        ShareSheet.Current.ShareFile(attached, ShareSubject, shareMessage);
    }

    /// <summary>Writes the picture to the cache folder, replacing any earlier one; null when nothing was written.</summary>
    static string WritePicture(ScreenImage picture)
    {
        if (picture == null)
        {
            Log.Warning("No picture of the screen could be taken here; sharing the text alone.");
            return null;
        }
        string path = Path.Combine(Application.CachePath, ShareFileName);
        // Through a file of its own renamed into place: a link left at that name must not receive the picture.
        if (AtomicFile.TryWrite(path, PngCodec.EncodeRgb(picture.Width, picture.Height, picture.Rgb), out string error)) return path;
        Log.Warning($"The shared picture could not be written to {path}: {error}");
        return null;
    }

    // Navigation

    public void ClickHomeButton() => menuManager.Show<MainMenu>(true);

    public void OpenShop(ShopList shopList)
    {
        menuManager.Show<Shop>(true);
        var opened = menuManager.GetMenu<Shop>();
        if (opened != null && shopList != null) opened.SetCurrentShop(shopList);
    }

    void OpenPortraits()
    {
        var list = FindShopList(PortraitsLabel);
        if (list == null) Log.Warning("The shop has no portraits list; opening the shop as it is.");
        OpenShop(list);
    }

    ShopList FindShopList(string label)
    {
        if (shop == null) return null;
        foreach (var list in shop.shopLists)
            if (list != null && list.label == label) return list;
        return null;
    }
}
