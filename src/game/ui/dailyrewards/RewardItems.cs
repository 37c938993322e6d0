using Gravelbanes.Content;
using System.Globalization;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Grants a catalogue item as a daily reward, at most once: an owned item is not added a second time.</summary>
public static class RewardItems
{
    public static string GotFormat => Strings.Get("rewards.got");
    public static string OwnedFormat => Strings.Get("rewards.owned");
    public static string MissingFormat => Strings.Get("rewards.missing");

    /// <summary>Adds the item to the player's things (through the save's Add… operations) and returns the pop-up's text.</summary>
    public static string Grant(string name)
    {
        var item = ItemDatabase.FindItem(name);
        if (item == null)
        {
            Log.Error($"The daily reward item \"{name}\" is not in the catalogue; nothing was granted.");
            return Format(MissingFormat, name);
        }
        var owned = OwnedItems.List(Save.SaveData, OwnedItems.LabelOf(item));
        if (owned == null)
        {
            Log.Error($"The daily reward item \"{name}\" is of a kind that cannot be owned; nothing was granted.");
            return Format(MissingFormat, name);
        }
        if (owned.Contains(name)) return Format(OwnedFormat, name);
        OwnedItems.Add(item);
        return Format(GotFormat, name);
    }

    static string Format(string format, string name) => string.Format(Strings.Culture, format, name);
}
