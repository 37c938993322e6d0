using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Gravelbanes.Platform;

/// <summary>
/// Base of everything that lives on a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the engine calls it:
/// 1. <see cref="Awake"/>: once, the first time the object is active in the hierarchy (objects built by a scene or
///    a template copy are awoken together after the whole tree and its fields are in place).
/// 2. <see cref="OnEnable"/>: right after Awake, and each time the component or its object becomes enabled/active.
/// 3. <see cref="Start"/>: once, at the start of the next frame's update (before any Update of that frame).
/// 4. Every frame, in this order: asset completions and main-thread continuations, Start of new components,
///    trigger contacts (<see cref="OnTriggerEnter2D"/>), UI pointer events, <see cref="Update"/>, routines,
///    delayed calls, tweens, <see cref="LateUpdate"/>, drawing, end-of-frame routines, then queued destroys.
/// 5. <see cref="OnDisable"/> when disabled or deactivated; its routines stop when the object is deactivated.
/// 6. <see cref="OnDestroy"/> when the object is destroyed (queued by Destroy, applied at the end of the frame,
///    or at once when its scene is unloaded).
/// Application moments (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>,
/// <see cref="OnApplicationQuit"/>) go to every live component. Objects created during a frame get their Start on
/// the next frame; objects destroyed during a frame still exist (<see cref="GameObject.Alive"/> is false) until its end.
/// </summary>
// Copies read every field of a component's type and make new instances of it; this keeps them in a trimmed build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; private set; }
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>OnEnable has been called and OnDisable not since.</summary>
    internal bool EnabledState { get; set; }
    internal bool QueuedForStart { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.Current.Objects.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on a fresh copy after its fields were copied and its references re-pointed into the copy.</summary>
    protected internal virtual void OnCloned(Component original) { }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledState = false;
        copy.QueuedForStart = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public T GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine; its first step runs inside this call, later steps once per frame after Update.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, unless this component is destroyed first.</summary>
    public void Invoke(Action action, float delay) => Engine.Current.DelayedCalls.Add(this, action, delay);

    public void CancelInvoke() => Engine.Current.DelayedCalls.CancelAll(this);

    public static void Destroy(GameObject go) => GameObject.Destroy(go);

    public override string ToString() => GameObject == null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
