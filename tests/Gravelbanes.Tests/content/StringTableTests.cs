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
            Assert.True(ids.Add(row.Id), $"{row.Id} is in the table twice");
            Assert.False(string.IsNullOrWhiteSpace(row.English), row.Id);
            Assert.False(string.IsNullOrWhiteSpace(row.Spanish), row.Id);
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
    [InlineData("rewards.claimable", DailyRewardsWindow.ClaimableText)]
    [InlineData("rewards.timeRemaining", DailyRewardsWindow.TimeRemainingPrefix)]
    public void English_is_the_text_the_game_shows(string id, string shown)
    {
        using var h = new TestHost(seed: 1);
        Assert.True(Strings.TryRow(id, out var row));
        Assert.Equal(shown, row.English);
        Assert.Equal(shown, Strings.Get(id));
    }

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

    [Fact]
    public void Numbers_shown_follow_the_language_while_files_keep_the_invariant_form()
    {
        using var h = new TestHost(seed: 1);
        Comfort.OverrideLanguage("es");
        Assert.Equal("50 %", Strings.Format("settings.percent", 50));
        Assert.Equal("12.500", Strings.Number(12500));
        Comfort.OverrideLanguage("en");
        Assert.Equal("50%", Strings.Format("settings.percent", 50));
        Assert.Equal("12,500", Strings.Number(12500));

        Comfort.OverrideLanguage("es");
        Comfort.SetTextSize(125);
        string file = File.ReadAllText(Path.Combine(h.Folder, Comfort.FileName));
        Assert.Contains("\"textSize\":125", file);
        Assert.Contains("\"language\":\"\"", file);
    }

    [Fact]
    public void An_unknown_id_shows_as_itself_with_one_warning()
    {
        using var h = new TestHost(seed: 1);
        Assert.Equal("no.such.text", Strings.Get("no.such.text"));
        Assert.Equal("no.such.text", Strings.Get("no.such.text"));
        Assert.Equal(1, h.CountContaining(LogLevel.Warning, "no.such.text"));
    }
}
