using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Grants a catalogue item as a daily reward, at most once: an owned item is not added a second time.</summary>
public static class RewardItems
{
    public const string GotFormat = "You got {0}!";
    public const string OwnedFormat = "You already own {0}!";
    public const string MissingFormat = "{0} is not available right now.";

    /// <summary>Adds the item to the player's things and returns the pop-up's text.</summary>
    public static string Grant(string name)
    {
        var item = ItemDatabase.FindItem(name);
        if (item == null)
        {
            Log.Error($"The daily reward item \"{name}\" is not in the catalogue; nothing was granted.");
            return Format(MissingFormat, name);
        }
        var owned = OwnedList(item);
        if (owned == null)
        {
            Log.Error($"The daily reward item \"{name}\" is of a kind that cannot be owned; nothing was granted.");
            return Format(MissingFormat, name);
        }
        if (owned.Contains(name)) return Format(OwnedFormat, name);
        switch (item)
        {
            case Portrait: Save.AddPortrait(name); break;
            case Vehicle: Save.AddVehicle(name); break;
            case Route: Save.AddRoute(name); break;
            case Ammo: Save.AddAmmo(name); break;
        }
        return Format(GotFormat, name);
    }

    static List<string> OwnedList(Item item)
    {
        var data = Save.SaveData;
        return item switch
        {
            Portrait => data.portraits,
            Vehicle => data.vehicles,
            Route => data.routes,
            Ammo => data.ammo,
            _ => null,
        };
    }

    static string Format(string format, string name) => string.Format(CultureInfo.InvariantCulture, format, name);
}
