namespace Gravelbanes.Platform;

/// <summary>A place on a board of the score server, as it sent it.</summary>
public sealed record ScoreServerEntry(int Rank, string PlayerId, string Name, long Score, string Date, string RunId);
