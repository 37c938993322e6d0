/*
 * Checks the table of English and Spanish texts and the code that picks, formats and shows them.
 * The row checks read StringTable directly and the locale and Windows id checks call pure
 * mappings. The other tests create a TestHost first, then ask Strings or a screen's text builder
 * for the result. Where a test needs a certain language it sets it with Comfort.OverrideLanguage
 * before the text is built, since the language in force at the call decides the wording. An
 * unknown locale name falls back to English, while a Windows id of a language the game lacks gives
 * null.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Content;

public class StringTableTests
{
    [Fact]
    public void Every_id_is_unique_and_has_an_english_and_a_spanish_text_with_the_same_placeholders()
    {
        var ids = new HashSet<string>();
        foreach (var row in StringTable.Rows)
        {
            // Add returns false for an id already in the set, so the second row of a pair fails
            // and names itself.
            Assert.True(ids.Add(row.Id), $"{row.Id} is in the table twice");
            Assert.False(string.IsNullOrWhiteSpace(row.English), row.Id);
            Assert.False(string.IsNullOrWhiteSpace(row.Spanish), row.Id);
            // Both sides are yes-or-no answers, so a row passes when {0} is in both texts or in
            // neither. A Spanish text without it would have no place for the value the English one
            // shows.
            Assert.Equal(row.English.Contains("{0}"), row.Spanish.Contains("{0}"));
        }
    }

    // The texts the game has always shown, and that other code and the player's habits know by heart.
    [Theory]
    [InlineData("settings.on", Settings.OnCaption)]
    [InlineData("settings.off", Settings.OffCaption)]
    [InlineData("settings.fullscreenOn", FullscreenSwitch.OnCaption)]
    [InlineData("settings.fullscreenOff", FullscreenSwitch.OffCaption)]
    [InlineData("settings.muteInBackground", "MUTE IN BACKGROUND")]
    [InlineData("settings.restorePurchases", "RESTORE PURCHASES")]
    [InlineData("shop.owned", ShopList.OwnedMark)]
    [InlineData("shop.equipped", ShopList.EquippedMark)]
    [InlineData("shop.title", MenuBorderStrip.ShopTitle)]
    [InlineData("menu.play", MainMenuScreen.PlayCaption)]
    [InlineData("menu.daily", MainMenuScreen.DailyCaption)]
    [InlineData("menu.watchVideo", "WATCH A VIDEO")]
    [InlineData("controls.reset", "RESET TO DEFAULTS")]
    [InlineData("profile.toChart", ProfilePages.ToChart)]
    [InlineData("profile.toLicence", ProfilePages.ToLicence)]
    [InlineData("profile.title", "DRIVER'S LICENSE")]
    [InlineData("hud.score", "Score - ")]
    [InlineData("hud.coins", "Coins - ")]
    [InlineData("hud.combo", "Combo - <size=70%>x</size>")]
    [InlineData("hud.go", "GO!")]
    [InlineData("pause.title", "PAUSED")]
    [InlineData("gameOver.title", "GAME OVER")]
    [InlineData("rewards.title", DailyRewardsContent.Title)]
    [InlineData("rewards.subtitle", DailyRewardsContent.Subtitle)]
    [InlineData("rewards.claim", DailyRewardsContent.ClaimCaption)]
    [InlineData("rewards.claimable", "You can claim your reward!")]
    [InlineData("rewards.timeRemaining", "Time remaining - ")]
    [InlineData("popup.yes", "Yes")]
    [InlineData("popup.no", "No")]
    [InlineData("popup.ok", "OK")]
    [InlineData("popup.message", "Message")]
    [InlineData("question.quit", "Are you sure you want to quit?")]
    [InlineData("question.home", "Are you sure you want to return to the Main Menu?")]
    [InlineData("shop.purchased", "Item Purchased!")]
    [InlineData("shop.failed", "ERROR: FAILED TO PURCHASE ITEM")]
    [InlineData("title.prompt", "Click or press Enter to start")]
    public void English_is_the_text_the_game_shows(string id, string shown)
    {
        using var h = new TestHost(seed: 1);
        // TryRow reads the row whatever the language, so a wrong table entry fails here before the
        // lookup is tried.
        Assert.True(Strings.TryRow(id, out var row));
        Assert.Equal(shown, row.English);
        // Get goes through the current language, so this also requires that a new host without an
        // override starts in English.
        Assert.Equal(shown, Strings.Get(id));
    }

    /// <summary>
    /// The cases end the language code with an underscore, a hyphen, an at sign or the end of the
    /// name. Null and the empty name must give English too, not an exception.
    /// </summary>
    [Theory]
    [InlineData("es_ES.UTF-8", "es")]
    [InlineData("es_MX", "es")]
    [InlineData("es-419", "es")]
    [InlineData("es", "es")]
    [InlineData("es@euro", "es")]
    [InlineData("est_EE", "en")]   // Estonian's three letters are not Spanish
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void A_locale_name_gives_its_language_or_english(string locale, string language) =>
        Assert.Equal(language, Strings.LanguageOf(locale));

    // Windows says its language as a number: the low ten bits are the language, the rest its country.
    [Theory]
    [InlineData(0x0C0A, "es")]   // Spain
    [InlineData(0x080A, "es")]   // Mexico
    [InlineData(0x500A, "es")]   // Puerto Rico
    [InlineData(0x0409, "en")]
    [InlineData(0x040C, null)]   // French: not a language the game has
    [InlineData(0x0000, null)]
    public void A_windows_language_id_gives_its_language(int id, string tag) =>
        Assert.Equal(tag, UserInterfaceLanguage.WindowsTag((ushort)id));

    /// <summary>
    /// One host serves the whole test, so each override must take effect on the very next call.
    /// </summary>
    [Fact]
    public void Numbers_shown_follow_the_language_while_files_keep_the_invariant_form()
    {
        using var h = new TestHost(seed: 1);
        Comfort.OverrideLanguage("es");
        Assert.Equal("50 %", Strings.Format("settings.percent", 50));
        // Spanish groups thousands with a dot: this is twelve thousand five hundred, not twelve
        // and a half.
        Assert.Equal("12.500", Strings.Number(12500));
        Comfort.OverrideLanguage("en");
        Assert.Equal("50%", Strings.Format("settings.percent", 50));
        Assert.Equal("12,500", Strings.Number(12500));

        Comfort.OverrideLanguage("es");
        // The file is read straight afterwards with no save call between, so SetTextSize must have
        // written it by the time it returns.
        Comfort.SetTextSize(125);
        string file = File.ReadAllText(Path.Combine(h.Folder, Comfort.FileName));
        Assert.Contains("\"textSize\":125", file);
        // Spanish is in force through the override, yet the saved language stays empty: an
        // override must not end up in the player's settings.
        Assert.Contains("\"language\":\"\"", file);
    }

    // Texts built around a number: decimals take the language's comma, counts keep the form English always had,
    // and the item's name stays as it is.
    [Theory]
    [InlineData("en", "purchase", "Would you like to purchase Kart for 12500 coins and 1 colada?")]
    [InlineData("es", "purchase", "¿Quieres comprar Kart por 12500 monedas y 1 colada?")]
    [InlineData("en", "stats", "HP - 3 STRAFE SPEED - 15.5 INVINCIBILITY TIME - 2")]
    [InlineData("es", "stats", "VIDA - 3 GIRO - 15,5 INVENCIBLE - 2")]
    [InlineData("en", "playTime", "1250 HRS 0 MINS 1 SECS")]
    [InlineData("es", "playTime", "1250 H 0 MIN 1 S")]
    [InlineData("en", "notEnough", "Not enough coladas! A second chance costs 1 colada and you have 0.")]
    [InlineData("es", "notEnough", "¡No tienes bastantes coladas! Una segunda oportunidad cuesta 1 colada y tienes 0.")]
    [InlineData("en", "walletFull", "Colada wallet full (9999)")]
    [InlineData("es", "walletFull", "Cartera de coladas llena (9999)")]
    public void Texts_with_numbers_read_in_the_language(string language, string text, string shown)
    {
        using var h = new TestHost(seed: 1);
        Comfort.OverrideLanguage(language);
        // The last arm serves "walletFull". The stats case sets only the strafe speed, so the 3
        // and the 2 it expects come from a vehicle left at its defaults. The play time of 1250
        // hours is 52 days and 2 hours, so the text must use total hours; the hours part alone
        // would show 2.
        string actual = text switch
        {
            "purchase" => Shop.PurchaseQuestion("Kart", Shop.PriceOf(new Vehicle { _name = "Kart", coinPrice = 12500, coladaPrice = 1 })),
            "stats" => Shop.StatsOf(new Vehicle { strafeSpeed = 15.5f }),
            "playTime" => Profile.PlayTimeText(TimeSpan.FromHours(1250) + TimeSpan.FromSeconds(1)),
            "notEnough" => GameOver.NotEnoughText(1, 0),
            _ => GameUI.WalletFullText,
        };
        Assert.Equal(shown, actual);
    }

    [Fact]
    public void An_unknown_id_shows_as_itself_with_one_warning()
    {
        using var h = new TestHost(seed: 1);
        Assert.Equal("no.such.text", Strings.Get("no.such.text"));
        Assert.Equal("no.such.text", Strings.Get("no.such.text"));
        // The same id is asked for twice but may be logged once, so a text fetched over and over
        // does not fill the log.
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "no.such.text"));
    }
}
