using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>A 2D trigger shape on its object's collision layer. Disabled colliders touch nothing.</summary>
public abstract class Collider2D : Component
{
    static int nextId;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal float MinX, MinY, MaxX, MaxY;
    internal bool Live;

    public Vector2 Offset { get; set; }
    public int Layer => GameObject.Layer;

    /// <summary>Recomputes the world bounds used for contact tests.</summary>
    internal abstract void UpdateBounds();

    /// <summary>Exact overlap test, called after the bounds overlap.</summary>
    internal abstract bool Overlaps(Collider2D other);

    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    internal Vector2 WorldCenter => ToVector2(Transform.TransformPoint(new Vector3(Offset, 0)));

    protected internal override void OnEnable() => Engine.Current.Physics.Add(this);
    protected internal override void OnDisable() => Engine.Current.Physics.Remove(this);

    static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
