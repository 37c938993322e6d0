using System.Collections.Concurrent;

namespace Gravelbanes.Platform;

/// <summary>Queues continuations of awaited tasks so they run on the main thread at a fixed point of the frame.</summary>
sealed class MainThreadContext : SynchronizationContext
{
    // Lock-free: the frame checks it every step, mostly empty, while worker threads post into it.
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object State)> queue = new();

    public override void Post(SendOrPostCallback d, object state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object state) => d(state);

    public void RunPending()
    {
        // Only what was queued before this frame; continuations that post again wait for the next one.
        int count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            if (!queue.TryDequeue(out var item)) return;
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Error($"Main-thread continuation failed: {e}"); }
        }
    }
}
