using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>How far a collider reaches along the road (its own x), for telling when two things are level.</summary>
public static class ColliderExtent
{
    public static float HalfLength(Collider2D collider) => collider switch
    {
        BoxCollider2D box => box.Size.X * MathF.Abs(box.Transform.LossyScale.X) * 0.5f,
        CircleCollider2D circle => circle.Radius * MathF.Abs(circle.Transform.LossyScale.X),
        _ => 0f,
    };
}
