/*
 * Counts verification verdicts and times, and renders them as text for scraping. Record and Render
 * share the counters, which are touched only through Interlocked, so neither takes a lock. Each
 * counter is read on its own, so a scrape during a Record can show one total raised and another
 * not yet. The two gauges come from callbacks given to Watch and read zero before that.
 */
using System.Globalization;
using System.Text;

using Gravelbanes.Server.Verification;

namespace Gravelbanes.Server.Operations;

/// <summary>Counters for the metrics endpoint, in the Prometheus text format; updated from any thread.</summary>
public sealed class ServerMetrics
{
    // Upper bounds in seconds of the verification-time histogram.
    static readonly double[] Buckets = { 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10, 30 };

    readonly long[] bucketCounts = new long[Buckets.Length];
    /// <summary>
    /// Interlocked.Add works on integers, so the time sums are kept in whole micro- and
    /// milliseconds and divided back in Render.
    /// </summary>
    long verified, refused, busy, stopping, verifyMicros, runMillis, count;
    Func<int> queueLength = static () => 0;
    Func<int> workers = static () => 0;

    public void Watch(Func<int> queue, Func<int> workerCount)
    {
        queueLength = queue;
        workers = workerCount;
    }

    public void Record(RunVerdictKind kind, double seconds, double runSeconds)
    {
        switch (kind)
        {
            case RunVerdictKind.Verified: Interlocked.Increment(ref verified); break;
            case RunVerdictKind.Refused: Interlocked.Increment(ref refused); break;
            // Busy and stopping return early and leave no time behind, so count equals verified
            // plus refused.
            case RunVerdictKind.Busy: Interlocked.Increment(ref busy); return;
            default: Interlocked.Increment(ref stopping); return;
        }
        Interlocked.Increment(ref count);
        Interlocked.Add(ref verifyMicros, (long)(seconds * 1e6));
        Interlocked.Add(ref runMillis, (long)(runSeconds * 1e3));
        // Buckets are cumulative, as the format requires: 0.3 s raises the six from 0.5 to 30, and
        // 31 s raises none and shows only in count.
        for (int i = 0; i < Buckets.Length; i++)
        {
            if (seconds <= Buckets[i]) Interlocked.Increment(ref bucketCounts[i]);
        }
    }

    public string Render()
    {
        var s = new StringBuilder();
        // The invariant culture keeps the decimal mark a point whatever the server's locale.
        void Line(string name, string labels, double value) =>
            s.Append(name).Append(labels).Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        s.Append("# TYPE gravelbanes_verification_queue_length gauge\n");
        Line("gravelbanes_verification_queue_length", "", queueLength());
        s.Append("# TYPE gravelbanes_verification_workers gauge\n");
        Line("gravelbanes_verification_workers", "", workers());
        s.Append("# TYPE gravelbanes_runs_total counter\n");
        Line("gravelbanes_runs_total", "{verdict=\"verified\"}", Interlocked.Read(ref verified));
        Line("gravelbanes_runs_total", "{verdict=\"refused\"}", Interlocked.Read(ref refused));
        Line("gravelbanes_runs_total", "{verdict=\"busy\"}", Interlocked.Read(ref busy));
        Line("gravelbanes_runs_total", "{verdict=\"stopping\"}", Interlocked.Read(ref stopping));
        s.Append("# TYPE gravelbanes_replayed_run_seconds_total counter\n");
        Line("gravelbanes_replayed_run_seconds_total", "", Interlocked.Read(ref runMillis) / 1e3);
        s.Append("# TYPE gravelbanes_verification_seconds histogram\n");
        for (int i = 0; i < Buckets.Length; i++)
            Line("gravelbanes_verification_seconds_bucket", "{le=\"" + Buckets[i].ToString(CultureInfo.InvariantCulture) + "\"}", Interlocked.Read(ref bucketCounts[i]));
        // Every timed run is in count, so it serves as the +Inf bucket too.
        Line("gravelbanes_verification_seconds_bucket", "{le=\"+Inf\"}", Interlocked.Read(ref count));
        Line("gravelbanes_verification_seconds_sum", "", Interlocked.Read(ref verifyMicros) / 1e6);
        Line("gravelbanes_verification_seconds_count", "", Interlocked.Read(ref count));
        return s.ToString();
    }
}
