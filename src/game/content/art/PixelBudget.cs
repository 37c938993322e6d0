namespace Gravelbanes.Content;

/// <summary>
/// Bounds the canvas pixels being painted at once, whatever the number of threads painting: a full-screen page
/// leaves room only for small sprites beside it. A sprite larger than the whole budget is painted alone.
/// Safe to use from several threads.
/// </summary>
public sealed class PixelBudget
{
    readonly object gate = new();
    readonly long limit;
    long inFlight;
    int waiting;

    public PixelBudget(long limit) => this.limit = limit;

    /// <summary>Pixels taken and not yet given back.</summary>
    public long InFlight
    {
        get { lock (gate) return inFlight; }
    }

    /// <summary>Callers of <see cref="Take"/> waiting for room.</summary>
    public int Waiting
    {
        get { lock (gate) return waiting; }
    }

    /// <summary>Takes <paramref name="pixels"/> when they fit (or nothing else is taken); false leaves the budget as it was.</summary>
    public bool TryTake(long pixels)
    {
        lock (gate)
        {
            if (inFlight > 0 && inFlight + pixels > limit) return false;
            inFlight += pixels;
            return true;
        }
    }

    /// <summary>Waits until <paramref name="pixels"/> fit, then takes them.</summary>
    public void Take(long pixels)
    {
        lock (gate)
        {
            waiting++;
            while (inFlight > 0 && inFlight + pixels > limit) Monitor.Wait(gate);
            waiting--;
            inFlight += pixels;
        }
    }

    public void Give(long pixels)
    {
        lock (gate)
        {
            inFlight -= pixels;
            Monitor.PulseAll(gate);
        }
    }
}
