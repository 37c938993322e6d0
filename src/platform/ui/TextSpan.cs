namespace Gravelbanes.Platform;

/// <summary>A stretch of text in one style, after rich-text tags are resolved.</summary>
public readonly record struct TextSpan(string Text, float Size, Color Color, bool HasColor, bool Bold);
