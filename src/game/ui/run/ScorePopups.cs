using System.Globalization;
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Short floating "+2000" / "-5000" texts where points were won or lost, so a jump in the score has a visible cause.
/// A few labels are made once and reused; each follows the object it was shown at while it rises and fades.
/// </summary>
public sealed class ScorePopups : Component
{
    public const float Lifetime = 1.1f;
    /// <summary>How far a text rises over its life, in reference units.</summary>
    public const float Rise = 110f;
    /// <summary>Starts this far above the object (reference units), clear of the vehicle's sprite.</summary>
    public const float Lift = 70f;
    public const int Capacity = 8;

    static readonly Dictionary<int, string> texts = new();

    sealed class Popup
    {
        public Text Label;
        public Transform Target;
        public Vector3 At;
        public float Age;
    }

    readonly Popup[] popups = new Popup[Capacity];
    TrackManager track;

    public void Build(TrackManager trackManager, Transform parent)
    {
        track = trackManager;
        for (int i = 0; i < Capacity; i++)
        {
            var label = UIKit.Label(parent, "Points " + i, "", 64, Vector2.Zero, Vector2.Zero, new Vector2(420, 90),
                TextAnchor.MiddleCenter, bold: true, outline: true);
            label.RaycastTarget = false;
            label.Wrap = false;
            label.GameObject.SetActive(false);
            popups[i] = new Popup { Label = label };
        }
        if (track != null) track.PointsShown += Show;
    }

    protected override void OnDestroy()
    {
        if (track != null) track.PointsShown -= Show;
    }

    /// <summary>The texts now on screen, newest last (tests and the window read them alike).</summary>
    public void CollectShown(List<string> into)
    {
        for (int i = 0; i < popups.Length; i++)
            if (popups[i] != null && popups[i].Label.GameObject.ActiveSelf) into.Add(popups[i].Label.Value);
    }

    /// <summary>"+1000" for points won, "-5000" for points lost.</summary>
    public static string TextFor(int points)
    {
        // Shared by every engine in the process.
        lock (texts)
        {
            if (!texts.TryGetValue(points, out var text))
            {
                text = (points >= 0 ? "+" : "-") + Math.Abs((long)points).ToString(CultureInfo.InvariantCulture);
                texts[points] = text;
            }
            return text;
        }
    }

    void Show(int points, Transform at)
    {
        if (points == 0) return;
        // The oldest text makes way when all are busy.
        Popup slot = popups[0];
        for (int i = 0; i < popups.Length; i++)
        {
            var p = popups[i];
            if (p == null) continue;
            if (!p.Label.GameObject.ActiveSelf) { slot = p; break; }
            if (p.Age > slot.Age) slot = p;
        }
        if (slot == null) return;
        slot.Target = at;
        slot.At = at != null ? at.Position : Vector3.Zero;
        slot.Age = 0f;
        slot.Label.Value = TextFor(points);
        slot.Label.Color = points > 0 ? UIKit.Colors.Gold : UIKit.Colors.Negative;
        slot.Label.GameObject.SetActive(true);
        Place(slot);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < popups.Length; i++)
        {
            var p = popups[i];
            if (p == null || !p.Label.GameObject.ActiveSelf) continue;
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                p.Label.GameObject.SetActive(false);
                continue;
            }
            Place(p);
        }
    }

    void Place(Popup p)
    {
        if (p.Target != null && GameObject.Alive(p.Target.GameObject)) p.At = p.Target.Position;
        var camera = Camera.Main;
        var rect = p.Label.RectTransform;
        var v = camera != null ? camera.WorldToViewportPoint(p.At) : new Vector3(0.5f, 0.5f, 0f);
        var anchor = new Vector2(v.X, v.Y);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        float u = p.Age / Lifetime;
        rect.AnchoredPosition = new Vector2(0f, Lift + Rise * u);
        // Full strength for most of its life, then gone quickly.
        float alpha = u < 0.65f ? 1f : 1f - (u - 0.65f) / 0.35f;
        p.Label.Color = p.Label.Color.WithAlpha(alpha);
        float pop = u < 0.12f ? 0.7f + 0.3f * (u / 0.12f) : 1f;
        p.Label.Transform.LocalScale = new Vector3(pop, pop, 1f);
    }
}
