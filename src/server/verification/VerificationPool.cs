using System.Collections.Concurrent;
using System.Diagnostics;
using Gravelbanes.Server.Operations;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Gravelbanes.Server.Verification;

/// <summary>
/// A fixed number of worker threads, each replaying one run at a time on an engine of its own, fed by a bounded
/// queue. A full queue turns a run away at once rather than letting answers wait without end; on shutdown the runs
/// being replayed finish and the ones still waiting are handed back to be sent again.
/// </summary>
public sealed class VerificationPool : IHostedService, IDisposable
{
    // A run on a deep road nests routines; each engine gets the room a main thread would have.
    const int StackBytes = 16 * 1024 * 1024;

    sealed record Job(byte[] Replay, TaskCompletionSource<RunVerdict> Done);

    readonly IRunVerifier verifier;
    readonly ServerMetrics metrics;
    readonly ILogger<VerificationPool> log;
    readonly BlockingCollection<Job> queue;
    readonly Thread[] threads;
    volatile bool stopping;

    public VerificationPool(IRunVerifier verifier, ServerMetrics metrics, ILogger<VerificationPool> log, int workers, int capacity)
    {
        this.verifier = verifier;
        this.metrics = metrics;
        this.log = log;
        queue = new BlockingCollection<Job>(new ConcurrentQueue<Job>(), Math.Max(1, capacity));
        threads = new Thread[Math.Max(1, workers)];
        metrics.Watch(() => queue.Count, () => threads.Length);
    }

    public int Workers => threads.Length;

    public Task<RunVerdict> VerifyAsync(byte[] replay)
    {
        if (stopping) return Task.FromResult(RunVerdict.Stopping);
        var job = new Job(replay, new TaskCompletionSource<RunVerdict>(TaskCreationOptions.RunContinuationsAsynchronously));
        bool added;
        try { added = queue.TryAdd(job); }
        catch (InvalidOperationException) { return Task.FromResult(RunVerdict.Stopping); }
        if (!added)
        {
            metrics.Record(RunVerdictKind.Busy, 0, 0);
            return Task.FromResult(RunVerdict.Busy);
        }
        return job.Done.Task;
    }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Work, StackBytes) { IsBackground = true, Name = "verifier " + i };
            threads[i].Start();
        }
        log.LogInformation("Verifying runs on {Workers} workers", threads.Length);
        return Task.CompletedTask;
    }

    /// <summary>Takes no more runs: those waiting are handed back at once, those being replayed go on.</summary>
    public void BeginStop()
    {
        stopping = true;
        queue.CompleteAdding();
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        BeginStop();
        foreach (var t in threads)
        {
            while (t != null && t.IsAlive && !cancellationToken.IsCancellationRequested) await Task.Delay(10, CancellationToken.None);
        }
    }

    void Work()
    {
        foreach (var job in queue.GetConsumingEnumerable())
        {
            if (stopping)
            {
                metrics.Record(RunVerdictKind.Stopping, 0, 0);
                job.Done.TrySetResult(RunVerdict.Stopping);
                continue;
            }
            var clock = Stopwatch.StartNew();
            RunVerdict verdict;
            try { verdict = verifier.Verify(job.Replay); }
            catch (Exception e)
            {
                // The verifier promises not to throw; if it does anyway the run is refused, not the worker lost.
                log.LogError(e, "The verifier failed on a run");
                verdict = RunVerdict.Refused("the run could not be replayed");
            }
            metrics.Record(verdict.Kind, clock.Elapsed.TotalSeconds, verdict.RunSeconds);
            job.Done.TrySetResult(verdict);
        }
    }

    public void Dispose()
    {
        // A worker still replaying when the host gave up waiting keeps its queue.
        if (Array.TrueForAll(threads, static t => t == null || !t.IsAlive)) queue.Dispose();
    }
}
