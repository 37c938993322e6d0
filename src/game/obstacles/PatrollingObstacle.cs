using System.Collections;
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>A car that sweeps across all three lanes and back at a speed chosen when it is placed.</summary>
public sealed class PatrollingObstacle : Obstacle
{
    public const float laneOffsetToFullWidth = 2.2f;
    /// <summary>The car holds its line once the vehicle's front is this close to its rear, world units.</summary>
    public const float HoldGap = 0.2f;

    /// <summary>Minimum time to cross all lanes.</summary>
    public float minTime = 2f;
    /// <summary>Maximum time to cross all lanes.</summary>
    public float maxTime = 5f;

    internal TrackSegment segment;
    internal Vector3 originalPosition;
    internal float maxSpeed;
    internal float currentPos;
    internal bool isMoving;
    Collider2D own;
    Collider2D vehicle;

    public bool IsMoving => isMoving;

    public override IEnumerator Spawn(TrackSegment segment, float t)
    {
        var op = InstantiateAt(segment, t);
        yield return op;
        if (!Arrived(op, segment)) yield break;
        op.Result.Transform.SetParent(segment.ObjectRoot, worldPositionStays: true);
        var patrol = op.Result.GetComponent<PatrollingObstacle>();
        patrol.segment = segment;
        patrol.Setup();
    }

    public override void Setup()
    {
        float laneOffset = LaneOffsetOf(segment);
        originalPosition = Transform.LocalPosition + LocalUp() * laneOffset;
        Transform.LocalPosition = originalPosition;
        float r = GameRandom.Range(minTime, maxTime);
        maxSpeed = 2f * (laneOffset * laneOffsetToFullWidth) / r;
        isMoving = true;
    }

    public override void Impacted() => isMoving = false;

    protected override void Update()
    {
        if (!isMoving) return;
        // Sweeping on beside the vehicle it would cut into the flank or the rear, where no one can see it coming.
        if (VehicleLevel())
        {
            isMoving = false;
            return;
        }
        currentPos += Time.DeltaTime * maxSpeed;
        Transform.LocalPosition = originalPosition - LocalUp() * PatrolOffset(currentPos, LaneOffsetOf(segment));
    }

    /// <summary>The vehicle's front has come within <see cref="HoldGap"/> of the car's rear, or passed it.</summary>
    internal bool VehicleLevel()
    {
        var player = segment != null && segment.Manager != null ? segment.Manager.player : null;
        var body = player != null ? player.PlayerCollider : null;
        if (body == null || !body.GameObject.ActiveInHierarchy) return false;
        own ??= GetComponent<Collider2D>();
        vehicle ??= body.GetComponent<Collider2D>();
        float along = Vector3.Dot(Transform.Position - body.Transform.Position, player.Transform.Right);
        float reach = ColliderExtent.HalfLength(own) + ColliderExtent.HalfLength(vehicle);
        return along - reach <= HoldGap;
    }

    /// <summary>Triangle wave from 0 up to one full width and back.</summary>
    internal static float PatrolOffset(float currentPos, float laneOffset)
    {
        float w = laneOffset * laneOffsetToFullWidth;
        float q = Math.Clamp(currentPos - 2f * w * MathF.Floor(currentPos / (2f * w)), 0f, 2f * w);
        return w - MathF.Abs(q - w);
    }

    // The up direction expressed in the parent's space, so moving along it keeps to the road's across axis.
    Vector3 LocalUp() => Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
}
