namespace Gravelbanes.Platform;

/// <summary>
/// Base of the widgets the player operates. Not interactable (itself, or through a <see cref="CanvasGroup"/>
/// above it) means greyed and deaf to the pointer. Tints its target graphic by state and shrinks slightly while
/// pressed, for feel.
/// </summary>
public abstract class Selectable : Component
{
    public const float PressedScale = 0.96f;

    Graphic targetGraphic;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic that shows the state; defaults to the graphic on this object.</summary>
    public Graphic TargetGraphic { get => targetGraphic ??= GetComponent<Graphic>(); set => targetGraphic = value; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public bool TintTransition { get; set; } = true;
    public bool ScaleOnPress { get; set; } = true;

    /// <summary>Interactable, and no group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    protected bool IsPressed => UISystem.Get().IsPressed(GameObject);

    protected internal override void LateUpdate()
    {
        bool interactable = IsInteractable();
        bool pressed = interactable && IsPressed;
        var target = TargetGraphic;
        if (target != null && TintTransition)
        {
            var c = Colors;
            var want = !interactable ? c.Disabled : pressed ? c.Pressed : UISystem.Get().IsHovered(GameObject) ? c.Highlighted : c.Normal;
            float step = c.FadeDuration <= 0 ? 1f : Time.UnscaledDeltaTime / c.FadeDuration;
            target.Tint = step >= 1f ? want : Lerp(target.Tint, want, step);
        }
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.VisualScale = pressed && ScaleOnPress ? PressedScale : 1f;
    }

    protected internal override void OnDisable()
    {
        if (TargetGraphic != null && TintTransition) TargetGraphic.Tint = Colors.Normal;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.VisualScale = 1f;
    }

    static Color Lerp(Color a, Color b, float t)
    {
        var c = Color.Lerp(a, b, t);
        // Snap when close so a settled tint is exactly the block's colour.
        return MathF.Abs(c.R - b.R) + MathF.Abs(c.G - b.G) + MathF.Abs(c.B - b.B) + MathF.Abs(c.A - b.A) < 0.004f ? b : c;
    }
}
