namespace Gravelbanes.Platform;

/// <summary>Draws for what only looks different (shake, smoke, sparks, which house ad): never for the rules.</summary>
public static class EffectRandom
{
    static RandomStream Stream => Engine.Running.EffectRandom;

    public static void Seed(int seed) => Stream.Reseed(seed);

    public static int Range(int minInclusive, int maxExclusive) => Stream.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => Stream.Range(min, max);

    public static float Value => Stream.Value;
}
