using System.Text;

namespace Gravelbanes.Platform;

/// <summary>
/// Whole-file JSON for the local services: written through a temporary file that is flushed to disk and then
/// renamed over the old one, so a crash mid-write leaves either the old or the new file. A file that cannot be
/// read is moved aside under a new name rather than overwritten.
/// </summary>
internal static class LocalFile
{
    /// <summary>Reads <paramref name="path"/>; a missing file gives a new value, a corrupt one is kept aside.</summary>
    public static T Load<T>(string path, Func<T, bool> isValid) where T : class, new()
    {
        string text;
        try
        {
            if (!File.Exists(path)) return new T();
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e)
        {
            Log.Error($"Could not read {path}: {e.Message}");
            return new T();
        }
        if (JsonStore.TryDeserialize(text, out T value, out string error) && isValid(value)) return value;
        KeepAside(path, error ?? "unexpected contents");
        return new T();
    }

    public static bool Write<T>(string path, T value) => SettingsFile.Write(path, JsonStore.Serialize(value));

    static void KeepAside(string path, string reason)
    {
        string aside = SettingsFile.KeepAside(path);
        if (aside != null)
            Log.Warning($"{Path.GetFileName(path)} could not be read ({reason}); it was kept aside as {aside} and a new one is started.");
        else
            Log.Error($"{Path.GetFileName(path)} could not be read ({reason}) nor moved aside.");
    }
}
