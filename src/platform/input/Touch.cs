using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>One finger: position in screen pixels with y up (0 at the bottom), as on a phone.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
