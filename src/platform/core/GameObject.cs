using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>A node of the scene tree: a transform, a layer, an active flag and a list of components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    internal LayoutParts layoutParts;
    bool activeSelf = true;
    bool activeInHierarchy;

    /// <summary>Creates an object at the root of the active scene (or of the template being built).</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Engine.Current.Objects.Register(this);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    /// <summary>Collision layer 0..31.</summary>
    public int Layer { get; set; }
    public Scene Scene { get; internal set; }
    /// <summary>A template's own object: never awake, never updated; copies of it are.</summary>
    public bool IsTemplate { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    /// <summary>Object survives scene loads.</summary>
    public bool KeepAcrossScenes { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True when the object exists and has not been destroyed (not even pending).</summary>
    public static bool Alive(GameObject go) => go != null && !go.IsDestroyed && !go.PendingDestroy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        if (!IsTemplate) Engine.Current.Objects.OnRootReparented(this, Transform.Parent == null);
        if (Transform.Parent != null) Scene = Transform.Parent.GameObject.Scene;
        RefreshActive();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and raises enable/disable on components that flipped.</summary>
    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent == null ? Engine.Current.Objects.IsRootLive(this) : Transform.Parent.GameObject.activeInHierarchy;
        bool now = activeSelf && parentActive && !IsTemplate && !IsDestroyed;
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            if (now) Engine.Current.Objects.OnBecameActive(this);
            else Engine.Current.Objects.OnBecameInactive(this);
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        Engine.Current.Objects.OnComponentAdded(c);
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (ExactType<T>.Match(components[i]) is { } t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class => (component = GetComponent<T>()) != null;

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (ExactType<T>.Match(components[i]) is { } t && !components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject go)
    {
        if (go == null || go.PendingDestroy || go.IsDestroyed) return;
        Engine.Current.Objects.QueueDestroy(go);
    }

    public static void DontDestroyOnLoad(GameObject go)
    {
        if (go == null) return;
        var root = go;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        Engine.Current.Objects.KeepAcrossScenes(root);
    }

    /// <summary>A deep copy of <paramref name="original"/> (a template or a live object) at the scene root or under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform parent = null)
    {
        var copy = ObjectCloner.Clone(original, parent, position, rotation, usePose: true);
        return copy;
    }

    /// <summary>A deep copy under <paramref name="parent"/> keeping the original's local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform parent = null) =>
        ObjectCloner.Clone(original, parent, Vector3.Zero, Quaternion.Identity, usePose: false);

    /// <summary>The first component of type T among live objects of all loaded scenes, in creation order.</summary>
    public static T FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Objects.FindFirst<T>(includeInactive);

    public static void FindObjectsByType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Engine.Current.Objects.FindAll(results, includeInactive);

    public override string ToString() => Name;
}
