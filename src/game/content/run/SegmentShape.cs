namespace Gravelbanes.Content;

/// <summary>
/// An authored segment layout: its length, how its heading bends along the way (degrees at a fraction 0..1 of the
/// length; every shape starts and ends heading along +x), where its obstacles stand, and whether missiles fit
/// (they fly straight, so only straight stretches carry them).
/// </summary>
public sealed record SegmentShape(string Name, int Length, Func<float, float> Heading, float[] ObstaclePositions, bool Straight)
{
    public static readonly SegmentShape[] All =
    [
        new("Straight Short", 12, _ => 0f, [0.5f], true),
        new("Straight Medium", 18, _ => 0f, [0.3f, 0.7f], true),
        new("Straight Long", 24, _ => 0f, [0.2f, 0.45f, 0.7f], true),
        new("Bend Up", 16, t => 12f * MathF.Sin(MathF.PI * t), [0.3f, 0.75f], false),
        new("Bend Down", 16, t => -12f * MathF.Sin(MathF.PI * t), [0.3f, 0.75f], false),
        new("S-Curve", 20, t => 12f * MathF.Sin(2f * MathF.PI * t), [0.25f, 0.5f, 0.8f], false),
        new("S-Curve Reverse", 20, t => -12f * MathF.Sin(2f * MathF.PI * t), [0.25f, 0.5f, 0.8f], false),
        new("Long Sweep Up", 28, t => 8f * MathF.Sin(MathF.PI * t), [0.2f, 0.4f, 0.6f, 0.8f], false),
        new("Long Sweep Down", 28, t => -8f * MathF.Sin(MathF.PI * t), [0.2f, 0.4f, 0.6f, 0.8f], false),
        new("Wiggle", 24, t => 7f * MathF.Sin(4f * MathF.PI * t), [0.25f, 0.5f, 0.75f], false),
    ];

    public static SegmentShape Find(string name)
    {
        foreach (var s in All)
            if (s.Name == name) return s;
        return null;
    }
}
