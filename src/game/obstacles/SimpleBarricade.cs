/*
 * Lays blocks across a road segment and ends the combo when one leaves the screen unpatched.
 * Spawn, run on the template, draws the count and first lane; Place then loads the blocks one
 * after another and parents them to the segment. Each placed block runs its own Update, watching
 * the camera's left edge.
 */
using System.Collections;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>One or two blocks in adjacent lanes; a pair starting in the top lane wraps to the bottom one.</summary>
public class SimpleBarricade : Obstacle
{
    public const int MIN_OBSTACLE_COUNT = 1;
    public const int MAX_OBSTACLE_COUNT = 2;
    public const int LEFTMOST_LANE_INDEX = -1;
    public const int RIGHTMOST_LANE_INDEX = 1;

    public bool resetCombo = true;

    Collider2D firstCollider;
    TrackManager trackManager;

    public override IEnumerator Spawn(TrackSegment segment, float t)
    {
        resetCombo = true;
        int count = GameRandom.Range(MIN_OBSTACLE_COUNT, MAX_OBSTACLE_COUNT + 1);
        int startLane = GameRandom.Range(LEFTMOST_LANE_INDEX, RIGHTMOST_LANE_INDEX + 1);
        return Place(segment, t, count, startLane);
    }

    /// <summary>The placement with the random draws already made (tests pin the lanes through it).</summary>
    internal IEnumerator Place(TrackSegment segment, float t, int count, int startLane)
    {
        segment.GetPointAt(t, out var pos, out var rot);
        float laneOffset = LaneOffsetOf(segment);
        for (int i = 0; i < count; i++)
        {
            int lane = LaneFor(startLane, i);
            var op = Engine.Current.Assets.InstantiateAsync(GameObject.Name, new Vector3(pos, 0f), rot);
            yield return op;
            // A failed load or a segment removed meanwhile ends the placement, so no second block
            // is requested.
            if (!Arrived(op, segment)) yield break;
            var tr = op.Result.Transform;
            tr.Position += tr.Up * (laneOffset * lane);
            tr.SetParent(segment.ObjectRoot, worldPositionStays: true);
        }
    }

    /// <summary>
    /// With startLane 1, i = 1 gives 2, past the top lane, so that block goes to lane -1.
    /// </summary>
    internal static int LaneFor(int startLane, int i)
    {
        int lane = startLane + i;
        return lane > RIGHTMOST_LANE_INDEX ? LEFTMOST_LANE_INDEX : lane;
    }

    protected override void Update()
    {
        if (!resetCombo) return;
        var camera = Camera.Main;
        if (camera == null) return;
        if (Transform.Position.X >= camera.ViewportToWorldPoint(Vector3.Zero).X - 3f) return;
        firstCollider ??= GetComponent<Collider2D>();
        // A shot that patches a block disables its collider, so a patched block leaves the combo
        // alone.
        if (firstCollider == null || !firstCollider.Enabled) return;
        trackManager ??= GameObject.FindFirstObjectByType<TrackManager>();
        trackManager?.ResetCombo();
        // Cleared so that a block resets the combo once, not on each frame it stays off screen.
        resetCombo = false;
    }
}
