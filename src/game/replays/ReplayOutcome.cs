/// <summary>How a run ended, as recorded and as a replay of it must end; the digest sums up every step's state.</summary>
public readonly record struct ReplayOutcome(int Score, float Distance, int Coins, int PotholesPatched, uint Digest);
