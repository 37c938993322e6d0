namespace Gravelbanes.Platform;

/// <summary>
/// A component on the focused widget or any object above it that wants a navigation key first (a paging screen
/// that turns pages with Right). Return true to take the key: focus then does nothing with it.
/// </summary>
public interface IFocusKeyHandler
{
    bool OnFocusKey(Key key, Selectable focused);
}
