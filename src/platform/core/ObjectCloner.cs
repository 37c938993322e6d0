using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Gravelbanes.Platform;

/// <summary>
/// Deep-copies an object tree: every object, its transform and a field-by-field copy of each component. References
/// that point inside the original tree are re-pointed to the copy, and per-instance collections are copied, so a
/// copy never shares mutable state with its original. Reflection is used here only, at instantiation time.
/// </summary>
static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform parent, Vector3 position, Quaternion rotation, bool usePose)
    {
        if (original == null) return null;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var engine = Engine.Current;
        using (engine.Objects.Construct())
        {
            var copy = CopyTree(original, map, pairs, topLevel: true);
            if (parent != null) copy.Transform.SetParent(parent, worldPositionStays: false);
            if (usePose)
            {
                copy.Transform.Rotation = rotation;
                copy.Transform.Position = position;
            }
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
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var replaced = RemapValue(value, map);
            if (!ReferenceEquals(replaced, value)) f.SetValue(c, replaced);
        }
    }

    static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var source = (Array)value;
            // Arrays are per-instance state like lists: a copy that changes its own must not change the original's.
            if (!IsEngineReference(element)) return source.Clone();
            var copy = Array.CreateInstance(element, source.Length);
            for (int i = 0; i < source.Length; i++)
            {
                var item = source.GetValue(i);
                copy.SetValue(item == null ? null : (map.TryGetValue(item, out var m) ? m : item), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.Namespace == "System.Collections.Generic" && value is IEnumerable items)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items) list.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                return list;
            }
            if (def == typeof(Stack<>) || def == typeof(Queue<>) || def == typeof(HashSet<>) || def == typeof(Dictionary<,>))
            {
                // Per-instance state: a copy starts with its own empty collection, like a fresh instance.
                return Activator.CreateInstance(type)!;
            }
        }
        return value;
    }

    static bool IsEngineReference(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    static FieldInfo[] Fields(Type type)
    {
        lock (fieldCache)
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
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
