using System.Globalization;
using System.Text;
using System.Text.Json;
using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// Every finished run, one JSON object a line in "runs.jsonl" in the data folder, the last <see cref="MaxRuns"/>
/// kept. A line per run means a write cut short costs only that run. Lines without a readable date and score are
/// dropped, other members that cannot be read take their defaults, all with one warning; the file as it was is kept
/// aside and a new one is started with the rest.
/// </summary>
public static class RunHistory
{
    public const string FileName = "runs.jsonl";
    public const int MaxRuns = 500;
    /// <summary>500 runs take some 75 KB; a file far beyond that is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    sealed class State
    {
        public List<RunRecord> Runs;
        public string LoadedFrom;
    }

    static State S => Engine.Running.State<State>();

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The runs, oldest first.</summary>
    public static IReadOnlyList<RunRecord> Runs
    {
        get
        {
            string folder = Application.DataPath;
            if (S.Runs == null || S.LoadedFrom != folder)
            {
                S.Runs = Load(folder);
                S.LoadedFrom = folder;
            }
            return S.Runs;
        }
    }

    /// <summary>Adds a run and writes the history (trimmed to the last <see cref="MaxRuns"/>).</summary>
    public static void Append(RunRecord run)
    {
        var list = (List<RunRecord>)Runs;
        list.Add(run);
        if (list.Count > MaxRuns)
        {
            list.RemoveRange(0, list.Count - MaxRuns);
            Write(S.LoadedFrom, list);
            return;
        }
        string path = PathIn(S.LoadedFrom);
        var kind = FileProbe.KindOf(path);
        if (kind != FileKind.Missing && kind != FileKind.Regular)
        {
            Log.Error($"Could not add the run to {FileName}: it is not a regular file.");
            return;
        }
        try
        {
            Directory.CreateDirectory(S.LoadedFrom);
            var bytes = new UTF8Encoding(false).GetBytes(JsonStore.Serialize(run, GameJsonContext.Stored.RunRecord) + "\n");
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // A line cut short by a crash must not swallow this one.
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
            }
            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes, 0, bytes.Length);
        }
        catch (Exception e)
        {
            Log.Error($"Could not add the run to {FileName}: {e.Message}");
        }
    }

    static List<RunRecord> Load(string folder)
    {
        string path = PathIn(folder);
        var outcome = SettingsFile.TryRead(path, out string text, MaxFileBytes);
        var list = new List<RunRecord>();
        if (outcome == SettingsFile.ReadOutcome.Missing || outcome == SettingsFile.ReadOutcome.Unreadable) return list;
        if (outcome == SettingsFile.ReadOutcome.TooLarge)
        {
            string aside = SettingsFile.KeepAside(path);
            Log.Warning($"{FileName} is larger than {MaxFileBytes} bytes; a new history is started"
                + (aside != null ? $" and the file is kept as {aside}." : "."));
            return list;
        }
        int dropped = 0, lines = 0;
        var repaired = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            lines++;
            var run = Parse(line, repaired);
            if (run == null) dropped++;
            else list.Add(run);
        }
        if (list.Count > MaxRuns) list.RemoveRange(0, list.Count - MaxRuns);
        if (dropped > 0 || repaired.Count > 0)
        {
            string aside = SettingsFile.KeepAside(path);
            string what = dropped > 0 ? $"dropped {dropped} of {lines} runs that could not be read" : "";
            if (repaired.Count > 0)
                what += (what.Length > 0 ? " and " : "") + $"gave {string.Join(", ", repaired.Distinct())} that could not be read {(repaired.Count == 1 ? "its default" : "their defaults")}";
            Log.Warning($"{FileName}: {what}; the other {list.Count} are kept"
                + (aside != null ? $", the file as it was is kept as {aside} and a new one is started." : "."));
            if (aside != null) Write(folder, list);
        }
        return list;
    }

    /// <summary>
    /// A run from one line, or null when the line is no object or its date or score cannot be read; the other members
    /// take their defaults when they cannot be read, each noted in <paramref name="repaired"/>.
    /// </summary>
    static RunRecord Parse(string line, List<string> repaired)
    {
        if (!JsonStore.TryParseObject(line, out var document, out _)) return null;
        using (document)
        {
            var o = new JsonMemberReader(document.RootElement, problem => repaired.Add("a " + problem[..problem.IndexOf(':')]));
            if (!o.TryGet("date", out var d) || !JsonMemberReader.TryText(d, out string date)
                || !DateTime.TryParseExact(date, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _))
                return null;
            if (!o.TryGet("score", out var s) || s.ValueKind != JsonValueKind.Number || !s.TryGetInt32(out int score) || score < 0) return null;
            return new RunRecord
            {
                date = date,
                score = score,
                distance = o.Float("distance", 0f, 0f, float.MaxValue),
                coins = o.Int("coins", 0, 0, int.MaxValue),
                potholes = o.Int("potholes", 0, 0, int.MaxValue),
                route = o.Text("route", ""),
                vehicle = o.Text("vehicle", ""),
                replay = o.Text("replay", ""),
            };
        }
    }

    static void Write(string folder, List<RunRecord> list)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < list.Count; i++) sb.Append(JsonStore.Serialize(list[i], GameJsonContext.Stored.RunRecord)).Append('\n');
        SettingsFile.Write(PathIn(folder), sb.ToString());
    }

    public static void Reset()
    {
        S.Runs = null;
        S.LoadedFrom = null;
    }
}
