namespace Gravelbanes.Host;

/// <summary>One glyph atlas of a <see cref="FontSet"/>: a size bucket of the regular or the bold face.</summary>
public readonly record struct FontAtlasKey(int Size, bool Bold);
