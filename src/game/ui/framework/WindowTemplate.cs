using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// What the modal windows' templates share: the full-screen root, the canvas-and-window pair stored as a resource,
/// and the animation that fades the whole window and grows its "Panel" child open.
/// </summary>
public static class WindowTemplate
{
    /// <summary>A root stretched over the screen, faded as one, that keeps the keys inside itself while it is up.</summary>
    public static GameObject Root(string name)
    {
        var root = new GameObject(name);
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.SizeDelta = Vector2.Zero;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<FocusScope>();
        return root;
    }

    /// <summary>Builds the canvas, then the window, as templates and stores the pair under <paramref name="resourceName"/>.</summary>
    public static WindowData Register(string resourceName, string canvasName, int sortingOrder, Func<GameObject> buildWindow)
    {
        WindowData data;
        using (Engine.Current.Objects.BuildTemplate())
            data = new WindowData { canvas = UIKit.CreateCanvas(canvasName, sortingOrder), window = buildWindow() };
        Resources.Register(resourceName, data);
        return data;
    }

    /// <summary>
    /// Idle, "Open" (grown from <paramref name="closedScale"/> along <paramref name="openEase"/>, fading in) and
    /// "Close" (shrinking and fading out); their lengths time the close.
    /// </summary>
    public static AnimatorController Controller(string name, float openLength, float closeLength, float closedScale, Func<float, float> openEase) =>
        new AnimatorController(name)
            .AddState(new AnimationState("Idle", 1f, loop: true) { Apply = (go, t) => Pose(go, 1f, closedScale) })
            .AddState(new AnimationState("Open", openLength) { Apply = (go, t) => Pose(go, openEase(t), closedScale), Next = "Idle" })
            .AddState(new AnimationState("Close", closeLength) { Apply = (go, t) => Pose(go, 1f - t * t, closedScale) })
            .AddTrigger("Open", "Open")
            .AddTrigger("Close", "Close");

    // amount 0 = closed (small, transparent), 1 = open.
    static void Pose(GameObject go, float amount, float closedScale)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = Math.Clamp(amount, 0f, 1f);
        var panel = go.Transform.Find("Panel");
        if (panel == null) return;
        float s = closedScale + (1f - closedScale) * amount;
        panel.LocalScale = new Vector3(s, s, 1f);
    }
}
