
namespace Gravelbanes.Platform;

/// <summary>
/// Writes a file whole or not at all. The bytes go to a temporary file beside it, created exclusively under a name
/// nobody can guess, so a link or a pipe placed there beforehand never receives them; it is then renamed over the
/// target. A temporary file that could not be finished is gone before the caller hears of the failure.
/// </summary>
public static class AtomicFile
{
    public const string TempMarker = ".tmp-";

    /// <summary>A temporary file this old was left by a process that was stopped mid-write.</summary>
    static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(1);

    sealed class Seam { public Func<Stream, Stream> Intercept; }

    /// <summary>Wraps every stream the running engine writes a file through; tests put a full disk here.</summary>
    internal static Func<Stream, Stream> InterceptWrites
    {
        get => Engine.Current?.State<Seam>().Intercept;
        set => Engine.Running.State<Seam>().Intercept = value;
    }

    /// <summary>Opens a file for writing through <see cref="InterceptWrites"/>; unbuffered, so a failed write fails at once.</summary>
    public static Stream Open(string path, FileMode mode)
    {
        Stream stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read, 1);
        var intercept = InterceptWrites;
        return intercept == null ? stream : intercept(stream);
    }

    /// <summary>Writes <paramref name="bytes"/> to a new temporary file beside <paramref name="path"/> and returns its
    /// path. Throws when it cannot, leaving nothing behind.</summary>
    public static string WriteTemp(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        for (int attempt = 1; ; attempt++)
        {
            string temp = path + TempMarker + Random.Shared.GetHexString(12, lowercase: true);
            Stream stream;
            try { stream = Open(temp, FileMode.CreateNew); }
            catch (IOException) when (attempt < 8 && FileProbe.KindOf(temp) != FileKind.Missing) { continue; }
            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    if (stream is FileStream file) file.Flush(flushToDisk: true);
                    else stream.Flush();
                }
                return temp;
            }
            catch
            {
                Remove(temp);
                throw;
            }
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; false with the reason when it could not.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        string temp = null;
        try
        {
            temp = WriteTemp(path, bytes);
            File.Move(temp, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            if (temp != null) Remove(temp);
            error = e.Message;
            return false;
        }
    }

    /// <summary>Deletes a temporary file of ours; quietly, as there is nothing more to do when even that fails.</summary>
    public static void Remove(string temp)
    {
        try
        {
            var info = new FileInfo(temp);
            if (info.Exists || info.LinkTarget != null) info.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Removes temporary files beside <paramref name="path"/> that a stopped process left, so kills do not pile them up.</summary>
    public static void RemoveStale(string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (!Directory.Exists(folder)) return;
            var before = DateTime.UtcNow - StaleAge;
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempMarker + "*"))
                if (IsPlainFile(temp) && new FileInfo(temp).LastWriteTimeUtc < before) Remove(temp);
            // The one fixed name that earlier versions wrote through; nothing writes it now.
            if (IsPlainFile(path + ".tmp")) Remove(path + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whatever else holds such a name (a link, a folder, a pipe) was not made by us and is left alone.</summary>
    static bool IsPlainFile(string path) => new FileInfo(path).LinkTarget == null && FileProbe.KindOf(path) == FileKind.Regular;
}
