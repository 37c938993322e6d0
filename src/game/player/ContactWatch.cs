using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>
/// Records, for every obstacle contact the rules act on, where the obstacle came from and how long it had been on
/// screen, so benchmarks and tests can tell hits the player could see coming from hits they could not. It sits on
/// the player's object and only watches.
/// </summary>
public sealed class ContactWatch : Component
{
    /// <summary>Less time on screen than this is too little to react to.</summary>
    public const float SeenEnough = 0.8f;

    struct Pose
    {
        public float Along;
        public float ObstacleAcross;
        public float VehicleAcross;
    }

    sealed class Sighting
    {
        public float FirstSeen = float.NaN;
        public int Frames;
        public Pose Last;
        public Pose Before;
    }

    Player player;
    PlayerCollider body;
    float clock;
    readonly Dictionary<Obstacle, Sighting> sightings = new();
    readonly List<Obstacle> gone = new();
    readonly List<Obstacle> onSegment = new();

    public List<ObstacleContact> Contacts { get; } = new();

    protected override void Awake()
    {
        player = GetComponent<Player>();
        body = player != null ? player.PlayerCollider : null;
        if (body != null) body.ObstacleHit += Record;
    }

    protected override void OnDestroy()
    {
        if (body != null) body.ObstacleHit -= Record;
    }

    // After everything has moved, as the next frame's contacts will see it.
    protected override void LateUpdate()
    {
        var track = player != null ? player.TrackManager : null;
        var camera = Camera.Main;
        if (track == null || body == null || camera == null) return;
        clock += Time.DeltaTime;
        Watch(track.Segments, camera);
        Watch(track.pastSegments, camera);
        if (Time.FrameCount % 60 == 0) Prune();
    }

    void Watch(List<TrackSegment> segments, Camera camera)
    {
        for (int s = 0; s < segments.Count; s++)
        {
            onSegment.Clear();
            segments[s].GetObstacles(onSegment);
            foreach (var obstacle in onSegment)
            {
                var collider = obstacle.GetComponent<Collider2D>();
                if (collider == null || !collider.Enabled) continue;
                if (!sightings.TryGetValue(obstacle, out var sighting)) sightings[obstacle] = sighting = new Sighting();
                var centre = Centre(collider);
                if (float.IsNaN(sighting.FirstSeen) && InView(camera, centre)) sighting.FirstSeen = clock;
                sighting.Before = sighting.Frames > 0 ? sighting.Last : PoseOf(centre);
                sighting.Last = PoseOf(centre);
                sighting.Frames++;
            }
        }
    }

    void Prune()
    {
        gone.Clear();
        foreach (var entry in sightings)
            if (!GameObject.Alive(entry.Key.GameObject)) gone.Add(entry.Key);
        foreach (var obstacle in gone) sightings.Remove(obstacle);
    }

    void Record(Obstacle obstacle, Collider2D touched)
    {
        var centre = Centre(touched);
        Pose last = PoseOf(centre), before = last;
        float seen = 0f;
        if (sightings.TryGetValue(obstacle, out var sighting) && sighting.Frames > 0)
        {
            last = sighting.Last;
            before = sighting.Before;
            if (!float.IsNaN(sighting.FirstSeen)) seen = clock - sighting.FirstSeen;
        }
        var origin = Classify(before, last, ColliderExtent.HalfLength(body.GetComponent<Collider2D>()) + ColliderExtent.HalfLength(touched));
        Contacts.Add(new ObstacleContact(obstacle.GameObject.Name, origin, seen, clock));
    }

    static ContactOrigin Classify(Pose before, Pose last, float reachAlong)
    {
        // Apart along the road on the frame before: it closed head-on (or, were it possible, from behind).
        if (MathF.Abs(before.Along) > reachAlong) return before.Along > 0f ? ContactOrigin.Ahead : ContactOrigin.Behind;
        // Side by side: who crossed the gap? An obstacle that cuts into the rear half hits where no one looks.
        float moved = last.ObstacleAcross - before.ObstacleAcross;
        float toward = MathF.Sign(before.VehicleAcross - before.ObstacleAcross);
        bool itMoved = moved * toward > 1e-4f;
        return itMoved && last.Along < 0f ? ContactOrigin.Behind : ContactOrigin.Across;
    }

    /// <summary>The obstacle's place in the road's frame at the vehicle: along the road from the vehicle, and across.</summary>
    Pose PoseOf(Vector3 centre)
    {
        var frame = player.Transform;
        var rel = centre - frame.Position;
        return new Pose
        {
            Along = Vector3.Dot(rel, frame.Right),
            ObstacleAcross = Vector3.Dot(rel, frame.Up),
            VehicleAcross = body.Transform.LocalPosition.Y,
        };
    }

    static Vector3 Centre(Collider2D collider) => collider.Transform.TransformPoint(new Vector3(collider.Offset, 0f));

    static bool InView(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }
}
