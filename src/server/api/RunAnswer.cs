namespace Gravelbanes.Server.Api;

/// <summary>The answer to a sent run: what the server derived by replaying it, and where it stands all-time.</summary>
public sealed record RunAnswer(string Id, int Score, double Distance, int Coins, int Rank);
