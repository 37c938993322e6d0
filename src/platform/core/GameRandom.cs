namespace Gravelbanes.Platform;

/// <summary>
/// The draws that shape a run (the road, obstacles, coins), from the running engine's own stream. Effects draw from
/// <see cref="EffectRandom"/> so that a shake or a puff of smoke never moves the road.
/// </summary>
public static class GameRandom
{
    static RandomStream Stream => Engine.Running.Random;

    public static void Seed(int seed) => Stream.Reseed(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Stream.Range(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public static float Range(float min, float max) => Stream.Range(min, max);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => Stream.Value;
}
