using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Fades everything under one object together through a <see cref="FadeGroup"/> on it, and reports when the fade
/// has finished. The factor scales each graphic's own alpha rather than replacing it, so a see-through surface
/// stays see-through when shown again. Each owner keeps its own.
/// </summary>
public sealed class SubtreeFade
{
    readonly GameObject root;
    readonly List<Graphic> graphics = new();
    FadeGroup group;

    public SubtreeFade(GameObject root)
    {
        this.root = root;
    }

    /// <summary>The factor now: 1 shown, 0 faded out.</summary>
    public float Alpha => group != null ? group.Alpha : 1f;

    /// <summary>
    /// Fades when any graphic is active now; with none (an inactive root among them), nothing fades and
    /// <paramref name="onComplete"/> never runs.
    /// </summary>
    public void Fade(float targetAlpha, float duration, Action onComplete)
    {
        graphics.Clear();
        root.GetComponentsInChildren(graphics);
        bool any = graphics.Count > 0;
        graphics.Clear();
        if (!any) return;
        var tween = Tweens.FadeAlpha(Group, targetAlpha, duration);
        if (onComplete != null) tween.OnComplete(onComplete);
    }

    /// <summary>Stops the running fades without completing them.</summary>
    public void Kill()
    {
        if (group != null) Tweens.Kill(group);
    }

    FadeGroup Group => group ??= root.GetComponent<FadeGroup>() ?? root.AddComponent<FadeGroup>();
}
