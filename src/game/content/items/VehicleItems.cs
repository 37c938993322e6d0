using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The vehicles the player can drive, in shop order, from the item table.</summary>
public static class VehicleItems
{
    public const string Label = OwnedItems.Vehicles;

    public static List<Vehicle> Create(Func<string, Sprite> art) => ItemTable.Create<Vehicle>(ItemKind.Vehicle, art);
}
