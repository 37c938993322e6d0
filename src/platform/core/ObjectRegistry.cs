/*
 * Keeps the engine's live objects and components in lists and moves each component through Awake,
 * OnEnable, Start, the frame calls, OnDisable and OnDestroy. Adding, enabling or activating leads
 * to Activate, which wakes and enables a component and queues it for RunStarts; RunUpdates and
 * RunLateUpdates pass over it until that has set Started. While a Construct scope is open, newly
 * active objects collect in pendingActivation, and closing the outermost scope activates them.
 * QueueDestroy only marks and lists an object; FlushDestroys later takes it through DestroyNow,
 * and Compact then drops the dead entries. Flags on the components record which calls were made,
 * so repeated requests do no harm.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gravelbanes.Platform;

/// <summary>
/// Owns the live objects and components of the engine: lifecycle calls, the start queue, the destroy queue and
/// the deferral of Awake while a scene or a copy is being built.
/// </summary>
public sealed class ObjectRegistry
{
    readonly Engine engine;
    readonly List<Component> components = new();
    // The components whose type has an Update or a LateUpdate of its own, in the order of `components`: most
    // (rects, images, texts) have neither, and calling their empty ones was a good part of every step.
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    readonly Dictionary<Type, FrameCalls> callsByType = new();
    readonly List<Component> startQueue = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<GameObject> pendingActivation = new();
    readonly List<GameObject> roots = new();
    int constructionDepth;
    int templateDepth;
    /// <summary>
    /// Set by DestroyNow and cleared by Compact, which scans the lists only when something was
    /// destroyed since its last run.
    /// </summary>
    bool componentsDirty;

    internal ObjectRegistry(Engine engine) => this.engine = engine;

    public int ComponentCount => components.Count;
    internal List<Component> Components => components;
    internal List<GameObject> Roots => roots;

    /// <summary>While the returned scope is open, new objects are templates: never awake, never updated.</summary>
    public IDisposable BuildTemplate()
    {
        templateDepth++;
        return new Scope(() => templateDepth--);
    }

    /// <summary>While the returned scope is open, Awake/OnEnable of newly active objects wait until it closes.</summary>
    public IDisposable Construct()
    {
        constructionDepth++;
        return new Scope(EndConstruction);
    }

    /// <summary>
    /// A template returns before it enters the roots, and OnComponentAdded keeps its components out
    /// of the lists, so finds, broadcasts, frame calls and scene unloading do not see it.
    /// </summary>
    internal void Register(GameObject go)
    {
        if (templateDepth > 0)
        {
            go.IsTemplate = true;
            return;
        }
        go.Scene = engine.Scenes.ActiveScene;
        roots.Add(go);
        go.RefreshActive();
    }

    internal bool IsRootLive(GameObject go) => !go.IsTemplate;

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        components.Add(c);
        var calls = CallsOf(c);
        if ((calls & FrameCalls.Update) != 0) updaters.Add(c);
        if ((calls & FrameCalls.LateUpdate) != 0) lateUpdaters.Add(c);
        if (c.GameObject.ActiveInHierarchy && constructionDepth == 0) Activate(c);
    }

    /// <summary>
    /// Switching a component off only leads to OnDisable; its routines are stopped when its object
    /// becomes inactive or is destroyed.
    /// </summary>
    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.GameObject == null || c.GameObject.IsTemplate || !c.GameObject.ActiveInHierarchy || constructionDepth > 0) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    internal void OnBecameActive(GameObject go)
    {
        if (constructionDepth > 0)
        {
            // An object switched off and on again during construction is listed twice; the flags
            // tested in Activate make the second visit do nothing.
            pendingActivation.Add(go);
            return;
        }
        var list = go.components;
        // Indexed with Count read each turn, because an Awake may add components to this same
        // object, which would break an enumerator.
        for (int i = 0; i < list.Count; i++) Activate(list[i]);
    }

    internal void OnBecameInactive(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            Deactivate(c);
            engine.Routines.StopAll(c);
        }
    }

    /// <summary>
    /// Each flag is set before its callback, so a callback that leads back here for the same
    /// component does not run twice. A disabled component on an active object gets Awake but no
    /// OnEnable, and is not queued for Start until it is enabled.
    /// </summary>
    void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            engine.Guard(static x => x.Awake(), c);
            // Awake may have deactivated or destroyed its own object. OnEnable is then skipped,
            // and a later activation goes straight to it because Awoken stays set.
            if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        }
        if (c.Enabled && !c.EnabledState)
        {
            c.EnabledState = true;
            engine.Guard(static x => x.OnEnable(), c);
            if (!c.Started && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                startQueue.Add(c);
            }
        }
    }

    void Deactivate(Component c)
    {
        // EnabledState means OnEnable was called without a later OnDisable, so the two stay paired
        // whichever path leads here.
        if (!c.EnabledState) return;
        c.EnabledState = false;
        engine.Guard(static x => x.OnDisable(), c);
    }

    void EndConstruction()
    {
        // Only the outermost scope activates: with two open, the first to close takes the depth
        // from 2 to 1 and returns, the second reaches 0 and goes on.
        if (--constructionDepth > 0) return;
        // Activation may build more objects; take them in order until none are left.
        for (int i = 0; i < pendingActivation.Count; i++)
        {
            var go = pendingActivation[i];
            // The object may have been deactivated or destroyed since it was listed.
            if (!go.ActiveInHierarchy) continue;
            var list = go.components;
            for (int k = 0; k < list.Count; k++) Activate(list[k]);
        }
        pendingActivation.Clear();
    }

    internal void RunStarts()
    {
        // Count is read each turn, so a component that a Start enables is appended and started in
        // this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared before the checks below, so a component skipped because it is disabled now
            // can be queued again when it is next enabled.
            c.QueuedForStart = false;
            // An object destroyed before its first frame (a duplicate single instance) never starts.
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled || c.GameObject.PendingDestroy) continue;
            c.Started = true;
            engine.Guard(static x => x.Start(), c);
        }
        startQueue.Clear();
    }

    internal void RunUpdates()
    {
        // The count is fixed up front: components added by an Update are appended behind it and
        // wait for the next pass.
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (!c.Started || !c.EnabledState || c.IsDestroyed) continue;
            try { c.Update(); }
            catch (Exception e) { engine.Report(e, c); }
        }
    }

    internal void RunLateUpdates()
    {
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (!c.Started || !c.EnabledState || c.IsDestroyed) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { engine.Report(e, c); }
        }
    }

    /// <summary>
    /// Reaches disabled and inactive components too, as long as they have had Awake.
    /// </summary>
    internal void Broadcast(Action<Component> call)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c.Awoken) engine.Guard(() => call(c), c);
        }
    }

    internal void QueueDestroy(GameObject go)
    {
        // Marks the whole subtree at once, so finds and RunStarts skip it although its OnDisable
        // and OnDestroy come only with the flush.
        MarkPending(go);
        destroyQueue.Add(go);
    }

    static void MarkPending(GameObject go)
    {
        go.PendingDestroy = true;
        for (int i = 0; i < go.Transform.ChildCount; i++) MarkPending(go.Transform.GetChild(i).GameObject);
    }

    internal void FlushDestroys()
    {
        // An OnDestroy may queue further objects, and these go in the same flush. One queued
        // twice, or already gone with its parent, is stopped by the IsDestroyed test in
        // DestroyNow.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        Compact();
    }

    /// <summary>Destroys at once: detaches from the parent, disables and destroys every component of the subtree.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.Transform.Parent != null) go.Transform.Parent.DetachChildForDestroy(go.Transform);
        else roots.Remove(go);
        DestroySubtree(go);
        componentsDirty = true;
    }

    /// <summary>
    /// Children go before their parent's own components, so a parent's OnDestroy runs after those
    /// of its children. Components that never had Awake get no OnDestroy.
    /// </summary>
    void DestroySubtree(GameObject go)
    {
        go.PendingDestroy = true;
        for (int i = 0; i < go.Transform.ChildCount; i++) DestroySubtree(go.Transform.GetChild(i).GameObject);
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            Deactivate(c);
            if (c.Awoken) engine.Guard(static x => x.OnDestroy(), c);
            c.IsDestroyed = true;
            // After OnDisable and OnDestroy: whatever they started on this component must not outlive it.
            engine.Routines.StopAll(c);
            engine.DelayedCalls.CancelAll(c);
        }
        go.IsDestroyed = true;
    }

    void Compact()
    {
        if (!componentsDirty) return;
        componentsDirty = false;
        components.RemoveAll(c => c.IsDestroyed);
        updaters.RemoveAll(c => c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c.IsDestroyed);
        roots.RemoveAll(g => g.IsDestroyed);
    }

    internal void KeepAcrossScenes(GameObject root)
    {
        root.KeepAcrossScenes = true;
        SetScene(root, engine.Scenes.KeptScene);
    }

    static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        for (int i = 0; i < go.Transform.ChildCount; i++) SetScene(go.Transform.GetChild(i).GameObject, scene);
    }

    internal void OnRootReparented(GameObject go, bool isRoot)
    {
        // Register has already listed a new object as a root, hence the test against a second
        // entry.
        if (isRoot) { if (!roots.Contains(go)) roots.Add(go); }
        else roots.Remove(go);
    }

    /// <summary>Destroys every root object that is not kept across scene loads, at once.</summary>
    internal void UnloadSceneObjects()
    {
        // Backwards, because DestroyNow removes the root from this list and would shift the ones
        // not yet visited.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var go = roots[i];
            if (!go.KeepAcrossScenes && !go.IsDestroyed) DestroyNow(go);
        }
        Compact();
    }

    /// <summary>
    /// Returns the earliest registered match, or null. The includeInactive choice looks at the
    /// object only: a disabled component on an active object is found either way.
    /// </summary>
    internal T FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (ExactType<T>.Match(c) is { } t && !c.IsDestroyed && !c.GameObject.PendingDestroy && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        }
        return null;
    }

    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (ExactType<T>.Match(c) is { } t && !c.IsDestroyed && !c.GameObject.PendingDestroy && (includeInactive || c.GameObject.ActiveInHierarchy)) results.Add(t);
        }
    }

    [Flags]
    enum FrameCalls : byte { None = 0, Update = 1, LateUpdate = 2 }

    /// <summary>
    /// Reflection runs once per component type; later components of that type take the cached
    /// flags. A type with both methods gets 1 | 2 = 3 and enters both lists.
    /// </summary>
    FrameCalls CallsOf(Component c)
    {
        var type = c.GetType();
        if (callsByType.TryGetValue(type, out var calls)) return calls;
        calls = FrameCalls.None;
        if (Overrides(type, nameof(Component.Update))) calls |= FrameCalls.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) calls |= FrameCalls.LateUpdate;
        callsByType[type] = calls;
        return calls;
    }

    const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// The declaring type is the class that last overrode the method, so an override inherited from
    /// an intermediate base counts. A method that is not found gives null, which also counts as
    /// overridden, so the component is called rather than left out.
    /// </summary>
    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    /// <summary>
    /// The action is dropped after it has run, so disposing a scope a second time does not lower
    /// the depth counter again.
    /// </summary>
    sealed class Scope : IDisposable
    {
        Action onDispose;
        public Scope(Action onDispose) => this.onDispose = onDispose;
        public void Dispose()
        {
            onDispose?.Invoke();
            onDispose = null;
        }
    }
}
