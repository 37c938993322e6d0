namespace Gravelbanes.Platform;

/// <summary>What a tween drives; one value type per kind keeps the pooled tween free of boxing.</summary>
enum TweenKind
{
    GraphicAlpha,
    GroupAlpha,
    FadeGroupAlpha,
    LocalScale,
    LocalPosition,
    AnchoredPosition,
    Float,
}
