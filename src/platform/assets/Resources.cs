namespace Gravelbanes.Platform;

/// <summary>
/// Assets stored under a name by the game's content code and loaded by that name anywhere, per engine: what is
/// stored is often a template of that engine's objects.
/// </summary>
public static class Resources
{
    sealed class Named { public readonly Dictionary<string, object> ByName = new(StringComparer.Ordinal); }

    static Dictionary<string, object> ByName => Engine.Running.State<Named>().ByName;

    /// <summary>Stores <paramref name="asset"/> under <paramref name="name"/>, replacing what was there.</summary>
    public static void Register(string name, object asset) => ByName[name] = asset;

    /// <summary>The asset stored under <paramref name="name"/> if it is a <typeparamref name="T"/>; otherwise null.</summary>
    public static T Load<T>(string name) where T : class
    {
        if (name == null) return null;
        return ByName.TryGetValue(name, out var asset) ? asset as T : null;
    }

    public static bool Unregister(string name) => ByName.Remove(name);
}
