using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Engine.Templates;

/// <summary>
/// Object templates written as JSON under Resources (docs/templates.md describes the format): named
/// objects with their rectangle or transform, components with field values, children, and copies of other
/// templates ("include"). A template is built once, kept inactive, and copied by <see cref="Instantiate"/>.
/// A broken template logs one error naming the file and the fault, and yields nothing.
/// </summary>
public static partial class TemplateLoader
{
    static TemplateLoader() => StaticState.Register(ClearCache);

    private static readonly Dictionary<string, GameObject?> cache = new(StringComparer.Ordinal);
    /// <summary>The templates being built, outermost first (an include builds inside the template that includes it).</summary>
    private static readonly List<string> loading = new();
    private static GameObject? holder;

    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    [NoReset("fixed options")]
    private static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    internal static void RegisterWithLoader() => ResourceLoader.RegisterLoader<GameObject>(Load);

    /// <summary>The template at a resource path (kept inactive; copy it with <see cref="Instantiate"/>), or null.</summary>
    public static GameObject? Load(string path)
    {
        if (cache.TryGetValue(path, out var t) && (t == null || t.IsAlive)) return t;
        var text = ResourceLoader.LoadText(path);
        if (text == null)
        {
            cache[path] = null;
            return null;
        }
        t = Parse(text, path);
        cache[path] = t;
        return t;
    }

    /// <summary>Copies the template at <paramref name="path"/> under <paramref name="parent"/>; null when there is none.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Load(path);
        return template == null ? null : GameObject.Instantiate(template, parent);
    }

    /// <summary>
    /// Builds the template at <paramref name="path"/> straight into the scene under <paramref name="parent"/>,
    /// placed and woken as a copy of it would be, without keeping the template: for what the scene holds once
    /// (its canvas), which would otherwise be built and then copied. A template already loaded is copied. Null
    /// when there is none or it is broken (logged once, as by <see cref="Load"/>).
    /// </summary>
    public static GameObject? Build(string path, Transform? parent = null)
    {
        if (cache.ContainsKey(path)) return Instantiate(path, parent);
        var text = ResourceLoader.LoadText(path);
        var built = text == null ? null : Parse(text, path);
        if (built == null)
        {
            cache[path] = null;
            return null;
        }
        built.Transform.SetParent(parent);
        return built;
    }

    /// <summary>Forgets the built templates (they are built again on the next load).</summary>
    public static void ClearCache()
    {
        foreach (var t in cache.Values)
            if (t != null && t.IsAlive) GameObject.Destroy(t);
        cache.Clear();
    }

    /// <summary>Builds a template from JSON text; <paramref name="source"/> names it in error messages.</summary>
    public static GameObject? Parse(string json, string source)
    {
        if (loading.Contains(source))
        {
            Log.Error($"Template {source} is broken: it contains itself");
            return null;
        }
        try
        {
            return BuildTemplate(json, source);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the file holds, a broken template is one log line and no object, never a crash.
            Log.Error($"Template {source} is broken: {Describe(e)}");
            return null;
        }
    }

    /// <summary>
    /// Builds a template under <paramref name="parent"/> (the inactive holder of templates when null) or throws what
    /// is wrong with it; nothing of a failed build is left behind.
    /// </summary>
    private static GameObject BuildTemplate(string json, string source, Transform? parent = null)
    {
        var build = new Building(source);
        loading.Add(source);
        try
        {
            using var doc = JsonDocument.Parse(json, jsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new TemplateError("the top level must be an object");
            var root = BuildObject(doc.RootElement, parent ?? Holder.Transform, build, "", inInclude: false);
            foreach (var fix in build.Fixups) fix();
            return root;
        }
        catch
        {
            if (build.Root != null) GameObject.Destroy(build.Root);
            throw;
        }
        finally
        {
            loading.RemoveAt(loading.Count - 1);
        }
    }

    private static string Describe(Exception e) =>
        e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;

    private static GameObject Holder
    {
        get
        {
            if (holder == null || !holder.IsAlive)
            {
                holder = new GameObject("[Templates]");
                holder.SetActive(false);
            }
            return holder;
        }
    }

    /// <summary>One template being built: its file, its root, and the references resolved once the whole tree stands.</summary>
    private sealed class Building(string source)
    {
        public readonly string Source = source;
        public GameObject? Root;
        public readonly List<Action> Fixups = new();
    }

    /// <summary>
    /// Builds one object of a template under <paramref name="parent"/>; <paramref name="where"/> is the parent's
    /// path. <paramref name="inInclude"/>: the object is an extra child of an include and may say where it goes.
    /// </summary>
    private static GameObject BuildObject(JsonElement e, Transform parent, Building build, string where, bool inInclude)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new TemplateError($"a child of \"{where}\" is not an object");
        if (e.TryGetProperty("include", out var include)) return BuildInclude(e, include, parent, build, where, inInclude);
        var name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        if (name.Length == 0) throw new TemplateError($"an object under \"{where}\" has no name");
        var path = where.Length == 0 ? name : where + "/" + name;
        var go = e.TryGetProperty("rect", out _) ? GameObject.Create<RectTransform>(name, parent) : new GameObject(name, parent);
        build.Root ??= go;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name": case "children": case "components": break;
                case "before" when inInclude: break;
                default:
                    if (!ApplyObjectKey(go, p.Name, p.Value, path)) throw new TemplateError($"object \"{path}\" has an unknown key \"{p.Name}\"");
                    break;
            }
        }
        AddComponentsAndChildren(e, go, build, path);
        return go;
    }

    /// <summary>Sets one of the keys an object has besides its name, components and children; false for any other key.</summary>
    private static bool ApplyObjectKey(GameObject go, string key, JsonElement value, string path)
    {
        switch (key)
        {
            case "active": go.SetActive(value.GetBoolean()); return true;
            case "tag": go.Tag = value.GetString() ?? ""; return true;
            case "rect":
                if (go.Transform is not RectTransform rt) throw new TemplateError($"\"{path}\" is a world object and takes no rect");
                ApplyRect(rt, value, path);
                return true;
            case "position": go.Transform.LocalPosition = V3(value, path); return true;
            case "scale": go.Transform.LocalScale = V3(value, path); return true;
            case "rotation": go.Transform.LocalRotation = value.GetSingle(); return true;
            default: return false;
        }
    }

    private static void AddComponentsAndChildren(JsonElement e, GameObject go, Building build, string path)
    {
        if (e.TryGetProperty("components", out var comps))
        {
            foreach (var c in comps.EnumerateArray()) AddComponent(go, c, build, path);
        }
        if (e.TryGetProperty("children", out var children))
        {
            var inInclude = e.TryGetProperty("include", out _);
            foreach (var c in children.EnumerateArray())
            {
                var child = BuildObject(c, go.Transform, build, path, inInclude);
                if (inInclude && c.TryGetProperty("before", out var before)) PlaceBefore(child, before, path);
            }
        }
    }

    private static void ApplyRect(RectTransform rt, JsonElement e, string path)
    {
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "anchorMin": rt.AnchorMin = V2(p.Value, path); break;
                case "anchorMax": rt.AnchorMax = V2(p.Value, path); break;
                case "anchor": rt.AnchorMin = rt.AnchorMax = V2(p.Value, path); break;
                case "pivot": rt.Pivot = V2(p.Value, path); break;
                case "size": rt.SizeDelta = V2(p.Value, path); break;
                case "pos": rt.LocalPosition = V3(p.Value, path); break;
                case "stretch":
                    if (p.Value.GetBoolean()) rt.Stretch();
                    break;
                default: throw new TemplateError($"rect of \"{path}\" has an unknown key \"{p.Name}\"");
            }
        }
    }

    private static Vector2 V2(JsonElement e, string path) => (Vector2)Vector(Numbers(e, path), typeof(Vector2));
    private static Vector3 V3(JsonElement e, string path) => (Vector3)Vector(Numbers(e, path), typeof(Vector3));

    private static void AddComponent(GameObject go, JsonElement e, Building build, string path)
    {
        if (!e.TryGetProperty("component", out var typeName) || typeName.GetString() is not { Length: > 0 } tn)
            throw new TemplateError($"a component of \"{path}\" does not say which (\"component\": type name)");
        var type = ComponentTypes.Find(tn);
        var c = go.AddComponent(type);
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "component") continue;
            SetMember(c, p.Name, p.Value, build, $"{path} {tn}.{p.Name}");
        }
    }

    private static void SetMember(object target, string member, JsonElement value, Building build, string where)
    {
        var type = target.GetType();
        var found = FindMember(type, member) ?? throw new TemplateError($"{type.Name} has no field \"{member}\" ({where})");
        var memberType = found.Type;
        void Set(object? v) => found.Set(target, v);
        if (IsReference(memberType, value))
        {
            var refPath = value.GetString()!;
            build.Fixups.Add(() => Set(Resolve(build.Root!, refPath, memberType, where)));
            return;
        }
        if (IsList(memberType, out var elem) && value.ValueKind == JsonValueKind.Array && IsSceneType(elem))
        {
            var list = memberType.IsArray ? null : (IList)Activator.CreateInstance(memberType)!;
            var items = value.EnumerateArray().Select(x => x.GetString() ?? "").ToArray();
            build.Fixups.Add(() =>
            {
                var resolved = items.Select(x => Resolve(build.Root!, x, elem, where)).ToArray();
                if (memberType.IsArray)
                {
                    var arr = Array.CreateInstance(elem, resolved.Length);
                    for (var i = 0; i < resolved.Length; i++) arr.SetValue(resolved[i], i);
                    Set(arr);
                }
                else
                {
                    foreach (var r in resolved) list!.Add(r);
                    Set(list);
                }
            });
            return;
        }
        Set(Convert(value, memberType, build, where));
    }

    private static bool IsSceneType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static bool IsReference(Type t, JsonElement v) =>
        IsSceneType(t) && v.ValueKind == JsonValueKind.String && v.GetString()!.StartsWith('@');

    private static bool IsList(Type t, out Type elem)
    {
        if (t.IsArray) { elem = t.GetElementType()!; return true; }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) { elem = t.GetGenericArguments()[0]; return true; }
        elem = typeof(object);
        return false;
    }

    /// <summary>"@" is the template's root, "@a/b" an object under it; a component type takes that object's component.</summary>
    private static object? Resolve(GameObject root, string refPath, Type type, string where)
    {
        if (!refPath.StartsWith('@'))
        {
            if (typeof(GameObject).IsAssignableFrom(type) && refPath.StartsWith("prefab:", StringComparison.Ordinal))
                return LoadPrefab(refPath[7..], where);
            throw new TemplateError($"\"{refPath}\" is not a reference ({where})");
        }
        var sub = refPath[1..];
        var go = sub.Length == 0 ? root : root.Transform.Find(sub)?.GameObject;
        if (go == null) throw new TemplateError($"reference \"{refPath}\" names no object ({where})");
        if (type == typeof(GameObject)) return go;
        if (type.IsInstanceOfType(go.Transform)) return go.Transform;
        return go.GetComponent(type) ?? throw new TemplateError($"object \"{refPath}\" has no {type.Name} ({where})");
    }

    private static GameObject LoadPrefab(string path, string where) =>
        Load(path) ?? throw new TemplateError(ResourceLoader.FindFile(path, ResourceLoader.TextExtensions) == null
            ? $"template \"{path}\" not found ({where})"
            : $"template \"{path}\" is broken ({where})");

    private static object? Convert(JsonElement v, Type t, Building build, string where)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying != null) t = underlying;
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
        if (t == typeof(bool)) return v.GetBoolean();
        if (t == typeof(int)) return v.GetInt32();
        if (t == typeof(float)) return v.GetSingle();
        if (t == typeof(double)) return v.GetDouble();
        if (t == typeof(long)) return v.GetInt64();
        if (t.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(t, v.GetInt32());
            if (Enum.TryParse(t, v.GetString(), true, out var ev)) return ev;
            throw new TemplateError($"\"{v.GetString()}\" is not a {t.Name} ({where})");
        }
        if (t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(RectF))
            return Vector(Numbers(v, where), t);
        if (t == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String)
                return Color.TryParse(v.GetString(), out var c) ? c : throw new TemplateError($"\"{v.GetString()}\" is not a colour ({where})");
            var n = Numbers(v, where);
            if (n.Length < 3) throw new TemplateError($"a colour needs 3 or 4 numbers ({where})");
            return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
        }
        if (t == typeof(GameObject) && v.ValueKind == JsonValueKind.String && v.GetString()!.StartsWith("prefab:", StringComparison.Ordinal))
            return LoadPrefab(v.GetString()![7..], where);
        if (IsSceneType(t)) throw new TemplateError($"a {t.Name} must be given as \"@path\" ({where})");
        if (v.ValueKind == JsonValueKind.String && !t.IsValueType)
        {
            // an asset by resource path: a picture, a sound, a material
            var path = v.GetString()!;
            var asset = ResourceLoader.LoadAny(path, t);
            if (asset == null) Log.Warning($"Template {build.Source}: asset {path} ({t.Name}) not found ({where})");
            return asset;
        }
        if (IsList(t, out var elem) && v.ValueKind == JsonValueKind.Array)
        {
            var items = v.EnumerateArray().Select(x => Convert(x, elem, build, where)).ToArray();
            if (t.IsArray)
            {
                var arr = Array.CreateInstance(elem, items.Length);
                for (var i = 0; i < items.Length; i++) arr.SetValue(items[i], i);
                return arr;
            }
            var list = (IList)Activator.CreateInstance(t)!;
            foreach (var item in items) list.Add(item);
            return list;
        }
        if (v.ValueKind == JsonValueKind.Object && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null))
        {
            var obj = Activator.CreateInstance(t)!;
            foreach (var p in v.EnumerateObject())
            {
                var m = FindMember(t, p.Name) ?? throw new TemplateError($"{t.Name} has no field \"{p.Name}\" ({where})");
                m.Set(obj, Convert(p.Value, m.Type, build, where));
            }
            return obj;
        }
        throw new TemplateError($"cannot read a {t.Name} from {v.ValueKind} ({where})");
    }

    /// <summary>A vector or rectangle from its numbers; missing numbers are 0.</summary>
    private static object Vector(float[] nums, Type t)
    {
        float At(int i) => i < nums.Length ? nums[i] : 0f;
        if (t == typeof(Vector2)) return new Vector2(At(0), At(1));
        if (t == typeof(Vector3)) return new Vector3(At(0), At(1), At(2));
        if (t == typeof(Vector4)) return new Vector4(At(0), At(1), At(2), At(3));
        return new RectF(At(0), At(1), At(2), At(3));
    }

    private static float[] Numbers(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new TemplateError($"expected an array of numbers ({where})");
        var list = new float[v.GetArrayLength()];
        var i = 0;
        foreach (var x in v.EnumerateArray()) list[i++] = x.GetSingle();
        return list;
    }
}
