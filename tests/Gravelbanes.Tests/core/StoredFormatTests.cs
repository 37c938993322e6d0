using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

/// <summary>
/// The generated writers must write every stored file exactly as the reflection writer of earlier builds did, so that
/// a file written by one build reads the same in the next and the release packages match the development build.
/// </summary>
public class StoredFormatTests
{
    static readonly JsonSerializerOptions reflection = new(JsonStore.NewOptions()) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    [Fact]
    public void Every_stored_file_is_written_as_the_reflection_writer_writes_it()
    {
        var save = new SaveData { username = "Zoë \"Z\" <3>", coins = 1234, playTime = new PlayTime("42.25") };
        save.vehicles.Add("Tarmac Tempest");
        var run = new RunRecord { date = "2027-01-02T01:02:03.0000000+00:00", score = 880, distance = 512.5f, route = "Retro Highway" };
        var window = new WindowSettings { x = -20, y = 40, width = 1600, height = 900, hasPosition = true };
        var rating = new RatePromptState { Sessions = 3, Runs = 7, LastShown = "2027-01-01", Done = true };
        var board = new LeaderboardFile();
        board.Leaderboards["best"] = [new LeaderboardEntry { UserName = "Añil", Score = 99, Date = "2027-01-01T00:00:00" }];
        var achievements = new AchievementFile();
        achievements.Unlocked["first run"] = "2027-01-01T00:00:00";

        Assert.Equal(Reflected(save), JsonStore.Serialize(save, GameJsonContext.Stored.SaveData));
        Assert.Equal(Reflected(run), JsonStore.Serialize(run, GameJsonContext.Stored.RunRecord));
        Assert.Equal(Reflected(window), JsonStore.Serialize(window, PlatformJsonContext.Stored.WindowSettings));
        Assert.Equal(Reflected(rating), JsonStore.Serialize(rating, PlatformJsonContext.Stored.RatePromptState));
        Assert.Equal(Reflected(board), JsonStore.Serialize(board, PlatformJsonContext.Stored.LeaderboardFile));
        Assert.Equal(Reflected(achievements), JsonStore.Serialize(achievements, PlatformJsonContext.Stored.AchievementFile));
        // Names and texts stay readable in the file rather than escaped.
        Assert.Contains("Zoë \\\"Z\\\" <3>", JsonStore.Serialize(save, GameJsonContext.Stored.SaveData));
    }

    static string Reflected<T>(T value) => JsonSerializer.Serialize(value, reflection);
}
