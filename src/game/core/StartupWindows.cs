using Gravelbanes.Platform;

namespace Gravelbanes;

/// <summary>
/// The windows <see cref="GameManager"/> initialises before its first frame. Windows register themselves when they
/// are created (in the start-up scene, so before that first frame); absent windows are simply not initialised.
/// </summary>
public static class StartupWindows
{
    /// <summary>The message pop-up comes first: the calendar may already want to show a message.</summary>
    public const int PopupOrder = 0;
    public const int CalendarOrder = 1;

    sealed class Registered { public readonly List<IStartupWindow> Windows = new(); }

    /// <summary>The running engine's windows.</summary>
    static List<IStartupWindow> Windows => Engine.Running.State<Registered>().Windows;

    public static int Count => Windows.Count;

    public static void Register(IStartupWindow window)
    {
        if (window == null || Windows.Contains(window)) return;
        Windows.Add(window);
    }

    public static void Unregister(IStartupWindow window) => Windows.Remove(window);

    /// <summary>Forgets every window; start-up calls it when it wires a new engine.</summary>
    public static void Clear() => Windows.Clear();

    /// <summary>Calls Initialize on every live window by ascending order (registration order among equals).</summary>
    public static void InitializeAll()
    {
        Windows.RemoveAll(static w => w is Component c && (c.IsDestroyed || !GameObject.Alive(c.GameObject)));
        var ordered = new List<IStartupWindow>(Windows);
        // A stable sort keeps registration order for equal orders.
        StableSort.Sort(ordered, new ByStartupOrder());
        foreach (var window in ordered)
        {
            try { window.Initialize(); }
            catch (Exception e) { Log.Error($"Window {window} failed to initialise: {e}"); }
        }
    }

    readonly struct ByStartupOrder : IComparer<IStartupWindow>
    {
        public int Compare(IStartupWindow a, IStartupWindow b) => a.StartupOrder.CompareTo(b.StartupOrder);
    }
}
