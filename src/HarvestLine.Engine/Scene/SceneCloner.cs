using System.Collections;
using System.Reflection;

namespace HarvestLine.Engine.Scene;

/// <summary>
/// Copies a subtree of scene objects. Components are copied field by field; a field that points at an
/// object or component inside the copied subtree is pointed at its copy, one that points outside stays.
/// Lists, arrays, sets and maps are copied (references inside lists and arrays remapped), never shared with
/// the original. Components with other mutable state fix it in OnCloned.
/// </summary>
internal static class SceneCloner
{
    [NoReset("the fields of each component class, the same every run")]
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>Maps of originals to copies, emptied after each copy and kept for the next (a board copies thousands of cells).</summary>
    [NoReset("scratch maps, emptied after each copy")]
    private static readonly Stack<Dictionary<object, object>> spareMaps = new();

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        var map = spareMaps.Count > 0 ? spareMaps.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        try
        {
            copy = CopyTree(original, map);
            foreach (var (src, dst) in map)
                if (src is Component sc && dst is Component dc && src is not Transform) Remap(sc, dc, map);
            foreach (var (src, dst) in map)
                if (src is Component sc && dst is Component dc && src is not Transform) dc.OnCloned(sc);
        }
        finally
        {
            map.Clear();
            spareMaps.Push(map);
        }
        SceneTree.RemoveRoot(copy.Transform);
        copy.SetActiveSilently(original.ActiveSelf);
        if (parent != null) parent.AttachClonedChild(copy.Transform);
        else SceneTree.AddRoot(copy.Transform);
        copy.HierarchyActiveChanged(wasActive: false); // the copy was built inactive: wake it if it is active now
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag };
        SceneTree.RemoveRoot(dst.Transform);
        dst.SetActiveSilently(false);
        if (src.Transform.GetType() != typeof(Transform))
        {
            var t = (Transform)src.Transform.CloneShallow();
            t.ResetTreeForClone(dst);
            dst.ComponentList[0] = t;
            SetTransform(dst, t);
        }
        dst.Transform.CopySpatialFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            if (c is Transform) continue;
            var cc = c.CloneShallow();
            cc.ResetLifecycleForClone();
            cc.GameObject = dst;
            dst.ComponentList.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.SetActiveSilently(child.GameObject.ActiveSelf);
            dst.Transform.AttachClonedChild(childCopy.Transform);
        }
        return dst;
    }

    private static void SetTransform(GameObject go, Transform t)
    {
        var p = typeof(GameObject).GetProperty(nameof(GameObject.Transform))!;
        p.SetValue(go, t);
    }

    private static void Remap(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (value == null) continue;
            if (value is GameObject or Component)
            {
                if (map.TryGetValue(value, out var mapped)) f.SetValue(dst, mapped);
            }
            else if (CopyCollection(value, map) is { } copy)
            {
                // Each copy gets its own list (even a readonly one), or adding to one would add to all.
                f.SetValue(dst, copy);
            }
        }
    }

    /// <summary>
    /// A new list, array, set or map with the same items, scene references inside the subtree pointed at
    /// their copies; null for values that are not such collections.
    /// </summary>
    private static object? CopyCollection(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var array = (Array)((Array)value).Clone();
            if (!type.GetElementType()!.IsValueType)
                for (var i = 0; i < array.Length; i++)
                    if (array.GetValue(i) is { } item && map.TryGetValue(item, out var m)) array.SetValue(m, i);
            return array;
        }
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) list.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
            return list;
        }
        if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
            return Activator.CreateInstance(type, value, type.GetProperty("Comparer")!.GetValue(value));
        return null;
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (fieldCache.TryGetValue(t, out var fields)) return fields;
        var list = new List<FieldInfo>();
        // Only fields that can hold a scene object or a collection: numbers, colours, vectors, texts and
        // delegates came over with the shallow copy and are never remapped (reading them would box each one).
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        fields = list.ToArray();
        fieldCache[t] = fields;
        return fields;
    }
}
