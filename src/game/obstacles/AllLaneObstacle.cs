using System.Collections;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>One object laid across the road at the centre line; its template decides which lanes it blocks.</summary>
public sealed class AllLaneObstacle : Obstacle
{
    public override IEnumerator Spawn(TrackSegment segment, float t)
    {
        var op = InstantiateAt(segment, t);
        yield return op;
        if (!Arrived(op, segment)) yield break;
        op.Result.Transform.SetParent(segment.ObjectRoot, worldPositionStays: true);
    }
}
