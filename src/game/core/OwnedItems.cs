using Gravelbanes.Gameplay;

namespace Gravelbanes;

/// <summary>Where the save record keeps each kind's owned names and its equipped index.</summary>
public static class OwnedItems
{
    public const string Vehicles = "vehicles";
    public const string Routes = "routes";
    public const string Ammo = "ammo";
    public const string Portraits = "portraits";

    /// <summary>The catalogue label of an item's kind, or null for an item of none of the four kinds.</summary>
    public static string LabelOf(Item item) => item switch
    {
        Vehicle => Vehicles,
        Route => Routes,
        Gameplay.Ammo => Ammo,
        Portrait => Portraits,
        _ => null,
    };

    /// <summary>The owned names for a label, or null for any other label.</summary>
    public static List<string> List(SaveData data, string label) => label switch
    {
        Vehicles => data.vehicles,
        Routes => data.routes,
        Ammo => data.ammo,
        Portraits => data.portraits,
        _ => null,
    };

    public static int EquippedIndex(SaveData data, string label) => label switch
    {
        Vehicles => data.currentVehicle,
        Routes => data.currentRoute,
        Ammo => data.currentAmmo,
        Portraits => data.currentPortrait,
        _ => -1,
    };

    public static void SetEquippedIndex(SaveData data, string label, int index)
    {
        switch (label)
        {
            case Vehicles: data.currentVehicle = index; break;
            case Routes: data.currentRoute = index; break;
            case Ammo: data.currentAmmo = index; break;
            case Portraits: data.currentPortrait = index; break;
        }
    }

    /// <summary>The equipped name of a label; a damaged index outside the list falls back to the first owned name.</summary>
    public static string EquippedName(SaveData data, string label)
    {
        var list = List(data, label);
        if (list == null || list.Count == 0) return null;
        int index = EquippedIndex(data, label);
        return index >= 0 && index < list.Count ? list[index] : list[0];
    }

    /// <summary>Appends the item's name to its kind's list (saving when it was new); false for no kind.</summary>
    public static bool Add(Item item)
    {
        switch (LabelOf(item))
        {
            case Vehicles: Save.AddVehicle(item.Name); return true;
            case Routes: Save.AddRoute(item.Name); return true;
            case Ammo: Save.AddAmmo(item.Name); return true;
            case Portraits: Save.AddPortrait(item.Name); return true;
            default: return false;
        }
    }
}
