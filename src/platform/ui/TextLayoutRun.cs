namespace Gravelbanes.Platform;

/// <summary>A laid-out piece of text: offsets in reference units from the rect's top-left, y down.</summary>
public readonly record struct TextLayoutRun(string Text, float X, float Y, float Width, float Size, Color Color, bool HasColor, bool Bold, int Line);
