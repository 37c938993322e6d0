/*
 * Keeps the master list of ownable items and answers queries on it. The rows are written with
 * ItemRow's factory methods, which the using static brings into scope, and are built once when the
 * type is first used. OfKind and NamesOf filter the list by kind and keep its order; Create goes
 * on from OfKind to turn the rows into typed items, which is what VehicleItems, RouteItems,
 * AmmoItems and PortraitItems call. Find goes the other way, from a name back to its row, for data
 * that the built item does not carry.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using static Gravelbanes.Content.ItemRow;

namespace Gravelbanes.Content;

/// <summary>
/// Everything the player can own, one row per item, in shop order within each kind. Adding an item is adding a
/// row (and its name to <see cref="ItemNames"/>). The first row of each kind is the one a new player starts with.
/// </summary>
public static class ItemTable
{
    /// <summary>
    /// Row order within a kind is data. Create numbers the items by it, and RunContent takes a
    /// route's place as the index that picks its extra obstacles, so San Juan Streets is 1 and
    /// Retro Highway is 3. A row put in the middle shifts the ids and indexes of the later rows of
    /// its kind; one added after the last of its kind shifts none. Rows of different kinds do not
    /// affect each other's numbers.
    /// </summary>
    public static readonly IReadOnlyList<ItemRow> Rows =
    [
        Vehicle(ItemNames.Gravelbane, 0, 0, hitPoints: 3, strafeSpeed: 15f, invincibleTime: 2f, VehicleLook.Hatchback,
            "The trusty old pickup with a gravel cannon bolted to the bed.\nIt has seen every pothole on the island and patched most of them."),
        Vehicle(ItemNames.PotholePatroller, 1500, 0, hitPoints: 4, strafeSpeed: 22f, invincibleTime: 2.2f, VehicleLook.Pickup,
            "A municipal patrol car that finally got a real job.\nNimble in traffic, a little thin in the doors."),
        Vehicle(ItemNames.TarmacTempest, 6000, 0, hitPoints: 4, strafeSpeed: 30f, invincibleTime: 2.5f, VehicleLook.Sports,
            "A sports coupe with a hot-mix hopper where the back seats used to be.\nThe fastest lane changes on the road."),
        Vehicle(ItemNames.SteamrollerSal, 12000, 0, hitPoints: 8, strafeSpeed: 10f, invincibleTime: 3f, VehicleLook.Roller,
            "Slow to turn, impossible to stop.\nSal has flattened more barricades than anyone cares to count."),
        Vehicle(ItemNames.ColadaCruiser, 15000, 60, hitPoints: 6, strafeSpeed: 25f, invincibleTime: 2.8f, VehicleLook.Van,
            "A pineapple-yellow convertible with a blender on the dashboard.\nDrives like a dream and smells like one too."),

        Route(ItemNames.DefaultRoute, 0, 0, Music.Music_DefaultRouteTheme, RouteLook.Suburb,
            "The coastal road out of town.\nPlenty of potholes, plenty of practice."),
        Route(ItemNames.SanJuanStreets, 3000, 0, Music.Music_SanJuanTheme, RouteLook.Plaza,
            "Cobblestones, tight corners and traffic that never sleeps.\nMind the patrol cars."),
        Route(ItemNames.OffRoadTrail, 7500, 0, Music.Music_OffRoad, RouteLook.Desert,
            "Where the pavement gives up and the mud takes over.\nThe potholes here have potholes."),
        Route(ItemNames.RetroHighway, 10000, 40, Music.Music_RetroMusic, RouteLook.Neon,
            "A neon highway straight out of an old arcade cabinet.\nInsert coin to continue."),

        Ammo(ItemNames.Asphalt, 0, 0, speed: 12f, delay: 0.3f, power: 1, Sounds.Sound_AsphaltShoot, Sounds.Sound_AmmoHit,
            AmmoLook.Tar, new Color(0.45f, 0.45f, 0.5f),
            "Good old hot asphalt.\nFills a pothole and leaves it smoother than it found it."),
        Ammo(ItemNames.Bricks, 800, 0, speed: 13f, delay: 0.35f, power: 2, Sounds.Sound_BrickShoot, Sounds.Sound_BrickHit,
            AmmoLook.Brick, new Color(0.8f, 0.3f, 0.2f),
            "A stack of red bricks.\nNot what the road crew ordered, but it holds."),
        Ammo(ItemNames.Flowers, 1500, 0, speed: 14f, delay: 0.25f, power: 1, Sounds.Sound_FlowerShoot, Sounds.Sound_FlowerHit,
            AmmoLook.Bouquet, new Color(1f, 0.5f, 0.8f),
            "Why fix a pothole when you can turn it into a flower bed?\nQuick to throw and lovely to drive past."),
        Ammo(ItemNames.Gold, 9000, 50, speed: 16f, delay: 0.2f, power: 5, Sounds.Sound_GoldShoot, Sounds.Sound_GoldHit,
            AmmoLook.Nugget, new Color(1f, 0.85f, 0.2f),
            "Solid gold bars.\nThe most expensive road repair in history."),
        Ammo(ItemNames.RetroAsphalt, 5000, 0, speed: 15f, delay: 0.3f, power: 3, Sounds.Sound_RetroAsphaltShoot, Sounds.Sound_RetroHit,
            AmmoLook.PixelTar, new Color(0.7f, 0.3f, 1f),
            "Eight-bit asphalt, rendered one chunky pixel at a time.\nIt flies fast and patches in perfect squares."),
        Ammo(ItemNames.ToiletPaper, 2500, 5, speed: 12f, delay: 0.4f, power: 0, Sounds.Sound_ToiletPaperShoot, Sounds.Sound_ToiletPaperHit,
            AmmoLook.PaperRoll, new Color(1f, 1f, 1f),
            "Soft, strong and surprisingly absorbent.\nThe potholes never saw it coming."),
        Ammo(ItemNames.Wood, 1200, 0, speed: 13f, delay: 0.45f, power: 2, Sounds.Sound_WoodShoot, Sounds.Sound_WoodHit,
            AmmoLook.Plank, new Color(0.7f, 0.5f, 0.3f),
            "Planks from the old pier.\nA bit splintery, but they do the job."),

        Portrait(ItemNames.Portrait01, 0, 0, face: 0, "The face on your first driver's licence.\nA little nervous, very keen."),
        Portrait(ItemNames.Portrait02, 500, 0, face: 1, "Hard hat on, coffee in hand.\nThe first one on site and the last one off it."),
        Portrait(ItemNames.Portrait03, 900, 0, face: 2, "Sunglasses for the long coastal drives.\nNever seen without a playlist."),
        Portrait(ItemNames.Portrait04, 1500, 0, face: 3, "The foreman who has seen it all.\nNo pothole is too deep for her."),
        Portrait(ItemNames.Portrait05, 2500, 0, face: 4, "Hi-vis vest, zero fear.\nDrives the night routes with the windows down."),
        Portrait(ItemNames.Portrait06, 4000, 0, face: 5, "A local legend of the night shift.\nHe has patched these streets for forty years."),
        Portrait(ItemNames.Portrait07, 3000, 10, face: 6, "Straight from the beach, colada in hand.\nWork can wait until the song ends."),
        Portrait(ItemNames.Portrait08, 6000, 25, face: 7, "The pothole whisperer.\nThey say the road fixes itself when they drive by."),
    ];

    /// <summary>The row of this name, or null.</summary>
    public static ItemRow Find(string name)
    {
        // Compares names exactly, case included, and returns the first match, so a second row with
        // the same name could not be reached here. RunContent.AmmoTint counts on null for an
        // unknown name and falls back to a grey.
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].Name == name) return Rows[i];
        return null;
    }

    /// <summary>
    /// Walks the whole table and keeps its order. The list is new on each call, so a caller may
    /// change it, while the rows in it are shared; a kind without rows gives an empty list.
    /// </summary>
    public static List<ItemRow> OfKind(ItemKind kind)
    {
        var rows = new List<ItemRow>();
        foreach (var row in Rows)
            if (row.Kind == kind) rows.Add(row);
        return rows;
    }

    /// <summary>
    /// Gives the names without building any item, so RunContent can fill its static lists before
    /// there is an art resolver. A name's position here equals the id that Create gives the same
    /// item.
    /// </summary>
    public static List<string> NamesOf(ItemKind kind)
    {
        var names = new List<string>();
        foreach (var row in Rows)
            if (row.Kind == kind) names.Add(row.Name);
        return names;
    }

    /// <summary>The items of one kind, their ids in shop order.</summary>
    public static List<T> Create<T>(ItemKind kind, Func<string, Sprite> art) where T : Item
    {
        // The count is read before the new item is added, so it is the item's own index: 0 for the
        // first row, 1 for the next. T must be the class that Build makes for this kind; asking
        // for Route with ItemKind.Ammo compiles, but the cast throws an InvalidCastException.
        var items = new List<T>();
        foreach (var row in OfKind(kind)) items.Add((T)row.Build(items.Count, art));
        return items;
    }
}
