namespace Gravelbanes.Platform;

/// <summary>Where the game finds its game services; start-up installs them.</summary>
public static class GameServices
{
    static IGameServices current;

    /// <summary>The installed services; before start-up installs them, services that know no identifiers.</summary>
    public static IGameServices Current
    {
        get => current ??= new LocalGameServices(null, null);
        set => current = value;
    }

    /// <summary>Creates the local services on <paramref name="engine"/>, stored in <see cref="Application.DataPath"/>,
    /// and makes them current.</summary>
    public static LocalGameServices Install(Engine engine, GameServicesSettings settings, Func<string> userName = null)
    {
        var services = new LocalGameServices(engine, settings) { UserNameProvider = userName };
        current = services;
        return services;
    }
}
