/*
 * Holds one catalogue entry as fixed data and turns it into an item on demand. The four factory
 * methods set Kind together with the fields of that kind and leave the others at their defaults,
 * so a route row has zero HitPoints. Build switches on Kind to make the matching Item subclass,
 * asks ItemArt for the pictures and copies the shared fields last. ItemTable holds the rows and
 * calls Build, which gives a new item each time, so setting an item's fields leaves its row as it
 * was.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// One item of the catalogue: its name, kind, prices, description, the stats of its kind and its art recipe.
/// Made through <see cref="Vehicle"/>, <see cref="Route"/>, <see cref="Ammo"/> or <see cref="Portrait"/>.
/// </summary>
public sealed record ItemRow
{
    /// <summary>
    /// Decides which of the stat fields below carry meaning. The private init setters keep code
    /// outside this type from filling in fields that do not fit the kind.
    /// </summary>
    public ItemKind Kind { get; private init; }
    public string Name { get; private init; }
    public int Coins { get; private init; }
    public int Coladas { get; private init; }
    public string Description { get; private init; }

    public int HitPoints { get; private init; }
    public float StrafeSpeed { get; private init; }
    public float InvincibleTime { get; private init; }
    /// <summary>
    /// Stays on the row: Build does not copy Body, Scenery, Shot, Spark or Face to the item, so a
    /// reader needs the row itself, as RunContent does when it gets Spark through ItemTable.Find.
    /// </summary>
    public VehicleLook Body { get; private init; }

    public Music Music { get; private init; }
    public RouteLook Scenery { get; private init; }

    public float Speed { get; private init; }
    public float Delay { get; private init; }
    public int Power { get; private init; }
    public Sounds ShootSound { get; private init; }
    public Sounds HitSound { get; private init; }
    public AmmoLook Shot { get; private init; }
    /// <summary>Colour of the sparks where a shot of this ammo hits.</summary>
    public Color Spark { get; private init; }

    /// <summary>Which of the drawn driver faces a portrait shows.</summary>
    public int Face { get; private init; }

    /// <summary>
    /// The last arm takes every kind not named above it, so a new ItemKind would be labelled, keyed
    /// and built as a portrait until Label, IconKey and Build each have an arm for it.
    /// </summary>
    public string Label => Kind switch
    {
        ItemKind.Vehicle => OwnedItems.Vehicles,
        ItemKind.Route => OwnedItems.Routes,
        ItemKind.Ammo => OwnedItems.Ammo,
        _ => OwnedItems.Portraits,
    };

    /// <summary>The art key of the item's shop icon.</summary>
    public string IconKey => Kind switch
    {
        ItemKind.Vehicle => "icon/vehicle/" + Name,
        ItemKind.Route => "icon/route/" + Name,
        ItemKind.Ammo => "icon/ammo/" + Name,
        _ => "icon/portrait/" + Name,
    };

    public static ItemRow Vehicle(string name, int coins, int coladas, int hitPoints, float strafeSpeed, float invincibleTime,
        VehicleLook body, string description) => new()
    {
        Kind = ItemKind.Vehicle, Name = name, Coins = coins, Coladas = coladas, Description = description,
        HitPoints = hitPoints, StrafeSpeed = strafeSpeed, InvincibleTime = invincibleTime, Body = body,
    };

    public static ItemRow Route(string name, int coins, int coladas, Music music, RouteLook scenery, string description) => new()
    {
        Kind = ItemKind.Route, Name = name, Coins = coins, Coladas = coladas, Description = description, Music = music, Scenery = scenery,
    };

    public static ItemRow Ammo(string name, int coins, int coladas, float speed, float delay, int power, Sounds shoot, Sounds hit,
        AmmoLook shot, Color spark, string description) => new()
    {
        Kind = ItemKind.Ammo, Name = name, Coins = coins, Coladas = coladas, Description = description,
        Speed = speed, Delay = delay, Power = power, ShootSound = shoot, HitSound = hit, Shot = shot, Spark = spark,
    };

    public static ItemRow Portrait(string name, int coins, int coladas, int face, string description) => new()
    {
        Kind = ItemKind.Portrait, Name = name, Coins = coins, Coladas = coladas, Description = description, Face = face,
    };

    /// <summary>The catalogue item of this row, its pictures made through <paramref name="art"/> (none without one).</summary>
    public Item Build(int id, Func<string, Sprite> art)
    {
        // Fetched before the switch because a portrait uses the same sprite as its icon and its
        // picture. It is null without a resolver, and also when the resolver throws, which ItemArt
        // logs.
        var icon = ItemArt.Get(art, IconKey);
        Item item = Kind switch
        {
            ItemKind.Vehicle => new Vehicle
            {
                hitPoints = HitPoints, strafeSpeed = StrafeSpeed, invincibleTime = InvincibleTime,
                sprite = ItemArt.Get(art, "vehicle/" + Name),
            },
            ItemKind.Route => new Route { music = Music },
            ItemKind.Ammo => new Ammo
            {
                speed = Speed, delay = Delay, power = Power, shootSound = ShootSound, hitSound = HitSound,
                coveredSprite = ItemArt.Get(art, "patch/" + Name),
            },
            _ => new Portrait { portrait = icon },
        };
        // The id comes from the caller: ItemTable.Create passes the item's place within its kind,
        // so Gold, the fourth ammo row, gets 3.
        item.id = id;
        item._name = Name;
        item.coinPrice = Coins;
        item.coladaPrice = Coladas;
        item.description = Description;
        item.icon = icon;
        return item;
    }
}
