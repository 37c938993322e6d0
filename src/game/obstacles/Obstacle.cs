using System.Collections;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Gameplay;

/// <summary>Anything on the road that the vehicle or a shot can hit. Spawn runs on the template and makes the instances.</summary>
public abstract class Obstacle : Component
{
    public virtual void Setup() { }

    public abstract IEnumerator Spawn(TrackSegment segment, float t);

    public virtual void Impacted() { }

    /// <summary>Asks the catalogue for an instance of this template at the segment's path point for t.</summary>
    protected AsyncOperation<GameObject> InstantiateAt(TrackSegment segment, float t)
    {
        segment.GetPointAt(t, out var pos, out var rot);
        return Engine.Current.Assets.InstantiateAsync(GameObject.Name, new Vector3(pos, 0f), rot);
    }

    /// <summary>True when the instance arrived; otherwise writes the warning (and drops a late instance).</summary>
    protected bool Arrived(AsyncOperation<GameObject> op, TrackSegment segment)
    {
        if (op.Result == null)
        {
            Log.Warning(string.Format("Unable to load obstacle {0}.", GameObject.Name));
            return false;
        }
        // The segment may have been removed while the load was pending.
        if (!GameObject.Alive(segment.GameObject) || segment.ObjectRoot == null)
        {
            Engine.Current.Assets.ReleaseInstance(op.Result);
            return false;
        }
        return true;
    }

    protected static float LaneOffsetOf(TrackSegment segment) => segment.Manager != null ? segment.Manager.laneOffset : 1f;
}
