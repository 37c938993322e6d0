using System.Text.Json.Serialization;

namespace Gravelbanes.Platform;

/// <summary>Generated writers for the engine's own files, so no type is looked up by reflection at run time.</summary>
[JsonSerializable(typeof(WindowSettings))]
[JsonSerializable(typeof(ComfortSettings))]
[JsonSerializable(typeof(RatePromptState))]
[JsonSerializable(typeof(LeaderboardFile))]
[JsonSerializable(typeof(AchievementFile))]
[JsonSerializable(typeof(ScoreServerAccount))]
[JsonSerializable(typeof(ScoreQueueFile))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext
{
    /// <summary>With the options every stored file is written with.</summary>
    public static PlatformJsonContext Stored { get; } = new(JsonStore.NewOptions());
}
