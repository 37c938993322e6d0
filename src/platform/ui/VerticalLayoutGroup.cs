/*
 * Fixes the shared layout base class to its vertical direction.
 */
namespace Gravelbanes.Platform;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
