namespace Gravelbanes.Platform;

/// <summary>Assets stored under a name by the game's content code and loaded by that name anywhere.</summary>
public static class Resources
{
    static readonly Dictionary<string, object> byName = new(StringComparer.Ordinal);

    /// <summary>Stores <paramref name="asset"/> under <paramref name="name"/>, replacing what was there.</summary>
    public static void Register(string name, object asset)
    {
        lock (byName) byName[name] = asset;
    }

    /// <summary>The asset stored under <paramref name="name"/> if it is a <typeparamref name="T"/>; otherwise null.</summary>
    public static T Load<T>(string name) where T : class
    {
        if (name == null) return null;
        lock (byName) return byName.TryGetValue(name, out var asset) ? asset as T : null;
    }

    public static bool Unregister(string name)
    {
        lock (byName) return byName.Remove(name);
    }
}
