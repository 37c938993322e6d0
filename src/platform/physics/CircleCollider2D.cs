/*
 * Tests a circle whose radius grows with the larger absolute x or y scale, so it stays round:
 * radius 0.5 at scale (2, -3) becomes 1.5. Box pairs are handed to the box's OverlapsCircle.
 * Distances are compared squared, which saves a square root, and touching counts as overlap.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void UpdateBounds()
    {
        var c = WorldCenter;
        float r = WorldRadius;
        MinX = c.X - r; MaxX = c.X + r; MinY = c.Y - r; MaxY = c.Y + r;
    }

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => Vector2.DistanceSquared(WorldCenter, circle.WorldCenter) <= Sq(WorldRadius + circle.WorldRadius),
        BoxCollider2D box => box.OverlapsCircle(WorldCenter, WorldRadius),
        _ => false,
    };

    internal override bool OverlapsCircle(Vector2 center, float radius) =>
        Vector2.DistanceSquared(WorldCenter, center) <= Sq(WorldRadius + radius);

    static float Sq(float v) => v * v;
}
