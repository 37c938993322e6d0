/*
 * Chooses, per axis, whether ContentSizeFitter leaves the size alone or sets the preferred one.
 */
namespace Gravelbanes.Platform;

public enum FitMode { Unconstrained, PreferredSize }
