/*
 * Forwards circle queries to the current engine's physics world and builds their single-layer bit
 * masks.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

public static class Physics2D
{
    public static Collider2D OverlapCircle(Vector2 center, float radius, int layerMask) =>
        Engine.Current.Physics.OverlapCircle(center, radius, layerMask);

    public static int LayerMask(int layer) => 1 << layer;
}
