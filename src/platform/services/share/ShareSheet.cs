namespace Gravelbanes.Platform;

/// <summary>Where the game finds its share sheet; start-up installs the desktop one.</summary>
public static class ShareSheet
{
    sealed class Slot { public IShareSheet Current; }

    /// <summary>The running engine's; each engine has its own.</summary>
    static Slot S => Engine.Running.State<Slot>();

    /// <summary>The installed sheet; before start-up installs one, a sheet that shows nothing.</summary>
    public static IShareSheet Current
    {
        get => S.Current ??= new DesktopShareSheet(null);
        set => S.Current = value;
    }

    /// <summary>Creates the desktop share sheet on <paramref name="engine"/> and makes it current.</summary>
    public static DesktopShareSheet Install(Engine engine, IFolderOpener folderOpener = null)
    {
        var sheet = new DesktopShareSheet(engine, folderOpener);
        S.Current = sheet;
        return sheet;
    }
}
