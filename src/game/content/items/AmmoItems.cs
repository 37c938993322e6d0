using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The ammo kinds, in shop order, from the item table. Their particles and animators are filled in by the run content.</summary>
public static class AmmoItems
{
    public const string Label = OwnedItems.Ammo;

    public static List<Ammo> Create(Func<string, Sprite> art) => ItemTable.Create<Ammo>(ItemKind.Ammo, art);
}
