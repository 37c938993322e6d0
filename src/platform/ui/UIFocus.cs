namespace Gravelbanes.Platform;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
/// <summary>The widget that the keyboard drives.</summary>
public static class UIFocus
{
    public static Selectable Current { get; private set; }

    public static void Focus(Selectable selectable) => Current = selectable;

    public static void Clear() => Current = null;
}
