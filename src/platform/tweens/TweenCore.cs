using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The pooled state of one tween. A <see cref="Tween"/> handle refers to it by version, so a handle kept after its
/// tween ended never touches the tween that reuses this object.
/// </summary>
sealed class TweenCore
{
    public int Version;
    public bool Active;
    public TweenKind Kind;
    public object Target;
    public Action<float> Setter;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    /// <summary>Cycles to run; -1 runs forever.</summary>
    public int Loops;
    public LoopType LoopType;
    public bool Unscaled;
    public long CreatedFrame;
    public Action Completed;

    public void Reset()
    {
        Active = false;
        Target = null;
        Setter = null;
        Completed = null;
        Elapsed = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Unscaled = false;
    }

    /// <summary>False when the target object has gone; the tween then dies quietly.</summary>
    public bool TargetAlive()
    {
        switch (Target)
        {
            case Component c: return !c.IsDestroyed && c.GameObject != null && !c.GameObject.IsDestroyed;
            case Transform t: return !t.GameObject.IsDestroyed;
            default: return true;
        }
    }

    /// <summary>Applies linear progress <paramref name="p"/> (0..1) of the current cycle, eased.</summary>
    public void Apply(float p)
    {
        float e = Easing.Evaluate(Ease, p);
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.GraphicAlpha:
            {
                var g = (Graphic)Target;
                g.Color = g.Color.WithAlpha(v.X);
                break;
            }
            case TweenKind.GroupAlpha: ((CanvasGroup)Target).Alpha = v.X; break;
            case TweenKind.FadeGroupAlpha: ((FadeGroup)Target).Alpha = v.X; break;
            case TweenKind.LocalScale: ((Transform)Target).LocalScale = v; break;
            case TweenKind.LocalPosition: ((Transform)Target).LocalPosition = v; break;
            case TweenKind.AnchoredPosition: ((RectTransform)Target).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.Float: Setter?.Invoke(v.X); break;
        }
    }
}
