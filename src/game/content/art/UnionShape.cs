/*
 * Joins several shapes into one by taking the smallest of their distances at a point, with the
 * enclosing bounds worked out once on construction.
 */
using System.Runtime.CompilerServices;

namespace Gravelbanes.Content;

public sealed class UnionShape : Shape
{
    readonly Shape[] parts;
    readonly Bounds bounds;

    public UnionShape(params Shape[] parts)
    {
        this.parts = parts;
        // Needs at least one part; an empty array throws here. The array is kept, not copied, so
        // changing it later would leave these bounds outdated.
        bounds = parts[0].Bounds;
        for (int i = 1; i < parts.Length; i++) bounds = bounds.Union(parts[i].Bounds);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        for (int i = 0; i < parts.Length; i++) d = MathF.Min(d, parts[i].Distance(x, y));
        return d;
    }

    public override Bounds Bounds => bounds;

    public override bool ExactInside
    {
        get
        {
            foreach (var part in parts)
                if (!part.ExactInside) return false;
            return true;
        }
    }
}
