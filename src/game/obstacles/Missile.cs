using System.Collections;
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>Honks when its segment is built, then flies down its lane once the vehicle is one segment away.</summary>
public sealed class Missile : Obstacle
{
    public const int LeftmostLaneIndex = -1;
    public const int RightmostLaneIndex = 1;

    public float speed = 5f;

    internal bool isMoving;
    internal TrackSegment ownSegement;
    SpriteRenderer sprite;

    public bool Ready { get; private set; }
    public bool IsFlying => isMoving;
    /// <summary>The lane it waits and flies in: -1, 0 or +1 across the road.</summary>
    public int Lane { get; internal set; }

    public override IEnumerator Spawn(TrackSegment segment, float t)
    {
        RunAudio.Play(Sounds.Sound_CarHonk);
        int lane = GameRandom.Range(LeftmostLaneIndex, RightmostLaneIndex + 1);
        return Place(segment, t, lane);
    }

    internal IEnumerator Place(TrackSegment segment, float t, int lane)
    {
        var op = InstantiateAt(segment, t);
        yield return op;
        if (!Arrived(op, segment)) yield break;
        var tr = op.Result.Transform;
        tr.SetParent(segment.ObjectRoot, worldPositionStays: true);
        lane = FairLane(segment, t, lane, op.Result.GetComponent<Collider2D>());
        tr.Position += tr.Up * (LaneOffsetOf(segment) * lane);
        tr.Rotation = LookRotation(-tr.Forward, Vector3.UnitY);
        var missile = op.Result.GetComponent<Missile>();
        missile.ownSegement = segment;
        missile.Lane = lane;
        missile.Setup();
    }

    public override void Setup() => Ready = true;

    /// <summary>How far along the road, either side of the missile, placed obstacles count as meeting it.</summary>
    internal const float NeighbourWindow = 7.5f;

    /// <summary>
    /// The drawn lane, unless the obstacles already placed within <see cref="NeighbourWindow"/> of the missile on its
    /// segment leave that lane as the only free one; then one of the other two, so the vehicle keeps an escape.
    /// </summary>
    internal static int FairLane(TrackSegment segment, float t, int lane, Collider2D own)
    {
        bool ownEnabled = own != null && own.Enabled;
        if (own != null) own.Enabled = false;
        float laneOffset = LaneOffsetOf(segment);
        int mask = Physics2D.LayerMask(TrackManager.ObstacleLayer);
        float length = segment.WorldLength;
        float at = t * length;
        int free = 0b111;
        for (float d = MathF.Max(0f, at - NeighbourWindow); d <= MathF.Min(length, at + NeighbourWindow) && free != 0; d += 0.25f)
        {
            segment.GetPointAtInWorldUnit(d, out var p, out var r);
            var up = Vector3.Transform(Vector3.UnitY, r);
            var side = new Vector2(up.X, up.Y) * laneOffset;
            for (int l = LeftmostLaneIndex; l <= RightmostLaneIndex; l++)
            {
                int bit = 1 << (l - LeftmostLaneIndex);
                if ((free & bit) != 0 && Physics2D.OverlapCircle(p + side * l, 0.4f, mask) != null) free &= ~bit;
            }
        }
        if (own != null) own.Enabled = ownEnabled;
        // Fairness mend: a missile in the one lane its neighbours leave open would leave no way past.
        if (free == 1 << (lane - LeftmostLaneIndex))
        {
            int step = GameRandom.Range(1, 3);
            lane = LeftmostLaneIndex + (lane - LeftmostLaneIndex + step) % 3;
        }
        return lane;
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans towards <paramref name="upHint"/>.</summary>
    internal static Quaternion LookRotation(Vector3 forward, Vector3 upHint)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(upHint, f);
        if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitX, f);
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    protected override void Update()
    {
        if (!Ready || ownSegement == null) return;
        var manager = ownSegement.Manager;
        if (manager == null || !manager.IsMoving) return;
        if (isMoving) Transform.Translate(Transform.Right * (speed * Time.DeltaTime));
        else if (manager.Segments.Count > 1 && manager.Segments[1] == ownSegement) isMoving = true;
    }

    public void ShakePlayerVisual(float duration, float magnitude)
    {
        sprite ??= GameObject.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite != null && GameObject.ActiveInHierarchy) StartRoutine(Shake.Run(sprite.Transform, duration, magnitude));
    }
}
