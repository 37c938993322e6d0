using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The routes, in shop order. Their zones and collectibles are filled in by the run content.</summary>
public static class RouteItems
{
    public const string Label = "routes";

    public static List<Route> Create(Func<string, Sprite> art) => new()
    {
        Make(art, 0, "Default Route", 0, 0,
            "The coastal road out of town.\nPlenty of potholes, plenty of practice.", Music.Music_DefaultRouteTheme),
        Make(art, 1, "San Juan Streets", 3000, 0,
            "Cobblestones, tight corners and traffic that never sleeps.\nMind the patrol cars.", Music.Music_SanJuanTheme),
        Make(art, 2, "Off-Road Trail", 7500, 0,
            "Where the pavement gives up and the mud takes over.\nThe potholes here have potholes.", Music.Music_OffRoad),
        Make(art, 3, "Retro Highway", 10000, 40,
            "A neon highway straight out of an old arcade cabinet.\nInsert coin to continue.", Music.Music_RetroMusic),
    };

    static Route Make(Func<string, Sprite> art, int id, string name, int coins, int coladas, string description, Music music) => new()
    {
        id = id, _name = name, coinPrice = coins, coladaPrice = coladas, description = description,
        music = music, icon = ItemArt.Get(art, "icon/route/" + name),
    };
}
