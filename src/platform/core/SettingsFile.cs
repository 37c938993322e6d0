using System.Globalization;
using System.Text;

namespace Gravelbanes.Platform;

/// <summary>
/// A small file of its own beside the save (controls, window, the local services): read with a size limit, written through a
/// temporary file of its own renamed over the old one, and, when it cannot be used, moved aside under a new name, never deleted.
/// </summary>
public static class SettingsFile
{
    /// <summary>Settings files are a few hundred bytes; anything past this is not one of ours.</summary>
    public const int MaxBytes = 64 * 1024;

    public enum ReadOutcome { Missing, Read, TooLarge, Unreadable }

    /// <summary>
    /// Reads a settings file through the same probe as the save: only a regular file is opened (a pipe, a device or a
    /// link to one is left alone, with one warning), and never more than <paramref name="maxBytes"/> of it.
    /// </summary>
    public static ReadOutcome TryRead(string path, out string text, int maxBytes = MaxBytes)
    {
        text = null;
        AtomicFile.RemoveStale(path);
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing) return ReadOutcome.Missing;
        if (kind == FileKind.Regular && LengthOf(path) > maxBytes) return ReadOutcome.TooLarge;
        if (FileProbe.TryReadText(path, maxBytes, out text, out string problem)) return ReadOutcome.Read;
        // It grew between the look and the read.
        if (kind == FileKind.Regular && LengthOf(path) > maxBytes) return ReadOutcome.TooLarge;
        Log.Warning($"{Path.GetFileName(path)} cannot be read ({problem}); the defaults are used.");
        return ReadOutcome.Unreadable;
    }

    static long LengthOf(string path)
    {
        try { return new FileInfo(path).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    /// <summary>
    /// Loads a settings file member by member through <paramref name="read"/>, which returns null when what it read
    /// cannot be used as a whole. Missing or unreadable: null, quietly (an unreadable one was reported by
    /// <see cref="TryRead"/>). A member that cannot be kept takes its default; then one warning names them all, the
    /// file as it was is kept aside once and <paramref name="rewrite"/> puts the loaded values in its place. A file
    /// that is not a JSON object, too large, or refused by <paramref name="read"/> is kept aside the same way and
    /// null is returned, with <paramref name="instead"/> telling the player what happens then.
    /// </summary>
    public static T ReadMembers<T>(string path, Func<JsonMemberReader, T> read, Func<T, bool> rewrite, string instead, int maxBytes = MaxBytes)
        where T : class
    {
        string name = Path.GetFileName(path);
        var outcome = TryRead(path, out string text, maxBytes);
        if (outcome == ReadOutcome.Missing || outcome == ReadOutcome.Unreadable) return null;
        if (outcome == ReadOutcome.TooLarge) return Rejected<T>(path, $"larger than {maxBytes} bytes", instead);
        if (!JsonStore.TryParseObject(text, out var document, out string error)) return Rejected<T>(path, error, instead);
        var problems = new List<string>();
        JsonMemberReader reader;
        T value;
        using (document)
        {
            reader = new JsonMemberReader(document.RootElement, problems.Add);
            try { value = read(reader); }
            catch (Exception e) when (e is InvalidOperationException or FormatException) { return Rejected<T>(path, e.Message, instead); }
        }
        if (value == null) return Rejected<T>(path, problems.Count > 0 ? string.Join("; ", problems) : "unexpected contents", instead);
        if (problems.Count == 0) return value;
        if (!reader.LostValues)
        {
            Log.Warning($"{name}: {string.Join("; ", problems)}; the rest was loaded.");
            return value;
        }
        string aside = KeepAside(path);
        Log.Warning($"{name}: {string.Join("; ", problems)}; the rest was loaded"
            + (aside != null ? $" and the file as it was is kept aside as {aside}." : "."));
        if (aside != null) rewrite(value);
        return value;
    }

    static T Rejected<T>(string path, string reason, string instead) where T : class
    {
        string name = Path.GetFileName(path);
        string aside = KeepAside(path);
        if (aside != null) Log.Warning($"{name} could not be read ({reason}); it was kept aside as {aside} and {instead}.");
        else Log.Error($"{name} could not be read ({reason}) nor moved aside; {instead}.");
        return null;
    }

    /// <summary>Moves the file aside as NAME.corrupt-TIME.EXT; returns the new file name, or null when it could not be moved.</summary>
    public static string KeepAside(string path)
    {
        string dir = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path);
        string ext = Path.GetExtension(path);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = Path.Combine(dir, $"{stem}.corrupt-{stamp}{ext}");
        for (int n = 2; FileProbe.KindOf(aside) != FileKind.Missing; n++) aside = Path.Combine(dir, $"{stem}.corrupt-{stamp}-{n}{ext}");
        try
        {
            File.Move(path, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception e)
        {
            Log.Error($"{Path.GetFileName(path)} could not be moved aside: {e.Message}");
            return null;
        }
    }

    public static bool Write(string path, string text)
    {
        if (AtomicFile.TryWrite(path, new UTF8Encoding(false).GetBytes(text), out string error)) return true;
        Log.Error($"Could not write {path}: {error}");
        return false;
    }
}
