using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>Makes a button of <paramref name="size"/> (reference units) for a service overlay, for a row to place.</summary>
public delegate Button OverlayButtonMaker(Transform parent, string name, string caption, Vector2 size, OverlayButtonKind kind);
