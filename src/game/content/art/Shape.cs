namespace Gravelbanes.Content;

/// <summary>A filled region described by a signed distance (negative inside) in local units; the painter turns distance into anti-aliased coverage.</summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point with negative distance.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// True when distance inside never overstates the real depth, so the painter may treat a run of
    /// pixels as fully covered without evaluating each one.
    /// </summary>
    public virtual bool ExactInside => true;

    public Shape Grow(float r) => new OffsetShape(this, r);
    public Shape Stroke(float width) => new StrokeShape(this, width);
    public Shape Minus(Shape cut) => new SubtractShape(this, cut);
    public Shape Within(Shape clip) => new IntersectShape(this, clip);
    public Shape Or(Shape other) => new UnionShape(this, other);
    public Shape Moved(float dx, float dy) => new MovedShape(this, dx, dy);
}
