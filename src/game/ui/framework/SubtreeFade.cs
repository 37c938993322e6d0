using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// Fades every graphic under one object together and reports once, when the last of them has finished.
/// Each owner keeps its own, so the widget list it reuses between fades is never shared.
/// </summary>
public sealed class SubtreeFade
{
    readonly GameObject root;
    readonly List<Graphic> graphics = new();

    public SubtreeFade(GameObject root)
    {
        this.root = root;
    }

    /// <summary>Fades the graphics active now; with none, nothing fades and <paramref name="onComplete"/> never runs.</summary>
    public void Fade(float targetAlpha, float duration, Action onComplete)
    {
        graphics.Clear();
        root.GetComponentsInChildren(graphics);
        int count = graphics.Count;
        if (count == 0) return;
        int completed = 0;
        for (int i = 0; i < count; i++)
        {
            Tweens.FadeAlpha(graphics[i], targetAlpha, duration).OnComplete(() =>
            {
                completed++;
                if (completed == count) onComplete?.Invoke();
            });
        }
        graphics.Clear();
    }

    /// <summary>Stops the fades on the graphics without completing them.</summary>
    public void Kill(bool includeInactive)
    {
        graphics.Clear();
        root.GetComponentsInChildren(graphics, includeInactive);
        for (int i = 0; i < graphics.Count; i++) Tweens.Kill(graphics[i]);
        graphics.Clear();
    }
}
