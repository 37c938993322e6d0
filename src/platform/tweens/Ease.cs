/*
 * Names the curves Easing.Evaluate can apply to a tween's linear progress.
 */
namespace Gravelbanes.Platform;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
}
