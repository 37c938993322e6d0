namespace Gravelbanes.Platform;

/// <summary>
/// Where game code finds the platform services. Start-up installs the desktop ones; tests replace any of them.
/// Before anything is installed each slot holds a desktop service that works without an engine. Every engine has
/// slots of its own.
/// </summary>
public static class Services
{
    sealed class Slots
    {
        public ILocalNotifications Notifications;
        public IInAppPurchases Purchases;
        public IRatePrompt RatePrompt;
    }

    static Slots S => Engine.Running.State<Slots>();

    public static ILocalNotifications Notifications
    {
        get => S.Notifications ??= new DesktopNotifications(null);
        set => S.Notifications = value;
    }

    public static IInAppPurchases Purchases
    {
        get => S.Purchases ??= new DesktopStore(null, null);
        set => S.Purchases = value;
    }

    public static IRatePrompt RatePrompt
    {
        get => S.RatePrompt ??= new DesktopRatePrompt(null, null, null);
        set => S.RatePrompt = value;
    }

    public static IAdvertisingService Advertising
    {
        get => Gravelbanes.Platform.Advertising.Current;
        set => Gravelbanes.Platform.Advertising.Current = value;
    }

    public static IGameServices GameServices
    {
        get => Gravelbanes.Platform.GameServices.Current;
        set => Gravelbanes.Platform.GameServices.Current = value;
    }

    /// <summary>
    /// A service's full-screen overlay is up (leaderboard, advert, share sheet, store dialog): the pointer and the keys
    /// are its own, and no screen below acts on them.
    /// </summary>
    public static bool OverlayShown =>
        GameServices.IsLeaderboardShown
        || (Advertising is DesktopAdvertising ads && ads.IsFullScreenShown)
        || (ShareSheet.Current is DesktopShareSheet sheet && sheet.IsShown)
        || (Purchases is DesktopStore store && store.IsDialogShown);

    /// <summary>Forgets the notification, purchase and rating services (the next use makes fresh ones).</summary>
    public static void Reset()
    {
        var s = S;
        s.Notifications = null;
        s.Purchases = null;
        s.RatePrompt = null;
    }
}
