using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The profile portraits, in shop order, from the item table.</summary>
public static class PortraitItems
{
    public const string Label = OwnedItems.Portraits;

    public static List<Portrait> Create(Func<string, Sprite> art) => ItemTable.Create<Portrait>(ItemKind.Portrait, art);
}
