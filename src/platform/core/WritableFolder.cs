namespace Gravelbanes.Platform;

/// <summary>Whether files can be made in a folder, found by making one: permissions alone do not tell (the
/// superuser, read-only mounts, a file where the folder should be).</summary>
public static class WritableFolder
{
    /// <summary>Null when a file can be written in <paramref name="folder"/> (made if missing), else why not.</summary>
    public static string Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
