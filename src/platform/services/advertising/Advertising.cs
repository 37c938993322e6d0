namespace Gravelbanes.Platform;

/// <summary>Where the game finds its advertising service; start-up installs one.</summary>
public static class Advertising
{
    sealed class Slot { public IAdvertisingService Current; }

    /// <summary>The running engine's; each engine has its own.</summary>
    static Slot S => Engine.Running.State<Slot>();

    /// <summary>The installed service; before start-up installs one, a service that shows nothing.</summary>
    public static IAdvertisingService Current
    {
        get => S.Current ??= new DesktopAdvertising(null, null);
        set => S.Current = value;
    }

    /// <summary>Creates the desktop house-ad service on <paramref name="engine"/> and makes it current.</summary>
    public static DesktopAdvertising Install(Engine engine, IEnumerable<HouseAd> houseAds)
    {
        var service = new DesktopAdvertising(engine, houseAds);
        S.Current = service;
        return service;
    }
}
