namespace Gravelbanes.Platform;

/// <summary>While enabled, the widgets on this object and below it take no keyboard focus (a screen fading out).</summary>
public sealed class FocusExclude : Component
{
}
