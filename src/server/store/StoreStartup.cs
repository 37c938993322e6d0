using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Gravelbanes.Server.Store;

/// <summary>
/// Brings the schema up to date when the server starts, retrying while the database is not up yet. Until it has,
/// the health check and the API answer 503.
/// </summary>
public sealed class StoreStartup : BackgroundService
{
    readonly IRunStore store;
    readonly ILogger<StoreStartup> log;
    readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public StoreStartup(IRunStore store, ILogger<StoreStartup> log)
    {
        this.store = store;
        this.log = log;
    }

    public bool IsReady => ready.Task.IsCompletedSuccessfully;
    public Task Ready => ready.Task;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var wait = TimeSpan.FromMilliseconds(250);
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await store.MigrateAsync(stoppingToken);
                log.LogInformation("The store is ready");
                ready.TrySetResult();
                return;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogWarning("The store is not ready yet: {Problem}; trying again in {Seconds} s", e.Message, wait.TotalSeconds);
            }
            try { await Task.Delay(wait, stoppingToken); }
            catch (OperationCanceledException) { return; }
            wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, TimeSpan.FromSeconds(10).Ticks));
        }
    }
}
