using System.Collections;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>A car that sweeps across all three lanes and back at a speed chosen when it is placed.</summary>
public sealed class PatrollingObstacle : Obstacle
{
    public const float laneOffsetToFullWidth = 2.2f;

    /// <summary>Minimum time to cross all lanes.</summary>
    public float minTime = 2f;
    /// <summary>Maximum time to cross all lanes.</summary>
    public float maxTime = 5f;

    internal TrackSegment segment;
    internal Vector3 originalPosition;
    internal float maxSpeed;
    internal float currentPos;
    internal bool isMoving;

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
        currentPos += Time.DeltaTime * maxSpeed;
        Transform.LocalPosition = originalPosition - LocalUp() * PatrolOffset(currentPos, LaneOffsetOf(segment));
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
