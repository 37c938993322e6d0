using System.Text.Json.Serialization.Metadata;

namespace Gravelbanes.Platform;

/// <summary>
/// Whole-file JSON for the local services: read member by member, so one bad value costs only itself, and written
/// through a temporary file that is flushed to disk and then renamed over the old one, so a crash mid-write leaves
/// either the old or the new file. A file that cannot be read is moved aside under a new name rather than overwritten.
/// </summary>
internal static class LocalFile
{
    /// <summary>Reads <paramref name="path"/>; a missing file gives a new value, a damaged one is kept aside.</summary>
    public static T Load<T>(string path, Func<JsonMemberReader, T> read, JsonTypeInfo<T> type) where T : class, new() =>
        SettingsFile.ReadMembers(path, read, value => Write(path, value, type), "a new one is started") ?? new T();

    public static bool Write<T>(string path, T value, JsonTypeInfo<T> type) => SettingsFile.Write(path, JsonStore.Serialize(value, type));
}
