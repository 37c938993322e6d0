using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>A window that exists once for the whole application and survives scene changes.</summary>
public abstract class Window<T> : Component where T : Window<T>
{
    static T instance;
    static Engine instanceEngine;

    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");

    /// <summary>
    /// The live window of this class, or null: one that was destroyed, or left by an earlier engine, is not handed
    /// out, so callers that check for null never drive a dead window.
    /// </summary>
    public static T Instance => HasLiveInstance ? instance : null;

    /// <summary>The instance exists in the running engine (one left by an earlier engine is gone with it).</summary>
    public static bool HasLiveInstance =>
        instance != null && instanceEngine == Engine.Current && !instance.IsDestroyed && GameObject.Alive(instance.GameObject);

    protected override void Awake()
    {
        if (HasLiveInstance)
        {
            Destroy(GameObject);
            return;
        }
        instance = (T)this;
        instanceEngine = Engine.Current;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public abstract void Initialize();
}
