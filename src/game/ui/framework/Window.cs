using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>A window that exists once for the whole application and survives scene changes.</summary>
public abstract class Window<T> : Component where T : Window<T>
{
    static Engine instanceEngine;

    public static readonly int Open = Animator.StringToHash("Open");
    public static readonly int Close = Animator.StringToHash("Close");

    /// <summary>The live window of this class, or null.</summary>
    public static T Instance { get; private set; }

    /// <summary>The instance exists in the running engine (one left by an earlier engine is gone with it).</summary>
    public static bool HasLiveInstance =>
        Instance != null && instanceEngine == Engine.Current && !Instance.IsDestroyed && GameObject.Alive(Instance.GameObject);

    protected override void Awake()
    {
        if (HasLiveInstance)
        {
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        instanceEngine = Engine.Current;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public abstract void Initialize();
}
