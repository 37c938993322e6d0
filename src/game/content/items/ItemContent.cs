/*
 * Builds the items kind by kind and registers each under its name as the key, so names must differ
 * across kinds. RunContent looks routes, ammo and vehicles up by these names to complete them.
 * This Install therefore has to run before that one.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Registers every item in the asset catalogue under its name and its kind's label.</summary>
public static class ItemContent
{
    public static void Install(AssetCatalogue catalogue, Func<string, Sprite> art)
    {
        foreach (var item in VehicleItems.Create(art)) Register(catalogue, item, VehicleItems.Label);
        foreach (var item in RouteItems.Create(art)) Register(catalogue, item, RouteItems.Label);
        foreach (var item in AmmoItems.Create(art)) Register(catalogue, item, AmmoItems.Label);
        foreach (var item in PortraitItems.Create(art)) Register(catalogue, item, PortraitItems.Label);
    }

    static void Register(AssetCatalogue catalogue, Item item, string label) => catalogue.Register(item.Name, item, label);
}
