using Gravelbanes.Platform;

/// <summary>A coin or a colada lying on the road.</summary>
public sealed class Coin : Component
{
    public GameObject particle;
    public bool isPremium;

    /// <summary>The current run's coin pool, made at the start of a fresh run.</summary>
    public static ObjectPool coinPool;

    public GameObject Particle => particle;
    public bool IsPremium => isPremium;
}
