using System.Globalization;
using System.Text;

namespace Gravelbanes.Platform;

/// <summary>
/// A small file of its own beside the save (controls, window, the local services): read with a size limit, written through a
/// temporary file renamed over the old one, and, when it cannot be used, moved aside under a new name, never deleted.
/// </summary>
public static class SettingsFile
{
    /// <summary>Settings files are a few hundred bytes; anything past this is not one of ours.</summary>
    public const int MaxBytes = 64 * 1024;

    public enum ReadOutcome { Missing, Read, TooLarge, Unreadable }

    public static ReadOutcome TryRead(string path, out string text, int maxBytes = MaxBytes)
    {
        text = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return ReadOutcome.Missing;
            if (info.Length > maxBytes) return ReadOutcome.TooLarge;
            text = File.ReadAllText(path, Encoding.UTF8);
            return ReadOutcome.Read;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not read {Path.GetFileName(path)}: {e.Message}");
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>Moves the file aside as NAME.corrupt-TIME.EXT; returns the new file name, or null when it could not be moved.</summary>
    public static string KeepAside(string path)
    {
        string dir = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path);
        string ext = Path.GetExtension(path);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = Path.Combine(dir, $"{stem}.corrupt-{stamp}{ext}");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(dir, $"{stem}.corrupt-{stamp}-{n}{ext}");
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
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = new UTF8Encoding(false).GetBytes(text);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }
}
