using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>A window that exists once for the whole application and survives scene changes.</summary>
public abstract class Window<T> : Component where T : Window<T>
{
    sealed class Slot { public T Instance; }

    /// <summary>The running engine's window of this class; each engine has its own.</summary>
    static Slot S => Engine.Running.State<Slot>();

    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");

    /// <summary>
    /// The live window of this class, or null: one that was destroyed is not handed out, so callers that check for
    /// null never drive a dead window.
    /// </summary>
    public static T Instance => HasLiveInstance ? S.Instance : null;

    /// <summary>The instance exists in the running engine.</summary>
    public static bool HasLiveInstance => S.Instance is { } w && !w.IsDestroyed && GameObject.Alive(w.GameObject);

    protected override void Awake()
    {
        if (HasLiveInstance)
        {
            Destroy(GameObject);
            return;
        }
        S.Instance = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public abstract void Initialize();
}
