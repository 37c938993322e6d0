using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Starting and stopping tweens. Every tween starts from its target's current value, eases with
/// <see cref="Ease.OutQuad"/> unless told otherwise, and runs in scaled time unless made unscaled.
/// </summary>
public static class Tweens
{
    /// <summary>Fades a widget's colour alpha.</summary>
    public static Tween FadeAlpha(Graphic target, float to, float duration)
    {
        if (target == null) return default;
        float from = target.Color.A;
        return TweenSystem.Get().Start(TweenKind.GraphicAlpha, target, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration);
    }

    /// <summary>Fades a whole group.</summary>
    public static Tween FadeAlpha(CanvasGroup target, float to, float duration)
    {
        if (target == null) return default;
        return TweenSystem.Get().Start(TweenKind.GroupAlpha, target, new Vector3(target.Alpha, 0, 0), new Vector3(to, 0, 0), duration);
    }

    /// <summary>Fades a subtree's show-and-hide factor.</summary>
    public static Tween FadeAlpha(FadeGroup target, float to, float duration)
    {
        if (target == null) return default;
        return TweenSystem.Get().Start(TweenKind.FadeGroupAlpha, target, new Vector3(target.Alpha, 0, 0), new Vector3(to, 0, 0), duration);
    }

    public static Tween ScaleTo(Transform target, Vector3 to, float duration)
    {
        if (target == null) return default;
        return TweenSystem.Get().Start(TweenKind.LocalScale, target, target.LocalScale, to, duration);
    }

    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        if (target == null) return default;
        return TweenSystem.Get().Start(TweenKind.LocalPosition, target, target.LocalPosition, to, duration);
    }

    public static Tween MoveAnchored(RectTransform target, Vector2 to, float duration)
    {
        if (target == null) return default;
        var from = target.AnchoredPosition;
        return TweenSystem.Get().Start(TweenKind.AnchoredPosition, target, new Vector3(from, 0), new Vector3(to, 0), duration);
    }

    /// <summary>Drives any float through <paramref name="setter"/>; <paramref name="owner"/> is what <see cref="Kill"/> matches.</summary>
    public static Tween Value(object owner, float from, float to, float duration, Action<float> setter)
    {
        return TweenSystem.Get().Start(TweenKind.Float, owner, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration, setter);
    }

    /// <summary>Stops every tween of <paramref name="target"/> without running completion handlers, unless <paramref name="complete"/>.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Get().Kill(target, complete);

    public static void KillAll() => TweenSystem.Get().KillAll();
}
