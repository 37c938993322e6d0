namespace Gravelbanes.Platform;

/// <summary>What a service overlay's button does, for the look a game gives it: the main action or one beside it.</summary>
public enum OverlayButtonKind { Primary, Secondary }
