namespace Gravelbanes.Platform;

/// <summary>Where the game finds its game services; start-up installs them.</summary>
public static class GameServices
{
    sealed class Slot { public IGameServices Current; }

    /// <summary>The running engine's; each engine has its own.</summary>
    static IGameServices current
    {
        get => Engine.Running.State<Slot>().Current;
        set => Engine.Running.State<Slot>().Current = value;
    }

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
