namespace Gravelbanes.Platform;

/// <summary>
/// A widget event that code subscribes to. Handlers may add or remove handlers while it is being raised; the
/// change applies from the next raise.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action action)
    {
        if (action == null) return;
        listeners.Add(action);
        snapshot = null;
    }

    public void RemoveListener(Action action)
    {
        if (listeners.Remove(action)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke()
    {
        var list = snapshot ??= listeners.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"Exception in UI event handler: {e}"); }
        }
    }

    /// <summary>A separate event with the same handlers, for a copied widget.</summary>
    internal UIEvent Copy()
    {
        var copy = new UIEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
