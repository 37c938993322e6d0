namespace Gravelbanes.Platform;

/// <summary>Where the game finds its advertising service; start-up installs one.</summary>
public static class Advertising
{
    sealed class Slot { public IAdvertisingService Current; }

    /// <summary>The running engine's; each engine has its own.</summary>
    static IAdvertisingService current
    {
        get => Engine.Running.State<Slot>().Current;
        set => Engine.Running.State<Slot>().Current = value;
    }

    /// <summary>The installed service; before start-up installs one, a service that shows nothing.</summary>
    public static IAdvertisingService Current
    {
        get => current ??= new DesktopAdvertising(null, null);
        set => current = value;
    }

    /// <summary>Creates the desktop house-ad service on <paramref name="engine"/> and makes it current.</summary>
    public static DesktopAdvertising Install(Engine engine, IEnumerable<HouseAd> houseAds)
    {
        var service = new DesktopAdvertising(engine, houseAds);
        current = service;
        return service;
    }
}
