using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The routes, in shop order. Their zones and collectibles are filled in by the run content.</summary>
public static class RouteItems
{
    public const string Label = "routes";

    public static List<Route> Create(Func<string, Sprite> art) => new()
    {
        new Route
        {
            id = 0, _name = "Default Route", coinPrice = 0, coladaPrice = 0,
            description = "The coastal road out of town.\nPlenty of potholes, plenty of practice.",
            music = Music.Music_DefaultRouteTheme, icon = ItemArt.Get(art, "icon/route/Default Route"),
        },
        new Route
        {
            id = 1, _name = "San Juan Streets", coinPrice = 3000, coladaPrice = 0,
            description = "Cobblestones, tight corners and traffic that never sleeps.\nMind the patrol cars.",
            music = Music.Music_SanJuanTheme, icon = ItemArt.Get(art, "icon/route/San Juan Streets"),
        },
        new Route
        {
            id = 2, _name = "Off-Road Trail", coinPrice = 7500, coladaPrice = 0,
            description = "Where the pavement gives up and the mud takes over.\nThe potholes here have potholes.",
            music = Music.Music_OffRoad, icon = ItemArt.Get(art, "icon/route/Off-Road Trail"),
        },
        new Route
        {
            id = 3, _name = "Retro Highway", coinPrice = 10000, coladaPrice = 40,
            description = "A neon highway straight out of an old arcade cabinet.\nInsert coin to continue.",
            music = Music.Music_RetroMusic, icon = ItemArt.Get(art, "icon/route/Retro Highway"),
        },
    };
}
