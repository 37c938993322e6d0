namespace Gravelbanes.Platform;

/// <summary>
/// The words on the service overlays, by id with their English. A game hands in its own lookup to show them in
/// the player's language, and says when that language changes so the overlays are made again.
/// </summary>
public static class OverlayTexts
{
    sealed class State
    {
        public Func<string, string, string> Lookup;
        public readonly List<ServiceOverlay> Overlays = new();
    }

    static State S => Engine.Running.State<State>();

    /// <summary>(id, English) to the text to show; null shows the English.</summary>
    public static Func<string, string, string> Lookup
    {
        get => S.Lookup;
        set => S.Lookup = value;
    }

    public static string Get(string id, string english) => Engine.Current == null ? english : S.Lookup?.Invoke(id, english) ?? english;

    /// <summary>The language changed: hidden overlays are made again now, shown ones when they are put away.</summary>
    public static void Changed()
    {
        foreach (var overlay in S.Overlays) overlay.TextsChanged();
    }

    internal static void Track(ServiceOverlay overlay) => S.Overlays.Add(overlay);
}
