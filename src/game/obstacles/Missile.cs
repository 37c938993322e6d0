using System.Collections;
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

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
        tr.Position += tr.Up * (LaneOffsetOf(segment) * lane);
        tr.Rotation = LookRotation(-tr.Forward, Vector3.UnitY);
        var missile = op.Result.GetComponent<Missile>();
        missile.ownSegement = segment;
        missile.Setup();
    }

    public override void Setup() => Ready = true;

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
