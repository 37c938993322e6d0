using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>
/// A simple driver for smoke runs, soak tests, benchmarks and attract mode: it reads what lies ahead on the road's
/// segments, steers away from what would hurt and shoots potholes in its lane, through the same lane change and
/// fire calls a player uses.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Seconds of warning at which a threat in the own lane makes the pilot move.</summary>
    public float reactTime = 1.1f;
    /// <summary>Farthest distance ahead at which a pothole is shot at.</summary>
    public float shootRange = 8.5f;
    public float laneChangeInterval = 0.12f;

    const float VehicleHalfWidth = 0.38f;
    const float VehicleHalfLength = 0.75f;
    const float Never = float.MaxValue;
    const int PatrolSamples = 8;

    Player player;
    float sinceLaneChange = 1f;
    // Per lane: earliest seconds until a damaging contact, and the distance to the nearest patchable obstacle.
    readonly float[] danger = new float[3];
    readonly float[] nearestPatchable = new float[3];
    readonly float[] nearestMissile = new float[3];

    public int LaneChanges { get; private set; }
    public int ShotsRequested { get; private set; }

    protected override void Awake() => player = GetComponent<Player>();

    protected override void Update()
    {
        sinceLaneChange += Time.DeltaTime;
        if (player == null || !player.IsRunning) return;
        var track = player.TrackManager;
        if (track == null || !track.IsMoving || track.Segments.Count == 0) return;

        Survey(track);
        int lane = player.CurrentLane;

        if (danger[lane] < reactTime && sinceLaneChange >= laneChangeInterval)
        {
            int best = lane;
            float bestTime = danger[lane];
            for (int candidate = 0; candidate < 3; candidate++)
            {
                if (candidate == lane) continue;
                // Going two lanes passes through the middle one.
                if (Math.Abs(candidate - lane) == 2 && danger[1] < 0.3f) continue;
                float t = danger[candidate];
                // Small preference for the nearer lane when both are clear.
                if (t > bestTime + (Math.Abs(candidate - lane) == 2 ? 0.05f : 0f))
                {
                    best = candidate;
                    bestTime = t;
                }
            }
            if (best != lane)
            {
                player.Request(best > lane ? RunAction.LaneUp : RunAction.LaneDown);
                sinceLaneChange = 0f;
                LaneChanges++;
                lane = best > lane ? lane + 1 : lane - 1;
            }
        }

        float patch = nearestPatchable[lane];
        if (patch < shootRange && patch < nearestMissile[lane])
        {
            ShotsRequested++;
            player.Request(RunAction.Shoot);
        }
    }

    void Survey(TrackManager track)
    {
        for (int i = 0; i < 3; i++)
        {
            danger[i] = Never;
            nearestPatchable[i] = Never;
            nearestMissile[i] = Never;
        }
        float speed = MathF.Max(track.Speed, 0.1f);
        float laneOffset = track.laneOffset;
        float start = -track.currentSegmentDistance;
        var segments = track.Segments;
        for (int s = 0; s < segments.Count && start < 40f; s++)
        {
            var segment = segments[s];
            var root = segment.ObjectRoot;
            if (root != null)
            {
                for (int c = 0; c < root.ChildCount; c++)
                {
                    var child = root.GetChild(c).GameObject;
                    if (!child.ActiveInHierarchy) continue;
                    var obstacle = child.GetComponent<Obstacle>();
                    if (obstacle == null) continue;
                    var collider = child.GetComponent<Collider2D>();
                    if (collider == null || !collider.Enabled) continue;
                    Consider(segment, start, obstacle, collider, speed, laneOffset);
                }
            }
            start += segment.WorldLength;
        }
    }

    void Consider(TrackSegment segment, float start, Obstacle obstacle, Collider2D collider, float speed, float laneOffset)
    {
        var centre = collider.Transform.TransformPoint(new Vector3(collider.Offset, 0f));
        Project(segment, new Vector2(centre.X, centre.Y), out float arc, out float across);
        float along = start + arc;
        float halfAcross = collider is BoxCollider2D box
            ? box.Size.Y * MathF.Abs(collider.Transform.LossyScale.Y) * 0.5f
            : collider is CircleCollider2D circle ? circle.Radius : 0.4f;
        float halfAlong = collider is BoxCollider2D b2 ? b2.Size.X * MathF.Abs(collider.Transform.LossyScale.X) * 0.5f : halfAcross;
        if (along + halfAlong < -VehicleHalfLength) return;

        float closing = speed;
        if (obstacle is Missile missile) closing += missile.speed;
        float gap = MathF.Max(0f, along - halfAlong - VehicleHalfLength);
        float time = gap / closing;

        if (obstacle is PatrollingObstacle patrol && patrol.IsMoving)
        {
            // Everywhere the car sweeps from now until the vehicle draws level (it holds its line then) is dangerous.
            float now = PatrollingObstacle.PatrolOffset(patrol.currentPos, laneOffset);
            float lo = now, hi = now;
            for (int k = 1; k <= PatrolSamples; k++)
            {
                float at = time * k / PatrolSamples;
                float offset = PatrollingObstacle.PatrolOffset(patrol.currentPos + patrol.maxSpeed * at, laneOffset);
                lo = MathF.Min(lo, offset);
                hi = MathF.Max(hi, offset);
            }
            // across is where the car is now; its patrol starts at across + now and runs downwards.
            float top = across + now;
            Mark(top - hi, top - lo, halfAcross, laneOffset, time, patchable: false, missile: false, gap, 0f);
            return;
        }

        bool patchable = obstacle is SimpleBarricade;
        // A big pothole costs a hit point: steer round it earlier if the shots have not patched it by then.
        float steerGap = obstacle is Pothole { IsBig: true } ? 2.5f : 1.2f;
        Mark(across, across, halfAcross, laneOffset, time, patchable, obstacle is Missile, gap, steerGap);
    }

    void Mark(float fromAcross, float toAcross, float halfAcross, float laneOffset, float time, bool patchable, bool missile, float gap, float steerGap)
    {
        for (int lane = 0; lane < 3; lane++)
        {
            float y = laneOffset * (lane - 1);
            if (y + VehicleHalfWidth < fromAcross - halfAcross || y - VehicleHalfWidth > toAcross + halfAcross) continue;
            if (patchable)
            {
                if (gap < nearestPatchable[lane]) nearestPatchable[lane] = gap;
                // Too close to be patched in time: then it is something to steer round.
                if (gap > steerGap) continue;
            }
            if (missile && gap < nearestMissile[lane]) nearestMissile[lane] = gap;
            if (time < danger[lane]) danger[lane] = time;
        }
    }

    /// <summary>Arc length along the segment's path of the point nearest to <paramref name="p"/>, and the signed offset across.</summary>
    static void Project(TrackSegment segment, Vector2 p, out float arc, out float across)
    {
        arc = 0f;
        across = 0f;
        int n = segment.PointCount;
        if (n < 2) return;
        float best = float.MaxValue;
        float run = 0f;
        var a3 = segment.PointPosition(0);
        var a = new Vector2(a3.X, a3.Y);
        for (int i = 1; i < n; i++)
        {
            var b3 = segment.PointPosition(i);
            var b = new Vector2(b3.X, b3.Y);
            var ab = b - a;
            float len = ab.Length();
            if (len > 1e-5f)
            {
                var dir = ab / len;
                float u = Math.Clamp(Vector2.Dot(p - a, dir), 0f, len);
                var closest = a + dir * u;
                float d2 = Vector2.DistanceSquared(p, closest);
                if (d2 < best)
                {
                    best = d2;
                    arc = run + u;
                    var normal = new Vector2(-dir.Y, dir.X);
                    across = Vector2.Dot(p - closest, normal);
                }
            }
            run += len;
            a = b;
        }
    }
}
