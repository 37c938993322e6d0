namespace Gravelbanes.Content;

/// <summary>A filled region described by a signed distance (negative inside) in local units; the painter turns distance into anti-aliased coverage.</summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point with negative distance.</summary>
    public abstract Bounds Bounds { get; }

    public Shape Grow(float r) => new OffsetShape(this, r);
    public Shape Stroke(float width) => new StrokeShape(this, width);
    public Shape Minus(Shape cut) => new SubtractShape(this, cut);
    public Shape Within(Shape clip) => new IntersectShape(this, clip);
    public Shape Or(Shape other) => new UnionShape(this, other);
    public Shape Moved(float dx, float dy) => new MovedShape(this, dx, dy);
}
