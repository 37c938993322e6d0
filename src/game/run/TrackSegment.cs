/*
 * Holds one stretch of road as a chain of control points and tells where along it the vehicle and
 * the coins go. Awake has to run first: it collects the points, measures the length and creates
 * the roots that spawned things hang from. TrackManager then joins the segment to the end of the
 * previous one, samples it while the run moves, and calls Cleanup once it lies far enough behind.
 * Point positions are read live, so shifting the segment shifts its road too.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>One piece of road: a path of control points, where its obstacles go and which ones it may carry.</summary>
public sealed class TrackSegment : Component
{
    public Transform pathParent;
    public AssetReference[] possibleObstacles = Array.Empty<AssetReference>();
    /// <summary>
    /// TrackManager starts one spawn per entry, each with a template drawn from possibleObstacles.
    /// </summary>
    public float[] obstaclePositions = Array.Empty<float>();

    TrackManager manager;
    Transform objectRoot;
    Transform collectibleTransform;
    Transform[] points = Array.Empty<Transform>();
    float worldLength;
    /// <summary>Obstacle spawns started on this segment that have not ended yet.</summary>
    internal int pendingObstacles;

    public TrackManager Manager { get => manager; set => manager = value; }
    public Transform ObjectRoot => objectRoot;
    public Transform CollectibleTransform => collectibleTransform;
    public AssetReference[] PossibleObstacles => possibleObstacles;
    public float[] ObstaclePositions => obstaclePositions;
    public float WorldLength => worldLength;
    public int PointCount => points.Length;

    protected override void Awake()
    {
        int n = pathParent != null ? pathParent.ChildCount : 0;
        points = new Transform[n];
        for (int i = 0; i < n; i++) points[i] = pathParent.GetChild(i);
        worldLength = 0f;
        // Sums straight spans once; moving the whole segment keeps the total valid, moving a
        // single point would not. Fewer than two points leave it 0.
        for (int i = 1; i < n; i++) worldLength += Vector3.Distance(points[i - 1].Position, points[i].Position);

        var root = new GameObject("Object Root");
        root.Transform.SetParent(Transform, worldPositionStays: false);
        objectRoot = root.Transform;
        var collectibles = new GameObject("Collectibles");
        collectibles.Transform.SetParent(objectRoot, worldPositionStays: false);
        collectibleTransform = collectibles.Transform;
    }

    /// <summary>Samples by control-point index: every span gets the same share of t whatever its length.</summary>
    public void GetPointAt(float t, out Vector2 pos, out Quaternion rot)
    {
        int n = points.Length;
        if (n == 0)
        {
            var p = Transform.Position;
            pos = new Vector2(p.X, p.Y);
            rot = Transform.Rotation;
            return;
        }
        t = Math.Clamp(t, 0f, 1f);
        // With 5 points, t = 0.6 gives f = 2.4, which is 40% of the way from point 2 to point 3.
        float f = t * (n - 1);
        int i = (int)MathF.Floor(f);
        // Taken at t = 1 and for a single point, where points[i + 1] would be out of range.
        if (i >= n - 1)
        {
            var last = points[n - 1].Position;
            pos = new Vector2(last.X, last.Y);
            rot = points[n - 1].Rotation;
            return;
        }
        float u = f - i;
        var a = points[i].Position;
        var b = points[i + 1].Position;
        pos = new Vector2(a.X + (b.X - a.X) * u, a.Y + (b.Y - a.Y) * u);
        rot = Quaternion.Normalize(Quaternion.Lerp(points[i].Rotation, points[i + 1].Rotation, u));
    }

    /// <summary>
    /// Turns wt into a share of the length, so it matches true distance only where the spans are
    /// equally long; a zero-length road gives its start.
    /// </summary>
    public void GetPointAtInWorldUnit(float wt, out Vector2 pos, out Quaternion rot) =>
        GetPointAt(worldLength > 0f ? wt / worldLength : 0f, out pos, out rot);

    /// <summary>World position of control point i (for drawing the road along the path).</summary>
    public Vector3 PointPosition(int i) => points[i].Position;

    public Quaternion PointRotation(int i) => points[i].Rotation;

    /// <summary>Adds the obstacles standing on this segment (active, under its object root) to <paramref name="into"/>.</summary>
    public void GetObstacles(List<Obstacle> into)
    {
        // Appends without clearing, so a caller can gather several segments into one list.
        if (objectRoot == null) return;
        for (int c = 0; c < objectRoot.ChildCount; c++)
        {
            var child = objectRoot.GetChild(c).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var obstacle = child.GetComponent<Obstacle>();
            if (obstacle != null) into.Add(obstacle);
        }
    }

    public void Cleanup()
    {
        if (collectibleTransform != null)
        {
            while (collectibleTransform.ChildCount > 0)
            {
                var coin = collectibleTransform.GetChild(0).GameObject;
                // Detaching lowers ChildCount, which ends the loop, and keeps a pooled coin from
                // going down with the segment.
                coin.Transform.SetParent(null, worldPositionStays: true);
                if (Coin.coinPool != null) Coin.coinPool.Free(coin);
                else GameObject.Destroy(coin);
            }
        }
        if (!Engine.Current.Assets.ReleaseInstance(GameObject)) GameObject.Destroy(GameObject);
    }
}
