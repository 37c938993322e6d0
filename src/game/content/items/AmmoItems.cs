using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The ammo kinds, in shop order. Their particles and animators are filled in by the run content.</summary>
public static class AmmoItems
{
    public const string Label = "ammo";

    public static List<Ammo> Create(Func<string, Sprite> art) => new()
    {
        Make(art, 0, "Asphalt", 0, 0, "Good old hot asphalt.\nFills a pothole and leaves it smoother than it found it.",
            Sounds.Sound_AsphaltShoot, Sounds.Sound_AmmoHit, speed: 12f, delay: 0.3f, power: 1),
        Make(art, 1, "Bricks", 800, 0, "A stack of red bricks.\nNot what the road crew ordered, but it holds.",
            Sounds.Sound_BrickShoot, Sounds.Sound_BrickHit, speed: 13f, delay: 0.35f, power: 2),
        Make(art, 2, "Flowers", 1500, 0, "Why fix a pothole when you can turn it into a flower bed?",
            Sounds.Sound_FlowerShoot, Sounds.Sound_FlowerHit, speed: 14f, delay: 0.25f, power: 1),
        Make(art, 3, "Gold", 9000, 50, "Solid gold bars.\nThe most expensive road repair in history.",
            Sounds.Sound_GoldShoot, Sounds.Sound_GoldHit, speed: 16f, delay: 0.2f, power: 5),
        Make(art, 4, "Retro Asphalt", 5000, 0, "Eight-bit asphalt, rendered one chunky pixel at a time.",
            Sounds.Sound_RetroAsphaltShoot, Sounds.Sound_RetroHit, speed: 15f, delay: 0.3f, power: 3),
        Make(art, 5, "Toilet Paper", 2500, 5, "Soft, strong and surprisingly absorbent.\nThe potholes never saw it coming.",
            Sounds.Sound_ToiletPaperShoot, Sounds.Sound_ToiletPaperHit, speed: 12f, delay: 0.4f, power: 0),
        Make(art, 6, "Wood", 1200, 0, "Planks from the old pier.\nA bit splintery, but they do the job.",
            Sounds.Sound_WoodShoot, Sounds.Sound_WoodHit, speed: 13f, delay: 0.45f, power: 2),
    };

    static Ammo Make(Func<string, Sprite> art, int id, string name, int coins, int coladas, string description,
        Sounds shoot, Sounds hit, float speed, float delay, int power) => new()
    {
        id = id, _name = name, coinPrice = coins, coladaPrice = coladas, description = description,
        shootSound = shoot, hitSound = hit, speed = speed, delay = delay, power = power,
        icon = ItemArt.Get(art, "icon/ammo/" + name), coveredSprite = ItemArt.Get(art, "patch/" + name),
    };
}
