using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Shows one of the scene's menus at a time and remembers the ones left so the player can go back.</summary>
public sealed class MenuManager : Component
{
    /// <summary>The scene's menus; the first one is shown at start-up.</summary>
    public List<Menu> menus = new();

    Menu currentMenu;
    readonly Stack<Menu> history = new();

    /// <summary>Menus to go back to, most recent first.</summary>
    public IReadOnlyCollection<Menu> History => history;

    protected override void Start()
    {
        for (int i = 0; i < menus.Count; i++)
        {
            var menu = menus[i];
            // A missing entry must not stop the others from being set up and hidden.
            if (!Alive(menu)) continue;
            menu.SetMenuManager(this);
            menu.Initialize();
            menu.Hide(false);
        }
        if (menus.Count > 0 && Alive(menus[0])) Show(menus[0], true);
    }

    protected override void Update()
    {
        if (UIInputGate.BackKeysTakenElsewhere()) return;
        bool back = Controls.Pressed(GameAction.Back);
        if (!back && UIInputGate.EscapeMeansBack && Input.GetKeyDown(Key.Escape))
            back = !(Alive(currentMenu) && currentMenu.HandlesEscape);
        if (!back) return;
        // Before the screen changes, so the screen gone back to shows its ring at once.
        UIFocus.KeyUsed();
        Back(false);
    }

    public void Show(Menu menu, bool remember)
    {
        if (Alive(currentMenu) && !currentMenu.OnExiting(menu, false)) return;
        Enter(menu, remember, false);
    }

    // The screen being left has agreed to go.
    void Enter(Menu menu, bool remember, bool back)
    {
        var previous = Alive(currentMenu) ? currentMenu : null;
        if (previous != null)
        {
            if (remember) history.Push(previous);
            previous.FocusWhenLeft = UIFocus.Current;
            previous.Hide(true);
        }
        bool returning = previous != null && previous.OpenedFrom == menu;
        if (!returning) menu.OpenedFrom = previous;
        menu.Show();
        currentMenu = menu;
        menu.OnEntered(previous, back);
        // The menu left behind may still be fading out. Focus starts on the new screen's main action, or, coming
        // back from a screen this one opened, on what opened it, so the keys carry on from where they were.
        var focus = menu.DefaultFocus;
        UIFocus.Default = focus;
        if (returning && menu.KeyboardNavigation && Usable(menu.FocusWhenLeft)) focus = menu.FocusWhenLeft;
        UIFocus.Focus(focus);
    }

    static bool Usable(Selectable s) =>
        s != null && !s.IsDestroyed && GameObject.Alive(s.GameObject) && s.IsActiveAndEnabled && s.IsInteractable();

    public void Show<T>(bool remember) where T : Menu
    {
        var menu = GetMenu<T>();
        if (menu != null) Show(menu, remember);
    }

    public T GetMenu<T>() where T : Menu
    {
        for (int i = 0; i < menus.Count; i++)
            if (menus[i] is T found) return found;
        return null;
    }

    public void Back(bool remember)
    {
        if (history.Count == 0) return;
        // A screen that refuses to be left keeps the history as it was.
        var target = history.Peek();
        if (Alive(currentMenu) && !currentMenu.OnExiting(target, true)) return;
        history.Pop();
        Enter(target, remember, true);
    }

    public Menu GetCurrentMenu() => currentMenu;

    static bool Alive(Menu menu) => menu != null && !menu.IsDestroyed && GameObject.Alive(menu.GameObject);
}
