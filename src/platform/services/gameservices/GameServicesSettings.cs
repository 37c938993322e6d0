namespace Gravelbanes.Platform;

/// <summary>
/// The identifiers the game uses, each with the name shown to the player. The first leaderboard is the one the
/// leaderboards screen opens on.
/// </summary>
public sealed record GameServicesSettings(
    IReadOnlyDictionary<string, string> Leaderboards,
    IReadOnlyDictionary<string, string> Achievements)
{
    public static readonly GameServicesSettings Empty = new(new Dictionary<string, string>(), new Dictionary<string, string>());
}
