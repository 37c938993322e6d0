using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The profile portraits, in shop order.</summary>
public static class PortraitItems
{
    public const string Label = "portraits";

    static readonly (int Coins, int Coladas, string Description)[] details =
    {
        (0, 0, "The face on your first driver's licence."),
        (500, 0, "Hard hat on, coffee in hand."),
        (900, 0, "Sunglasses for the long coastal drives."),
        (1500, 0, "The foreman who has seen it all."),
        (2500, 0, "Hi-vis vest, zero fear."),
        (4000, 0, "A local legend of the night shift."),
        (3000, 10, "Straight from the beach, colada in hand."),
        (6000, 25, "The pothole whisperer.\nThey say the road fixes itself when they drive by."),
    };

    public static List<Portrait> Create(Func<string, Sprite> art)
    {
        var list = new List<Portrait>();
        for (int i = 0; i < details.Length; i++)
        {
            string name = "Portrait " + (i + 1).ToString("00");
            var icon = ItemArt.Get(art, "icon/portrait/" + name);
            list.Add(new Portrait
            {
                id = i, _name = name, coinPrice = details[i].Coins, coladaPrice = details[i].Coladas,
                description = details[i].Description, icon = icon, portrait = icon,
            });
        }
        return list;
    }
}
