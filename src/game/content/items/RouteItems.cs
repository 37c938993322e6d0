using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>The routes, in shop order, from the item table. Their zones and collectibles are filled in by the run content.</summary>
public static class RouteItems
{
    public const string Label = OwnedItems.Routes;

    public static List<Route> Create(Func<string, Sprite> art) => ItemTable.Create<Route>(ItemKind.Route, art);
}
