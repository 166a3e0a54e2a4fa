using System.Collections;
using System.Reflection;

namespace HarvestLine.Engine.Scene;

/// <summary>
/// Copies a subtree of scene objects. Components are copied field by field; a field that points at an
/// object or component inside the copied subtree is pointed at its copy, one that points outside stays.
/// Lists of such references are copied too. Components with other mutable state fix it in OnCloned.
/// </summary>
internal static class SceneCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && src is not Transform) Remap(sc, dc, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && src is not Transform) dc.OnCloned(sc);
        SceneTree.RemoveRoot(copy.transform);
        var wasActive = false;
        copy.SetActiveSilently(original.ActiveSelf);
        if (parent != null) parent.AttachClonedChild(copy.transform);
        else SceneTree.AddRoot(copy.transform);
        copy.HierarchyActiveChanged(wasActive);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name) { tag = src.tag };
        SceneTree.RemoveRoot(dst.transform);
        dst.SetActiveSilently(false);
        if (src.transform.GetType() != typeof(Transform))
        {
            var t = (Transform)src.transform.CloneShallow();
            ResetTransformTree(t, dst);
            dst.ComponentList[0] = t;
            SetTransform(dst, t);
        }
        dst.transform.CopySpatialFrom(src.transform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.Components)
        {
            if (c is Transform) continue;
            var cc = c.CloneShallow();
            cc.ResetLifecycleForClone();
            cc.gameObject = dst;
            dst.ComponentList.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.Children)
        {
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.SetActiveSilently(child.gameObject.ActiveSelf);
            dst.transform.AttachClonedChild(childCopy.transform);
        }
        return dst;
    }

    private static void ResetTransformTree(Transform t, GameObject owner)
    {
        // A shallow copy shares the original's child list; give the copy its own, empty tree fields.
        var f = typeof(Transform).GetField("children", BindingFlags.Instance | BindingFlags.NonPublic)!;
        f.SetValue(t, new List<Transform>());
        typeof(Transform).GetField("parent", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(t, null);
        t.gameObject = owner;
    }

    private static void SetTransform(GameObject go, Transform t)
    {
        var p = typeof(GameObject).GetProperty(nameof(GameObject.transform))!;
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
            else if (value is IList list && f.FieldType.IsGenericType && !f.IsInitOnly)
            {
                var elem = f.FieldType.GetGenericArguments()[0];
                if (!typeof(GameObject).IsAssignableFrom(elem) && !typeof(Component).IsAssignableFrom(elem)) continue;
                var copy = (IList)Activator.CreateInstance(f.FieldType)!;
                foreach (var item in list)
                    copy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                f.SetValue(dst, copy);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (fieldCache.TryGetValue(t, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
            list.AddRange(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        fields = list.ToArray();
        fieldCache[t] = fields;
        return fields;
    }
}
