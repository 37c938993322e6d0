using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Gravelbanes.Platform;

/// <summary>
/// Deep-copies an object tree: every object, its transform and a field-by-field copy of each component. References
/// that point inside the original tree are re-pointed to the copy, and per-instance collections are copied, so a
/// copy never shares mutable state with its original. Reflection is used here only, at instantiation time, and only
/// over component types, whose members the trimmer keeps (see <see cref="Component"/>).
/// </summary>
static class ObjectCloner
{
    /// <summary>
    /// Reference fields to remap per component type, filled on first use. There is no lock, so
    /// clones must be made from one thread at a time.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform parent, Vector3 position, Quaternion rotation, bool usePose)
    {
        if (original == null) return null;
        // Keys compare by reference, so a component type that overrides Equals cannot be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var engine = Engine.Current;
        using (engine.Objects.Construct())
        {
            var copy = CopyTree(original, map, pairs, topLevel: true);
            if (parent != null) copy.Transform.SetParent(parent, worldPositionStays: false);
            if (usePose)
            {
                // Set after parenting, which keeps the local pose: a world pose set earlier would
                // be shifted by the parent.
                copy.Transform.Rotation = rotation;
                copy.Transform.Position = position;
            }
            // Every field is re-pointed before the first OnCloned, so that call can follow
            // references to any component of the copy.
            foreach (var (orig, c) in pairs) Remap(c, map);
            foreach (var (orig, c) in pairs) engine.Guard(() => c.OnCloned(orig), c);
            return copy;
        }
    }

    static GameObject CopyTree(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs, bool topLevel)
    {
        var copy = new GameObject(source.Name) { Layer = source.Layer };
        // Build inactive so children and components attach before anything is enabled.
        copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps pointing
            // at the original.
            if (c.IsDestroyed) continue;
            var cc = c.ShallowCopy();
            map[c] = cc;
            copy.AttachComponent(cc);
            pairs.Add((c, cc));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(source.Transform.GetChild(i).GameObject, map, pairs, topLevel: false);
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        var type = c.GetType();
        Component fresh = null;
        foreach (var f in Fields(type))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            object replaced;
            if (map.TryGetValue(value, out var mapped)) replaced = mapped;
            else if (value is Array array) replaced = CopyArray(array, map);
            else if (IsCollection(value.GetType()))
            {
                // A copy gets the collections a new instance of its type makes, so no type is built from its name.
                fresh ??= (Component)Activator.CreateInstance(type, nonPublic: true);
                replaced = OwnCollection(f.GetValue(fresh), value, map);
            }
            else continue;
            if (!ReferenceEquals(replaced, value)) f.SetValue(c, replaced);
        }
    }

    static Array CopyArray(Array source, Dictionary<object, object> map)
    {
        // Arrays are per-instance state like lists: a copy that changes its own must not change the original's.
        var copy = (Array)source.Clone();
        if (!IsEngineReference(source.GetType().GetElementType()!)) return copy;
        for (int i = 0; i < copy.Length; i++)
        {
            var item = copy.GetValue(i);
            if (item != null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
        }
        return copy;
    }

    /// <summary>
    /// The copy's own collection: a list gets the original's items, re-pointed into the copy; a stack, queue, set or
    /// dictionary starts as a new instance's does. One that a new instance does not make was handed in from outside
    /// and stays shared.
    /// </summary>
    static object OwnCollection(object own, object original, Dictionary<object, object> map)
    {
        if (own == null || own.GetType() != original.GetType()) return original;
        if (own is IList list && original is IList items && original.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            list.Clear();
            foreach (var item in items) list.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
        }
        return own;
    }

    static bool IsCollection(Type type)
    {
        if (!type.IsGenericType) return false;
        var def = type.GetGenericTypeDefinition();
        return def == typeof(List<>) || def == typeof(Stack<>) || def == typeof(Queue<>) || def == typeof(HashSet<>) || def == typeof(Dictionary<,>);
    }

    static bool IsEngineReference(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    static FieldInfo[] Fields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        lock (fieldCache)
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (Type t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        var result = list.ToArray();
        lock (fieldCache) fieldCache[type] = result;
        return result;
    }
}
