namespace Gravelbanes.Host;

/// <summary>Whether the window asks for a multisampled frame buffer.</summary>
public enum AntiAliasing
{
    /// <summary>On with a graphics card, off with a software renderer, where it doubles the cost of a frame.</summary>
    Auto,
    On,
    Off,
}
