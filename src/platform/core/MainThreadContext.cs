namespace Gravelbanes.Platform;

/// <summary>Queues continuations of awaited tasks so they run on the main thread at a fixed point of the frame.</summary>
sealed class MainThreadContext : SynchronizationContext
{
    readonly Queue<(SendOrPostCallback Callback, object State)> queue = new();
    readonly object gate = new();

    public override void Post(SendOrPostCallback d, object state)
    {
        lock (gate) queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object state) => d(state);

    public void RunPending()
    {
        int count;
        lock (gate) count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object State) item;
            lock (gate)
            {
                if (queue.Count == 0) return;
                item = queue.Dequeue();
            }
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Error($"Main-thread continuation failed: {e}"); }
        }
    }
}
