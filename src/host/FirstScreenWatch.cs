using Gravelbanes.Platform;

namespace Gravelbanes.Host;

/// <summary>
/// Tells the frame on which the start-up scene has given way to the first screen: the text drawn up to then is
/// what the next launch rasterises while its window opens.
/// </summary>
public sealed class FirstScreenWatch
{
    bool passed;

    /// <summary>True once: on the first frame that shows a scene past the start-up scene.</summary>
    /// <remarks>By build index, not by the scenes seen: a window's first frame draws before any scene is built,
    /// and a slow first frame runs several steps, building the start-up scene and leaving it within the frame.</remarks>
    public bool Passed(Scene active)
    {
        if (passed || active == null || active.BuildIndex <= 0) return false;
        passed = true;
        return true;
    }
}
