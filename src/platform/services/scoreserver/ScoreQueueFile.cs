using System.Text.Json;

namespace Gravelbanes.Platform;

/// <summary>score-queue.json: the replays of finished runs not yet taken by the score server, oldest first, in base64.</summary>
public sealed class ScoreQueueFile
{
    public const int MaxBytes = 8 * 1024 * 1024;

    public List<string> Runs { get; set; } = new();

    /// <summary>An entry that is not base64 is left out; the rest are kept.</summary>
    public static ScoreQueueFile Read(JsonMemberReader r)
    {
        var file = new ScoreQueueFile();
        if (!r.TryGet(nameof(Runs), out var runs)) return file;
        if (runs.ValueKind != JsonValueKind.Array)
        {
            r.WrongType(nameof(Runs), runs, "a list of runs", "none");
            return file;
        }
        int dropped = 0;
        foreach (var item in runs.EnumerateArray())
        {
            if (JsonMemberReader.TryText(item, out string text) && IsReplay(text)) file.Runs.Add(text);
            else dropped++;
        }
        if (dropped > 0) r.Note(nameof(Runs), $"{dropped} run{(dropped == 1 ? " is" : "s are")} not readable; left out", lost: true);
        return file;
    }

    static bool IsReplay(string text)
    {
        if (text.Length == 0 || text.Length > MaxBytes) return false;
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out _);
    }
}
