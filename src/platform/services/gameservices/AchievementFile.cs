/*
 * Rebuilds the unlocked achievements from parsed JSON without failing on bad parts: a missing set
 * gives an empty result, a set of the wrong kind is reported, and unreadable members are counted
 * for one note at the end.
 */
using System.Text.Json;

namespace Gravelbanes.Platform;

/// <summary>The contents of achievements.json: when each unlocked achievement was unlocked (round-trip form).</summary>
public sealed class AchievementFile
{
    public Dictionary<string, string> Unlocked { get; set; } = new();

    public static AchievementFile Read(JsonMemberReader r)
    {
        var file = new AchievementFile();
        if (!r.TryGet(nameof(Unlocked), out var unlocked)) return file;
        if (unlocked.ValueKind != JsonValueKind.Object)
        {
            r.WrongType(nameof(Unlocked), unlocked, "a set of achievements", "none");
            return file;
        }
        int dropped = 0;
        foreach (var member in unlocked.EnumerateObject())
        {
            // The indexer lets a repeated identifier overwrite the earlier time, where Add would
            // throw. The time stays text and isn't checked as a date.
            if (JsonMemberReader.TryName(member, out string id) && JsonMemberReader.TryText(member.Value, out string when)) file.Unlocked[id] = when;
            else dropped++;
        }
        if (dropped > 0) r.Note(nameof(Unlocked), $"{dropped} achievement{(dropped == 1 ? " is" : "s are")} not readable; left out", lost: true);
        return file;
    }
}
