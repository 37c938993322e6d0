namespace Gravelbanes.Platform;

/// <summary>Where the game finds its game services; start-up installs them.</summary>
public static class GameServices
{
    sealed class Slot { public IGameServices Current; }

    /// <summary>The running engine's; each engine has its own.</summary>
    static Slot S => Engine.Running.State<Slot>();

    /// <summary>The installed services; before start-up installs them, services that know no identifiers.</summary>
    public static IGameServices Current
    {
        get => S.Current ??= new LocalGameServices(null, null);
        set => S.Current = value;
    }

    /// <summary>Creates the local services on <paramref name="engine"/>, stored in <see cref="Application.DataPath"/>,
    /// and makes them current.</summary>
    public static LocalGameServices Install(Engine engine, GameServicesSettings settings, Func<string> userName = null)
    {
        var services = new LocalGameServices(engine, settings) { UserNameProvider = userName };
        S.Current = services;
        return services;
    }
}
