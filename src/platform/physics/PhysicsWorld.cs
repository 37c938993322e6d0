using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Trigger contacts between enabled colliders. Each frame the overlapping pairs are found with a sweep along x;
/// a pair that overlaps now and did not last frame is a contact begin, delivered once to the components of both
/// objects. Steady state allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    readonly List<Collider2D> colliders = new();
    HashSet<long> previous = new();
    HashSet<long> current = new();
    readonly List<(Collider2D A, Collider2D B)> begins = new();

    public int ColliderCount => colliders.Count;

    internal void Add(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    internal void Step(Engine engine)
    {
        var sorted = colliders;
        for (int i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            c.Live = !c.IsDestroyed && c.IsActiveAndEnabled && !c.GameObject.PendingDestroy;
            if (c.Live) c.UpdateBounds();
        }
        StableSort.Sort(sorted, new ByMinX());

        (previous, current) = (current, previous);
        current.Clear();
        begins.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            if (!a.Live) continue;
            for (int j = i + 1; j < sorted.Count; j++)
            {
                var b = sorted[j];
                if (!b.Live) continue;
                if (b.MinX > a.MaxX) break;
                if (b.MinY > a.MaxY || b.MaxY < a.MinY) continue;
                if (a.GameObject == b.GameObject || !a.Overlaps(b)) continue;
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                current.Add(key);
                if (!previous.Contains(key)) begins.Add((a, b));
            }
        }
        for (int i = 0; i < begins.Count; i++)
        {
            var (a, b) = begins[i];
            Deliver(engine, a, b);
            Deliver(engine, b, a);
        }
    }

    static void Deliver(Engine engine, Collider2D self, Collider2D other)
    {
        // An earlier contact of this step may have deactivated or destroyed either side.
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled) return;
        if (self.GameObject.PendingDestroy || other.GameObject.PendingDestroy) return;
        var list = self.GameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EnabledState || c.IsDestroyed) continue;
            try { c.OnTriggerEnter2D(other); }
            catch (Exception e) { engine.Report(e, c); }
        }
    }

    /// <summary>The first enabled collider on a layer in <paramref name="layerMask"/> within the circle, or null.</summary>
    public Collider2D OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || c.GameObject.PendingDestroy) continue;
            if ((layerMask & (1 << c.Layer)) == 0) continue;
            if (c.OverlapsCircle(center, radius)) return c;
        }
        return null;
    }

    readonly struct ByMinX : IComparer<Collider2D>
    {
        public int Compare(Collider2D a, Collider2D b) => a.MinX.CompareTo(b.MinX);
    }
}
