using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// A blinking marker at the right edge of every lane in which a missile waits, kept until the missile itself has
/// flown into view, so a missile at top speed is never a surprise.
/// </summary>
public sealed class MissileWarnings : Component
{
    public const float MarkerSize = 96f;
    /// <summary>Where along the view's width the markers stand (the road is found there).</summary>
    public const float EdgeViewport = 0.955f;
    const float SampleStep = 0.5f;

    readonly Image[] markers = new Image[3];
    readonly bool[] warned = new bool[3];
    TrackManager track;

    public void Build(TrackManager trackManager, Transform parent)
    {
        track = trackManager;
        for (int lane = 0; lane < 3; lane++)
        {
            var marker = UIKit.Panel(parent, "Missile Warning " + lane, Vector2.Zero, Vector2.Zero, new Vector2(MarkerSize, MarkerSize),
                UIKit.Colors.Negative, MarkerSize / 2f);
            marker.BorderColor = UIKit.Colors.Text;
            marker.BorderThickness = 5f;
            marker.RaycastTarget = false;
            var mark = UIKit.FillLabel(marker.Transform, "Mark", "!", 72, color: UIKit.Colors.Text);
            mark.RaycastTarget = false;
            marker.GameObject.SetActive(false);
            markers[lane] = marker;
        }
    }

    /// <summary>True while a marker is up for <paramref name="lane"/> (-1, 0 or +1).</summary>
    public bool IsWarning(int lane) => lane >= -1 && lane <= 1 && markers[lane + 1] != null && markers[lane + 1].GameObject.ActiveSelf;

    protected override void Update()
    {
        warned[0] = warned[1] = warned[2] = false;
        var camera = Camera.Main;
        if (track != null && camera != null) FindWaiting(camera);
        bool any = warned[0] || warned[1] || warned[2];
        Vector2 edge = default, across = default;
        bool road = any && RoadAtEdge(camera, out edge, out across);
        // A quick blink on a real-time clock: it must still read during the crash's slow motion.
        float alpha = 0.8f + 0.2f * MathF.Cos(Time.UnscaledTime * MathF.PI * 4f);
        for (int lane = 0; lane < 3; lane++)
        {
            var marker = markers[lane];
            if (marker == null) continue;
            bool show = warned[lane];
            if (marker.GameObject.ActiveSelf != show) marker.GameObject.SetActive(show);
            if (!show) continue;
            float y = road
                ? camera.WorldToViewportPoint(new Vector3(edge + across * (track.laneOffset * (lane - 1)), 0f)).Y
                : 0.5f + (lane - 1) * 0.16f;
            var rect = marker.RectTransform;
            var anchor = new Vector2(1f, Math.Clamp(y, 0.08f, 0.92f));
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.AnchoredPosition = new Vector2(-MarkerSize * 0.5f - 18f, 0f);
            marker.Color = UIKit.Colors.Negative.WithAlpha(alpha);
        }
    }

    void FindWaiting(Camera camera)
    {
        var segments = track.Segments;
        for (int s = 0; s < segments.Count; s++)
        {
            var root = segments[s].ObjectRoot;
            if (root == null) continue;
            for (int c = 0; c < root.ChildCount; c++)
            {
                var child = root.GetChild(c).GameObject;
                if (!child.ActiveInHierarchy) continue;
                var missile = child.GetComponent<Missile>();
                if (missile == null || !missile.Ready || missile.Lane < -1 || missile.Lane > 1) continue;
                // Waiting, or launched but still beyond the right edge of the view.
                if (missile.IsFlying && camera.WorldToViewportPoint(missile.Transform.Position).X <= 1f) continue;
                warned[missile.Lane + 1] = true;
            }
        }
    }

    /// <summary>The road's centre where it meets the markers' line near the right edge, and its across direction there.</summary>
    bool RoadAtEdge(Camera camera, out Vector2 point, out Vector2 across)
    {
        point = default;
        across = Vector2.UnitY;
        var segments = track.Segments;
        for (int s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            float length = segment.WorldLength;
            for (float d = 0f; d <= length; d += SampleStep)
            {
                segment.GetPointAtInWorldUnit(d, out var p, out var r);
                if (camera.WorldToViewportPoint(new Vector3(p, 0f)).X < EdgeViewport) continue;
                point = p;
                var up = Vector3.Transform(Vector3.UnitY, r);
                across = new Vector2(up.X, up.Y);
                return true;
            }
        }
        return false;
    }
}
