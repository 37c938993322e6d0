using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>A full-screen screen shown and hidden by its scene's <see cref="MenuManager"/>.</summary>
public abstract class Menu : Component
{
    public const float FadeDuration = 0.2f;

    protected MenuManager menuManager;

    // A fade collects the widgets that are active at that moment.
    SubtreeFade fade;

    public MenuManager MenuManager => menuManager;

    /// <summary>True when the screen uses Escape itself, so the manager does not treat it as "back".</summary>
    public virtual bool HandlesEscape => false;

    /// <summary>Where keyboard focus starts when the screen shows (its main action); null for none.</summary>
    public virtual Selectable DefaultFocus => null;

    /// <summary>False for a screen whose arrows, Tab, Space and Enter mean something else: focus leaves them alone there.</summary>
    public virtual bool KeyboardNavigation => true;

    FocusScope keysScope;
    FocusExclude leaving;

    /// <summary>The screen this one was opened from; going back to it is a return, not a new visit.</summary>
    internal Menu OpenedFrom;
    /// <summary>What had focus when this screen opened another: the button that opened it, as a rule.</summary>
    internal Selectable FocusWhenLeft;

    public void SetMenuManager(MenuManager manager) => menuManager = manager;

    public abstract void Initialize();

    /// <summary>
    /// Asked by the manager before it leaves this screen for <paramref name="next"/>, by going back or not;
    /// false keeps this screen up and changes nothing.
    /// </summary>
    protected internal virtual bool OnExiting(Menu next, bool back) => true;

    /// <summary>
    /// Told by the manager once this screen is shown: which screen it came from (null for the first screen of the
    /// scene) and whether the player went back to it.
    /// </summary>
    protected internal virtual void OnEntered(Menu previous, bool back) { }

    public virtual void Show()
    {
        GameObject.SetActive(true);
        if (leaving != null) leaving.Enabled = false;
        if (!KeyboardNavigation)
        {
            keysScope ??= GetComponent<FocusScope>() ?? GameObject.AddComponent<FocusScope>();
            keysScope.Navigation = false;
            keysScope.Enabled = true;
        }
        KillFadeTweens();
        FadeElements(1f, FadeDuration, null);
    }

    public virtual void Hide(bool fadeOut)
    {
        // Gives the keys back at once, not only when a fade-out has ended.
        if (keysScope != null) keysScope.Enabled = false;
        // While it fades out its buttons are still on screen, but the keys belong to the screen coming in.
        leaving ??= GetComponent<FocusExclude>() ?? GameObject.AddComponent<FocusExclude>();
        leaving.Enabled = true;
        if (!fadeOut) GameObject.SetActive(false);
        // On an inactive menu nothing is collected, so this callback only runs after a real fade-out.
        FadeElements(0f, FadeDuration, () => GameObject.SetActive(false));
    }

    public void FadeElements(float targetAlpha, float duration, Action onComplete) => Fade.Fade(targetAlpha, duration, onComplete);

    public void KillFadeTweens() => Fade.Kill();

    /// <summary>The show-and-hide factor: 1 shown, 0 faded out.</summary>
    public float FadeAlpha => Fade.Alpha;

    SubtreeFade Fade => fade ??= new SubtreeFade(GameObject);
}
