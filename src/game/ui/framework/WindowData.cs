using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The templates a <see cref="WindowManager"/> builds a window from: its canvas and the window itself.</summary>
public sealed class WindowData
{
    public Canvas canvas;
    public GameObject window;

    public Canvas Canvas => canvas;
    public GameObject Window => window;
}
