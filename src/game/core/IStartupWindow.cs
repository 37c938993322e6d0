namespace Gravelbanes;

/// <summary>A single-instance window that must be set up before any menu opens.</summary>
public interface IStartupWindow
{
    /// <summary>Lower is initialised first (see <see cref="StartupWindows"/>).</summary>
    int StartupOrder { get; }

    void Initialize();
}
