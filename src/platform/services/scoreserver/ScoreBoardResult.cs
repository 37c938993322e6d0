namespace Gravelbanes.Platform;

/// <summary>A board as fetched, or, when the server could not be reached, none and <see cref="Offline"/>.</summary>
public sealed record ScoreBoardResult(ScoreBoardKind Kind, IReadOnlyList<ScoreServerEntry> Entries, bool Offline);
