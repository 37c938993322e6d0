using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The vehicles the player can drive, in shop order.</summary>
public static class VehicleItems
{
    public const string Label = "vehicles";

    public static List<Vehicle> Create(Func<string, Sprite> art) => new()
    {
        Make(art, 0, "Gravelbane", 0, 0,
            "The trusty old pickup with a gravel cannon bolted to the bed.\nIt has seen every pothole on the island and patched most of them.",
            hitPoints: 3, strafeSpeed: 15f, invincibleTime: 2f),
        Make(art, 1, "Pothole Patroller", 2500, 0,
            "A municipal patrol car that finally got a real job.\nNimble in traffic, a little thin in the doors.",
            hitPoints: 4, strafeSpeed: 22f, invincibleTime: 2.2f),
        Make(art, 2, "Tarmac Tempest", 6000, 0,
            "A sports coupe with a hot-mix hopper where the back seats used to be.\nThe fastest lane changes on the road.",
            hitPoints: 4, strafeSpeed: 30f, invincibleTime: 2.5f),
        Make(art, 3, "Steamroller Sal", 12000, 0,
            "Slow to turn, impossible to stop.\nSal has flattened more barricades than anyone cares to count.",
            hitPoints: 8, strafeSpeed: 10f, invincibleTime: 3f),
        Make(art, 4, "Colada Cruiser", 15000, 60,
            "A pineapple-yellow convertible with a blender on the dashboard.\nDrives like a dream and smells like one too.",
            hitPoints: 6, strafeSpeed: 25f, invincibleTime: 2.8f),
    };

    // The art keys follow the name, so a vehicle cannot end up with another one's pictures.
    static Vehicle Make(Func<string, Sprite> art, int id, string name, int coins, int coladas, string description,
        int hitPoints, float strafeSpeed, float invincibleTime) => new()
    {
        id = id, _name = name, coinPrice = coins, coladaPrice = coladas, description = description,
        hitPoints = hitPoints, strafeSpeed = strafeSpeed, invincibleTime = invincibleTime,
        icon = ItemArt.Get(art, "icon/vehicle/" + name), sprite = ItemArt.Get(art, "vehicle/" + name),
    };
}
