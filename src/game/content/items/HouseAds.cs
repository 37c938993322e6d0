/*
 * Builds one advertisement for each vehicle, route and ammo that costs coins or coladas, leaving
 * out the free ones. It makes its own items through the same Create methods that ItemContent uses
 * and reads names, stats and icons from them. Portraits are not advertised.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Our own advertisements: the shop's vehicles, routes and ammo, each with its icon.</summary>
public static class HouseAds
{
    static readonly Color[] accents =
    {
        Color.FromHex("#E8643C"), Color.FromHex("#2E9E8F"), Color.FromHex("#F2B632"), Color.FromHex("#7A5CD6"),
    };

    public static List<HouseAd> Create(Func<string, Sprite> art)
    {
        var ads = new List<HouseAd>();
        // One counter runs through all three loops and moves only when an ad is added, so
        // neighbouring ads differ in colour; the fifth ad takes accents[4 % 4], the first colour
        // again.
        int i = 0;
        foreach (var vehicle in VehicleItems.Create(art))
            if (vehicle.CoinPrice > 0 || vehicle.ColadaPrice > 0)
                ads.Add(new HouseAd(vehicle.Name, $"{vehicle.HitPoints} hit points, strafes at {vehicle.StrafeSpeed:0}. In the shop now!", vehicle.Icon, accents[i++ % accents.Length]));
        foreach (var route in RouteItems.Create(art))
            if (route.CoinPrice > 0 || route.ColadaPrice > 0)
                ads.Add(new HouseAd(route.Name, "A new road full of potholes waits for you.", route.Icon, accents[i++ % accents.Length]));
        foreach (var ammo in AmmoItems.Create(art))
            if (ammo.CoinPrice > 0 || ammo.ColadaPrice > 0)
                ads.Add(new HouseAd(ammo.Name, "Patch the streets in style.", ammo.Icon, accents[i++ % accents.Length]));
        return ads;
    }
}
