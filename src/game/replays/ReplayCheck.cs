using System.Globalization;
using Gravelbanes.Platform;

/// <summary>Verifies replay files and writes one line for each, in the order given.</summary>
public static class ReplayCheck
{
    public const int ExitOk = 0;
    public const int ExitNotOk = 3;

    /// <summary>Each file on an engine of its own; <paramref name="jobs"/> of them at a time. Returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> files, int jobs, TextWriter output)
    {
        var lines = new string[files.Count];
        var ok = new bool[files.Count];
        int next = -1;
        void Work()
        {
            for (int i = Interlocked.Increment(ref next); i < files.Count; i = Interlocked.Increment(ref next))
            {
                var verdict = Check(files[i]);
                ok[i] = verdict.Ok;
                lines[i] = Line(files[i], verdict);
            }
        }
        int threads = Math.Clamp(jobs, 1, Math.Max(1, files.Count));
        if (threads == 1) Work();
        else
        {
            var workers = new Thread[threads];
            for (int t = 0; t < threads; t++)
            {
                // A run on a deep road nests routines; give each engine the main thread's room.
                workers[t] = new Thread(Work, 16 * 1024 * 1024) { IsBackground = true, Name = "verify " + t };
                workers[t].Start();
            }
            foreach (var w in workers) w.Join();
        }
        foreach (var line in lines) output.WriteLine(line);
        return Array.TrueForAll(ok, static x => x) ? ExitOk : ExitNotOk;
    }

    public static ReplayVerdict Check(string file)
    {
        var read = FileProbe.TryReadBytes(file, ReplayCodec.MaxBytes, out var bytes, out string problem);
        return read ? ReplayVerifier.Verify(bytes) : ReplayVerdict.Unreadable(problem);
    }

    public static string Line(string file, ReplayVerdict verdict) => verdict.Kind switch
    {
        ReplayVerdictKind.Ok => string.Format(CultureInfo.InvariantCulture, "{0}: ok score {1} distance {2} coins {3}",
            file, verdict.Replayed.Score, verdict.Replayed.Distance.ToString("0.##", CultureInfo.InvariantCulture), verdict.Replayed.Coins),
        ReplayVerdictKind.Mismatch => string.Format(CultureInfo.InvariantCulture, "{0}: mismatch (recorded {1}, replayed {2})",
            file, Describe(verdict.Recorded, verdict.Replayed, recorded: true), Describe(verdict.Recorded, verdict.Replayed, recorded: false)),
        _ => $"{file}: unreadable ({verdict.Problem})",
    };

    // The score when the scores differ; otherwise whatever else does, so the line never reads "recorded 5, replayed 5".
    static string Describe(ReplayOutcome a, ReplayOutcome b, bool recorded)
    {
        var o = recorded ? a : b;
        if (a.Score != b.Score) return o.Score.ToString(CultureInfo.InvariantCulture);
        if (a.Coins != b.Coins) return "coins " + o.Coins.ToString(CultureInfo.InvariantCulture);
        if (a.PotholesPatched != b.PotholesPatched) return "potholes " + o.PotholesPatched.ToString(CultureInfo.InvariantCulture);
        if (a.Distance != b.Distance) return "distance " + o.Distance.ToString("R", CultureInfo.InvariantCulture);
        return "digest " + o.Digest.ToString("x8", CultureInfo.InvariantCulture);
    }
}
