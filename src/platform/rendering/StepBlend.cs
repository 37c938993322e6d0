using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Draws the world between the last two steps: each drawn transform's world pose before the last step is kept,
/// and the drawing shows the blend at the frame's fraction of a step. Poses are put back exactly afterwards, so
/// the rules never see the blend. Anything placed anew since (enabled, reused from a pool, snapped) is drawn
/// where it stands.
/// </summary>
sealed class StepBlend
{
    Transform[] items = new Transform[64];
    Vector3[] savedPosition = new Vector3[64];
    Quaternion[] savedRotation = new Quaternion[64];
    Vector3[] targetPosition = new Vector3[64];
    Quaternion[] targetRotation = new Quaternion[64];
    int[] depth = new int[64];
    int count;
    long mark;

    /// <summary>Keeps every drawn transform's pose as it stands before step <paramref name="step"/>.</summary>
    public void Record(Engine engine, long step)
    {
        var camera = Camera.Main;
        if (camera != null) Keep(camera.Transform, step);
        var renderers = engine.WorldRenderers;
        for (int i = 0; i < renderers.Count; i++)
            if (!renderers[i].IsDestroyed) Keep(renderers[i].Transform, step);
    }

    static void Keep(Transform t, long step)
    {
        if (t.PosedBefore == step) return;
        var m = t.WorldMatrix;
        t.PreviousPosition = new Vector3(m.M41, m.M42, m.M43);
        t.PreviousRotation = t.Rotation;
        t.PosedBefore = step;
    }

    /// <summary>
    /// Moves what was kept before step <paramref name="step"/> to <paramref name="fraction"/> of the way from its
    /// kept pose to its pose now; <see cref="Restore"/> undoes it.
    /// </summary>
    public void Apply(Engine engine, long step, float fraction)
    {
        count = 0;
        mark++;
        var camera = Camera.Main;
        if (camera != null) Collect(camera.Transform, step, fraction);
        var renderers = engine.WorldRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDestroyed && r.IsActiveAndEnabled) Collect(r.Transform, step, fraction);
        }
        // Parents first, so a child's blended pose is set against its parent's.
        int deepest = 0;
        for (int i = 0; i < count; i++) deepest = Math.Max(deepest, depth[i]);
        for (int d = 0; d <= deepest; d++)
            for (int i = 0; i < count; i++)
                if (depth[i] == d) items[i].SetPositionAndRotation(targetPosition[i], targetRotation[i]);
    }

    void Collect(Transform t, long step, float fraction)
    {
        if (t.BlendMark == mark) return;
        t.BlendMark = mark;
        // Placed since the last step began: drawn where it is (with its parent, if that moves).
        if (t.PosedBefore != step) return;
        var now = t.Position;
        var rotation = t.Rotation;
        Grow();
        items[count] = t;
        savedPosition[count] = t.LocalPosition;
        savedRotation[count] = t.LocalRotation;
        targetPosition[count] = Vector3.Lerp(t.PreviousPosition, now, fraction);
        targetRotation[count] = Quaternion.Slerp(t.PreviousRotation, rotation, fraction);
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        depth[count] = d;
        count++;
    }

    public void Restore()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            items[i].RestoreLocalPose(savedPosition[i], savedRotation[i]);
            items[i] = null;
        }
        count = 0;
    }

    void Grow()
    {
        if (count < items.Length) return;
        int size = items.Length * 2;
        Array.Resize(ref items, size);
        Array.Resize(ref savedPosition, size);
        Array.Resize(ref savedRotation, size);
        Array.Resize(ref targetPosition, size);
        Array.Resize(ref targetRotation, size);
        Array.Resize(ref depth, size);
    }
}
