using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// The player's bound controls, read by the run and the menus: <see cref="Pressed"/> is true on the frame a key or
/// pad button bound to the action went down. Loaded from the data folder on first use, and again when the folder
/// changes (tests move it).
/// </summary>
public static class Controls
{
    sealed class State
    {
        public KeyBindings Bindings;
        public string LoadedFrom;
    }

    static State S => Engine.Running.State<State>();

    public static KeyBindings Bindings
    {
        get
        {
            string folder = Application.DataPath;
            if (S.Bindings == null || S.LoadedFrom != folder)
            {
                S.Bindings = BindingsFile.Load(folder);
                S.LoadedFrom = folder;
            }
            return S.Bindings;
        }
    }

    public static bool Pressed(GameAction action) => Bindings.Pressed(action, Engine.Current.Input.Frame);

    public static void BindKey(GameAction action, int slot, Key key)
    {
        Bindings.BindKey(action, slot, key);
        Write();
    }

    public static void BindButton(GameAction action, int slot, PadButton button)
    {
        Bindings.BindButton(action, slot, button);
        Write();
    }

    public static void ResetToDefaults()
    {
        Bindings.CopyFrom(KeyBindings.Defaults());
        Write();
    }

    static void Write()
    {
        if (BindingsFile.Write(S.LoadedFrom, S.Bindings)) Log.Info("Controls saved");
    }

    /// <summary>Forgets what was loaded, so the next use reads the file again.</summary>
    public static void Reset()
    {
        S.Bindings = null;
        S.LoadedFrom = null;
    }
}
