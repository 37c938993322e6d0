namespace Gravelbanes.Tests;

/// <summary>
/// Where tests keep their throw-away data folders: in memory when the machine has a RAM file system, since every
/// save is flushed to disk and hundreds of folders are made and removed per run; the temporary folder otherwise.
/// </summary>
static class ScratchFolder
{
    static readonly string root = PickRoot();

    /// <summary>A new unique path under the scratch root, not yet created.</summary>
    public static string New(string prefix) => Path.Combine(root, prefix + Guid.NewGuid().ToString("N"));

    static string PickRoot()
    {
        const string memory = "/dev/shm";
        if (OperatingSystem.IsLinux() && Directory.Exists(memory))
        {
            try
            {
                string probe = Path.Combine(memory, "gravelbanes-probe-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(probe);
                Directory.Delete(probe);
                return memory;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { }
        }
        return Path.GetTempPath();
    }
}
