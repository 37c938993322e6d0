using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The vehicles the player can drive, in shop order.</summary>
public static class VehicleItems
{
    public const string Label = "vehicles";

    public static List<Vehicle> Create(Func<string, Sprite> art) => new()
    {
        new Vehicle
        {
            id = 0, _name = "Gravelbane", coinPrice = 0, coladaPrice = 0,
            description = "The trusty old pickup with a gravel cannon bolted to the bed.\nIt has seen every pothole on the island and patched most of them.",
            hitPoints = 3, strafeSpeed = 15f, invincibleTime = 2f,
            icon = ItemArt.Get(art, "icon/vehicle/Gravelbane"), sprite = ItemArt.Get(art, "vehicle/Gravelbane"),
        },
        new Vehicle
        {
            id = 1, _name = "Pothole Patroller", coinPrice = 2500, coladaPrice = 0,
            description = "A municipal patrol car that finally got a real job.\nNimble in traffic, a little thin in the doors.",
            hitPoints = 4, strafeSpeed = 22f, invincibleTime = 2.2f,
            icon = ItemArt.Get(art, "icon/vehicle/Pothole Patroller"), sprite = ItemArt.Get(art, "vehicle/Pothole Patroller"),
        },
        new Vehicle
        {
            id = 2, _name = "Tarmac Tempest", coinPrice = 6000, coladaPrice = 0,
            description = "A sports coupe with a hot-mix hopper where the back seats used to be.\nThe fastest lane changes on the road.",
            hitPoints = 4, strafeSpeed = 30f, invincibleTime = 2.5f,
            icon = ItemArt.Get(art, "icon/vehicle/Tarmac Tempest"), sprite = ItemArt.Get(art, "vehicle/Tarmac Tempest"),
        },
        new Vehicle
        {
            id = 3, _name = "Steamroller Sal", coinPrice = 12000, coladaPrice = 0,
            description = "Slow to turn, impossible to stop.\nSal has flattened more barricades than anyone cares to count.",
            hitPoints = 8, strafeSpeed = 10f, invincibleTime = 3f,
            icon = ItemArt.Get(art, "icon/vehicle/Steamroller Sal"), sprite = ItemArt.Get(art, "vehicle/Steamroller Sal"),
        },
        new Vehicle
        {
            id = 4, _name = "Colada Cruiser", coinPrice = 15000, coladaPrice = 60,
            description = "A pineapple-yellow convertible with a blender on the dashboard.\nDrives like a dream and smells like one too.",
            hitPoints = 6, strafeSpeed = 25f, invincibleTime = 2.8f,
            icon = ItemArt.Get(art, "icon/vehicle/Colada Cruiser"), sprite = ItemArt.Get(art, "vehicle/Colada Cruiser"),
        },
    };
}
