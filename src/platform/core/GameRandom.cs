namespace Gravelbanes.Platform;

/// <summary>Uniform random numbers from the running engine's one seedable source, so a run can be replayed.</summary>
public static class GameRandom
{
    static Random Source => Engine.Running.Random;

    public static void Seed(int seed) => Engine.Running.Random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => (float)Source.NextDouble();
}
