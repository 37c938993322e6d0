using System.Globalization;
using Gravelbanes.Platform;

/// <summary>
/// The replays folder in the data folder: every finished run leaves one; the best and the last
/// <see cref="KeepLast"/> stay. A file that cannot be read is moved aside, never deleted or trusted.
/// </summary>
public static class ReplayStore
{
    public const int KeepLast = 20;
    public const string Extension = ".replay";
    public const string BestName = "best" + Extension;

    public static string Folder => Path.Combine(Application.DataPath, "replays");

    /// <summary>Writes the run's replay; its file name, or null (and a log line) when the folder cannot take it.</summary>
    public static string Keep(Replay replay)
    {
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay could not be kept: {e.Message}");
            return null;
        }
        var bytes = ReplayCodec.Write(replay);
        string name = "run-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension;
        if (!AtomicFile.TryWrite(Path.Combine(Folder, name), bytes, out string error))
        {
            Log.Warning($"The replay could not be kept: {error}");
            return null;
        }
        var best = Load(Path.Combine(Folder, BestName));
        if (best == null || replay.Outcome.Score > best.Outcome.Score) AtomicFile.TryWrite(Path.Combine(Folder, BestName), bytes, out _);
        Prune();
        return name;
    }

    /// <summary>The recent runs' files, newest first (the best is kept apart).</summary>
    public static List<string> Recent()
    {
        var files = new List<string>();
        try
        {
            foreach (var f in Directory.EnumerateFiles(Folder, "run-*" + Extension)) files.Add(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // The names carry the time, so their order is the runs' order.
        files.Sort(StringComparer.Ordinal);
        files.Reverse();
        return files;
    }

    public static string BestPath => Path.Combine(Folder, BestName);

    /// <summary>A recorded file name as its path in the folder; null for a name that is not a plain file name.</summary>
    public static string PathOf(string name) =>
        string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || !name.EndsWith(Extension, StringComparison.Ordinal) ? null : Path.Combine(Folder, name);

    /// <summary>Watches a kept replay (a chart bar's, or the best); false when it is gone or cannot be trusted.</summary>
    public static bool Watch(string path) => path != null && File.Exists(path) && ReplayWatch.Play(Load(path));

    static void Prune()
    {
        var files = Recent();
        for (int i = KeepLast; i < files.Count; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Reads a replay file; null (logged, the file kept aside) when it cannot be trusted.</summary>
    public static Replay Load(string path)
    {
        var result = ReadFile(path);
        if (result.Ok) return result.Replay;
        if (File.Exists(path))
        {
            Log.Warning($"Replay {Path.GetFileName(path)} is unreadable ({result.Problem}); kept aside.");
            try { File.Move(path, path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture), overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    /// <summary>Reads without moving anything: what the verifier uses.</summary>
    public static ReplayReadResult ReadFile(string path)
    {
        if (!FileProbe.TryReadBytes(path, ReplayCodec.MaxBytes, out var bytes, out string problem)) return new ReplayReadResult(null, problem);
        return ReplayCodec.Read(bytes);
    }
}
