namespace Gravelbanes.Platform;

/// <summary>The contents of achievements.json: when each unlocked achievement was unlocked (round-trip form).</summary>
public sealed class AchievementFile
{
    public Dictionary<string, string> Unlocked { get; set; } = new();
}
