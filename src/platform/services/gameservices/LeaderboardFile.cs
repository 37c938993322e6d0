/*
 * Turns parsed JSON into score lists, keeping whatever can be read. Read walks the boards and
 * hands object entries to ReadEntry, which returns null when the score is unusable. Losses are
 * tallied on the way and reported in at most two notes after the walk. Entries keep the order they
 * have in the file, as nothing here sorts or trims them.
 */
using System.Text.Json;

namespace Gravelbanes.Platform;

/// <summary>The contents of leaderboard.json: each leaderboard's best scores, best first.</summary>
public sealed class LeaderboardFile
{
    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; set; } = new();

    /// <summary>An entry without a readable score is left out; a name or date that cannot be read takes its default.</summary>
    public static LeaderboardFile Read(JsonMemberReader r)
    {
        var file = new LeaderboardFile();
        if (!r.TryGet(nameof(Leaderboards), out var boards)) return file;
        if (boards.ValueKind != JsonValueKind.Object)
        {
            r.WrongType(nameof(Leaderboards), boards, "a set of leaderboards", "none");
            return file;
        }
        int dropped = 0, repaired = 0;
        foreach (var board in boards.EnumerateObject())
        {
            // A board that isn't an array counts as one loss, however much it held.
            if (!JsonMemberReader.TryName(board, out string id) || board.Value.ValueKind != JsonValueKind.Array)
            {
                dropped++;
                continue;
            }
            var list = new List<LeaderboardEntry>();
            foreach (var item in board.Value.EnumerateArray())
            {
                // The nested reader's callback only counts, so problems inside entries end up in
                // the summary note rather than one note each.
                var entry = item.ValueKind == JsonValueKind.Object ? ReadEntry(new JsonMemberReader(item, _ => repaired++)) : null;
                if (entry == null) dropped++;
                else list.Add(entry);
            }
            file.Leaderboards[id] = list;
        }
        if (dropped > 0) r.Note(nameof(Leaderboards), $"{dropped} entr{(dropped == 1 ? "y is" : "ies are")} not readable; left out", lost: true);
        if (repaired > 0) r.Note(nameof(Leaderboards), $"{repaired} name{(repaired == 1 ? " or date is" : "s or dates are")} not readable; using the defaults", lost: true);
        return file;
    }

    static LeaderboardEntry ReadEntry(JsonMemberReader r)
    {
        // TryGetInt64 refuses fractions and numbers beyond the range of long, so a score of 12.5
        // loses its entry.
        if (!r.TryGet(nameof(LeaderboardEntry.Score), out var score) || score.ValueKind != JsonValueKind.Number
            || !score.TryGetInt64(out long points)) return null;
        return new LeaderboardEntry
        {
            Score = points,
            UserName = r.Text(nameof(LeaderboardEntry.UserName), "Player"),
            Date = r.Text(nameof(LeaderboardEntry.Date), ""),
        };
    }
}
