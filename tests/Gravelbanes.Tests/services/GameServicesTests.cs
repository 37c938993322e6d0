/*
 * Checks the local achievements and leaderboards, both as stored data and as the screen that shows
 * them. Most tests install the services on a harness engine, submit scores or unlock achievements,
 * then look at the results in memory, in the harness folder or on the leaderboard screen. A
 * restart is played by building a second LocalGameServices with no engine, which has only the
 * stored files to go by. The player name comes from a callback, so tests change a captured
 * variable to submit as someone else.
 */
using System.Globalization;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class GameServicesTests
{
    const string Board = "board.high";
    const string Digger = "ach.digger";

    /// <summary>
    /// Both tables map an id to the name shown to the player. Ids absent from them, such as
    /// "ach.unknown" and "board.unknown" below, are ignored by the services.
    /// </summary>
    static readonly GameServicesSettings Settings = new(
        new Dictionary<string, string> { [Board] = "High Scores" },
        new Dictionary<string, string> { [Digger] = "Potgold Digger", ["ach.other"] = "Other" });

    [Fact]
    public void AnAchievementUnlocksOnceAndStaysUnlocked()
    {
        using var h = new ServiceHarness();
        var services = GameServices.Install(h.Engine, Settings);
        var path = Path.Combine(h.Folder, LocalGameServices.AchievementFileName);

        services.UnlockAchievement(Digger);
        Assert.True(services.IsUnlocked(Digger));
        Assert.False(services.IsUnlocked("ach.other"));
        Assert.Equal("Achievement unlocked: Potgold Digger", services.Toast.Text);
        // The file is read straight after the unlock with no frame stepped, so unlocking has to
        // write it before returning. Its text, write time and the log's length are kept to show
        // that the repeats below neither write nor log.
        string written = File.ReadAllText(path);
        var writtenAt = File.GetLastWriteTimeUtc(path);
        int lines = h.Lines.Count;

        h.Step(0.05f);
        services.UnlockAchievement(Digger);
        services.UnlockAchievement(Digger);
        Assert.Equal(written, File.ReadAllText(path));
        Assert.Equal(writtenAt, File.GetLastWriteTimeUtc(path));
        Assert.Equal(lines, h.Lines.Count);

        // With the earlier 0.05 seconds this makes 3.15 seconds since the unlock, by which time
        // the toast must be gone. The repeated unlocks must not have renewed it.
        h.Step(3.1f);
        Assert.Null(services.Toast.Text);

        services.UnlockAchievement("ach.unknown");
        Assert.False(services.IsUnlocked("ach.unknown"));
        // A fresh instance holds nothing in memory, so this passes only if the unlock was stored.
        Assert.True(new LocalGameServices(null, Settings).IsUnlocked(Digger));
    }

    [Fact]
    public void TheLeaderboardKeepsTheBestTenInOrderAcrossRestarts()
    {
        using var h = new ServiceHarness();
        var services = GameServices.Install(h.Engine, Settings);
        string name = "";
        // The provider has to be asked at each submission: the lambda reads the variable, so a
        // name looked up later would turn every entry into the last player.
        services.UserNameProvider = () => name;
        // (player, score): ties keep the older entry first; the last two do not make the ten
        var submitted = new (string Player, long Score)[]
        {
            ("ana", 500), ("ben", 9000), ("cy", 1200), ("dee", 9000), ("eve", 40), ("fay", 7000), ("gus", 300),
            ("hal", 1200), ("ivy", 65000), ("jon", 100), ("kim", 2500), ("lou", 40), ("max", 90),
        };
        foreach (var (player, score) in submitted)
        {
            name = player;
            services.SubmitScore(Board, score);
        }
        // The score would top any list here, so it would show if an unknown id fell through to the
        // known board.
        services.SubmitScore("board.unknown", 1_000_000);

        // Thirteen scores go in and ten stay: 90 and the two 40s drop out. Ben stays ahead of dee
        // at 9000 and cy ahead of hal at 1200, because they were entered first.
        var expected = new[] { "ivy", "ben", "dee", "fay", "kim", "cy", "hal", "ana", "gus", "jon" };
        Assert.Equal(expected, services.GetScores(Board).Select(e => e.UserName));
        Assert.Empty(services.GetScores("board.unknown"));

        var reloaded = new LocalGameServices(null, Settings).GetScores(Board);
        Assert.Equal(expected, reloaded.Select(e => e.UserName));
        Assert.Equal(new long[] { 65000, 9000, 9000, 7000, 2500, 1200, 1200, 500, 300, 100 }, reloaded.Select(e => e.Score));
        foreach (var e in reloaded)
        {
            // ParseExact throws unless the stored date is in the round-trip "O" format.
            // RoundtripKind keeps the stored kind, and the difference is taken against local time,
            // with five minutes allowed for a slow run.
            var date = DateTime.ParseExact(e.Date, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.True(Math.Abs((DateTime.Now - date).TotalMinutes) < 5);
        }
        // No temporary file may remain in the folder once the saves are done.
        Assert.Empty(Directory.GetFiles(h.Folder, "*.tmp"));
    }

    [Fact]
    public void AnEmptyNameIsEnteredAsPlayer()
    {
        using var h = new ServiceHarness();
        // The name is two spaces, not an empty string, so the fallback has to treat blank text as
        // no name.
        var services = GameServices.Install(h.Engine, Settings, () => "  ");
        services.SubmitScore(Board, 10);
        Assert.Equal("Player", services.GetScores(Board)[0].UserName);
    }

    /// <summary>
    /// Some rows are not JSON, but "null", a null list entry and a null Unlocked all parse. Loading
    /// must therefore check the shape of what it read as well as catch parse errors.
    /// </summary>
    [Theory]
    [InlineData(LocalGameServices.LeaderboardFileName, "{\"Leaderboards\": {\"board.high\": [")]
    [InlineData(LocalGameServices.LeaderboardFileName, "null")]
    [InlineData(LocalGameServices.LeaderboardFileName, "{\"Leaderboards\": {\"board.high\": [null]}}")]
    [InlineData(LocalGameServices.AchievementFileName, "\u0001garbage")]
    [InlineData(LocalGameServices.AchievementFileName, "{\"Unlocked\": null}")]
    public void ACorruptFileIsKeptAsideAndANewOneStarted(string file, string contents)
    {
        using var h = new ServiceHarness();
        // The bad file has to be in place before Install, since the renamed copy is looked for
        // right after it.
        File.WriteAllText(Path.Combine(h.Folder, file), contents);

        var services = GameServices.Install(h.Engine, Settings);

        var aside = Directory.GetFiles(h.Folder, Path.GetFileNameWithoutExtension(file) + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(contents, File.ReadAllText(aside[0]));
        Assert.Equal(1, h.Count(LogLevel.Warning, "kept aside as " + Path.GetFileName(aside[0])));
        Assert.Empty(services.GetScores(Board));
        Assert.False(services.IsUnlocked(Digger));

        // Saving must work after the bad file was moved, and the second instance must read the new
        // files cleanly: a further rejected file would raise the count of corrupt copies above
        // one.
        services.SubmitScore(Board, 77);
        services.UnlockAchievement(Digger);
        var again = new LocalGameServices(null, Settings);
        Assert.Equal(77, again.GetScores(Board)[0].Score);
        Assert.True(again.IsUnlocked(Digger));
        Assert.Single(Directory.GetFiles(h.Folder, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("backspace")]
    public void TheLeaderboardsScreenTakesThePointerUntilClosed(string closeBy)
    {
        using var h = new ServiceHarness();
        h.AddButtonBelow();
        var services = GameServices.Install(h.Engine, Settings);
        services.ShowLeaderboards();
        h.Step();
        Assert.True(services.IsLeaderboardShown);
        Assert.Same(services.LeaderboardScreen.CloseButton, UIFocus.Current);

        // Taps in the middle and near a corner, and a Tab, must all leave the screen open; only
        // the close button and the keys tried below end it.
        h.TapScreen(new Vector2(Screen.Width / 2f, Screen.Height / 2f), 2);
        h.TapScreen(new Vector2(5, 5), 2);
        h.Press(Key.Tab);
        Assert.True(services.IsLeaderboardShown);
        switch (closeBy)
        {
            case "button": h.Tap(services.LeaderboardScreen.CloseButton); break;
            case "enter": h.Press(Key.Enter); break;
            case "escape": h.Press(Key.Escape); break;
            default: h.Press(Key.Backspace); break;
        }
        Assert.False(services.IsLeaderboardShown);
        Assert.Equal(0, h.Below.PointerFrames);
        Assert.Equal(0, h.Below.KeyFrames);
        Assert.Equal(0, h.Below.ConfirmFrames);
        Assert.Equal(0, h.ClicksBelow);

        // The same tap that was swallowed while the screen was open now reaches the button. This
        // shows that the zero counts above came from the screen blocking input, not from a button
        // that could not be hit.
        h.TapScreen(new Vector2(Screen.Width / 2f, Screen.Height / 2f), 2);
        Assert.Equal(1, h.ClicksBelow);
    }

    [Fact]
    public void TheListShowsTheBestTenWithThePlayersOwnLitAndFreePlacesBlank()
    {
        using var h = new ServiceHarness();
        string name = "Rival";
        var services = GameServices.Install(h.Engine, Settings, () => name);
        services.ShowLeaderboards();
        h.Step();
        Assert.True(services.LeaderboardScreen.ShowsEmpty);

        // The scores arrive while the screen is already open, so one stepped frame has to be
        // enough for it to pick them up.
        services.SubmitScore(Board, 500);
        name = "Me";
        services.SubmitScore(Board, 1234);
        h.Step();

        var screen = services.LeaderboardScreen;
        Assert.False(screen.ShowsEmpty);
        // Me is first because 1234 beats 500. The score is drawn with a thousands separator and
        // the date as year, month and day.
        Assert.Equal(("Me", "1,234", DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), screen.RowText(0));
        // A row counts as the player's own by the name the provider gives now. Rival was also
        // submitted from here, but the name has changed since.
        Assert.True(screen.IsRowMine(0));
        Assert.Equal("Rival", screen.RowText(1).Player);
        Assert.False(screen.IsRowMine(1));
        Assert.Equal(("", "", ""), screen.RowText(2));
    }

    [Fact]
    public void LeftRightAndTheTabsSwitchBoardsWhenThereAreSeveral()
    {
        using var h = new ServiceHarness();
        var services = GameServices.Install(h.Engine, new GameServicesSettings(
            new Dictionary<string, string> { ["a"] = "Day", ["b"] = "Week", ["c"] = "Ever" }, new Dictionary<string, string>()));
        // The only score goes to the second board, so the first opens empty and the switch to "b"
        // is visible in the rows.
        services.SubmitScore("b", 42);
        services.ShowLeaderboards();
        h.Step();
        var screen = services.LeaderboardScreen;
        Assert.Equal("a", screen.CurrentId);
        Assert.True(screen.ShowsEmpty);

        h.Press(Key.Right);
        Assert.Equal("b", screen.CurrentId);
        Assert.Equal("42", screen.RowText(0).Score);
        // Two lefts from "b" go to "a" and then wrap round to "c".
        h.Press(Key.Left);
        h.Press(Key.Left);
        Assert.Equal("c", screen.CurrentId);
        // Tabs are counted from zero, so 1 is "b".
        h.Tap(screen.TabOf(1));
        Assert.Equal("b", screen.CurrentId);
        Assert.True(services.IsLeaderboardShown);
    }

    [Fact]
    public void ANameWithMarkupIsDrawnAsWrittenOnTheLeaderboard()
    {
        var renderer = new Gravelbanes.Tests.UI.RecordingRenderer();
        // The plain TestHost is used because ServiceHarness offers no way to pass a renderer.
        using var h = new TestHost(seed: 4, renderer: renderer);
        var services = GameServices.Install(h.Engine, new GameServicesSettings(
            new Dictionary<string, string> { ["board"] = "High Scores" }, new Dictionary<string, string>()), () => "<b>Me</b>");
        services.SubmitScore("board", 1234);
        services.ShowLeaderboards();
        h.Step();

        // The tags must still be in the drawn text; had they been read as markup, the recorded
        // call would hold only the name between them.
        Assert.Contains(renderer.Calls, c => c.StartsWith("text '<b>Me</b>'", StringComparison.Ordinal));
    }
}
