/*
 * Keeps a list of handlers and calls them in the order added, from an array that is built on
 * demand and dropped whenever the list changes.
 */
namespace Gravelbanes.Platform;

/// <summary>A widget event with a value (a slider's value, an input field's text).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> action)
    {
        if (action == null) return;
        listeners.Add(action);
        snapshot = null;
    }

    public void RemoveListener(Action<T> action)
    {
        if (listeners.Remove(action)) snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        // The loop holds its own array, so a handler that adds or removes others does not disturb
        // this raise. One that throws is logged and the rest still run.
        var list = snapshot ??= listeners.ToArray();
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Error($"Exception in UI event handler: {e}"); }
        }
    }

    internal UIEvent<T> Copy()
    {
        var copy = new UIEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
