/*
 * Tests an oriented box against boxes and circles in world space. Frame turns size, offset and
 * transform into a centre, two unit axes and half extents, and the bounds and both overlap tests
 * start from those. PhysicsWorld.Step uses the bounds to rule out distant pairs before it calls
 * Overlaps. Box pairs then go through the separating-axis test in Separated, circles through the
 * closest point in OverlapsCircle.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>A box that turns with its object (an oriented rectangle in the x-y plane).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal void Frame(out Vector2 center, out Vector2 axisX, out Vector2 axisY, out Vector2 half)
    {
        center = WorldCenter;
        var r = Transform.Right;
        axisX = Vector2.Normalize(new Vector2(r.X, r.Y));
        axisY = new Vector2(-axisX.Y, axisX.X);
        var s = Transform.LossyScale;
        // Abs keeps the half extents non-negative when the object is mirrored by a negative scale.
        half = new Vector2(MathF.Abs(Size.X * s.X) / 2, MathF.Abs(Size.Y * s.Y) / 2);
    }

    internal override void UpdateBounds()
    {
        Frame(out var c, out var ax, out var ay, out var h);
        // Projects both half axes onto x and y: half extents (2, 1) turned 90 degrees give ex = 1
        // and ey = 2.
        float ex = MathF.Abs(ax.X) * h.X + MathF.Abs(ay.X) * h.Y;
        float ey = MathF.Abs(ax.Y) * h.X + MathF.Abs(ay.Y) * h.Y;
        MinX = c.X - ex; MaxX = c.X + ex; MinY = c.Y - ey; MaxY = c.Y + ey;
    }

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D circle) return OverlapsCircle(circle.WorldCenter, circle.WorldRadius);
        if (other is not BoxCollider2D box) return false;
        Frame(out var c1, out var x1, out var y1, out var h1);
        box.Frame(out var c2, out var x2, out var y2, out var h2);
        var d = c2 - c1;
        // Two rectangles are apart exactly when one of their four edge directions separates them,
        // so all four must fail to.
        return Separated(d, x1, h1, x1, y1, x2, y2, h2) == false
            && Separated(d, y1, h1, x1, y1, x2, y2, h2) == false
            && Separated(d, x2, h1, x1, y1, x2, y2, h2) == false
            && Separated(d, y2, h1, x1, y1, x2, y2, h2) == false;
    }

    static bool Separated(Vector2 d, Vector2 axis, Vector2 h1, Vector2 x1, Vector2 y1, Vector2 x2, Vector2 y2, Vector2 h2)
    {
        float r1 = h1.X * MathF.Abs(Vector2.Dot(x1, axis)) + h1.Y * MathF.Abs(Vector2.Dot(y1, axis));
        float r2 = h2.X * MathF.Abs(Vector2.Dot(x2, axis)) + h2.Y * MathF.Abs(Vector2.Dot(y2, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > r1 + r2;
    }

    internal override bool OverlapsCircle(Vector2 center, float radius)
    {
        Frame(out var c, out var ax, out var ay, out var h);
        var d = center - c;
        // A centre inside the box is not moved by the clamp, so its distance is zero and it
        // overlaps.
        float lx = Math.Clamp(Vector2.Dot(d, ax), -h.X, h.X);
        float ly = Math.Clamp(Vector2.Dot(d, ay), -h.Y, h.Y);
        var closest = c + ax * lx + ay * ly;
        return Vector2.DistanceSquared(closest, center) <= radius * radius;
    }
}
