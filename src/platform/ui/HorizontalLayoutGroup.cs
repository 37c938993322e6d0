/*
 * Lays children out along X, using the inherited row-or-column code.
 */
namespace Gravelbanes.Platform;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
