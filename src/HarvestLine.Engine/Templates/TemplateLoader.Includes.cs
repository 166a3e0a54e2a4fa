using System.Text.Json;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Templates;

/// <summary>
/// Includes: an object written as <c>{ "include": "Prefabs/UI/Common/Button", ... }</c> is a copy of that
/// template, renamed, moved and changed by the keys beside "include", with extra components and children.
/// The included template's own references point into the copy; the including template reaches the copied
/// objects by their final paths.
/// </summary>
public static partial class TemplateLoader
{
    /// <summary>An include that leads back to a template being built; reported once, by the outermost template.</summary>
    private sealed class IncludeCycle(string message) : Exception(message);

    private static GameObject BuildInclude(JsonElement e, JsonElement include, Transform parent, Building build, string where, bool inInclude)
    {
        if (include.ValueKind != JsonValueKind.String || include.GetString() is not { Length: > 0 } includePath)
            throw new TemplateError($"an include under \"{Under(where)}\" does not name a template (\"include\": resource path)");
        string? name = null;
        if (e.TryGetProperty("name", out var n))
        {
            name = n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            if (string.IsNullOrEmpty(name)) throw new TemplateError($"the include of \"{includePath}\" under \"{Under(where)}\" has an empty name");
        }
        var go = PlacePiece(includePath, parent, name == null ? Under(where) : Join(where, name));
        build.Root ??= go;
        if (name != null) go.Name = name;
        var path = Join(where, go.Name);
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "include": case "name": case "set": case "components": case "children": break;
                case "before" when inInclude: break;
                default:
                    if (!ApplyObjectKey(go, p.Name, p.Value, path)) throw new TemplateError($"include \"{path}\" has an unknown key \"{p.Name}\"");
                    break;
            }
        }
        if (e.TryGetProperty("set", out var set))
        {
            if (set.ValueKind != JsonValueKind.Object) throw new TemplateError($"\"set\" of \"{path}\" must be an object");
            foreach (var s in set.EnumerateObject()) ApplySet(go, s.Name, s.Value, build, path);
        }
        AddComponentsAndChildren(e, go, build, path);
        return go;
    }

    /// <summary>
    /// The object an include starts from, placed under <paramref name="parent"/>: a copy of the included template
    /// when that is loaded already, else the template built right there, as a copy of it would be (a template is
    /// not built only to be copied once). One that cannot be built throws, so the including template is broken
    /// with the reason in its error.
    /// </summary>
    private static GameObject PlacePiece(string path, Transform parent, string where)
    {
        var at = loading.IndexOf(path);
        if (at >= 0) throw new IncludeCycle($"include cycle {string.Join(" -> ", loading.Skip(at).Append(path))} ({where})");
        if (cache.TryGetValue(path, out var loaded) && loaded != null && loaded.IsAlive) return GameObject.Instantiate(loaded, parent);
        var text = ResourceLoader.LoadText(path) ?? throw new TemplateError($"include \"{path}\" not found ({where})");
        try
        {
            return BuildTemplate(text, path, parent);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or IncludeCycle))
        {
            throw new TemplateError($"include \"{path}\" is broken ({where}): {Describe(e)}");
        }
    }

    /// <summary>
    /// One change of an included object: "path/Component.field" sets a component's field, "path/rect" (or any
    /// other object key) changes the object; the path is under the include and left out for the include itself.
    /// </summary>
    private static void ApplySet(GameObject include, string key, JsonElement value, Building build, string path)
    {
        var slash = key.LastIndexOf('/');
        var objectPath = slash < 0 ? "" : key[..slash];
        var what = key[(slash + 1)..];
        var where = $"{path} set \"{key}\"";
        var target = objectPath.Length == 0 ? include : include.Transform.Find(objectPath)?.GameObject
            ?? throw new TemplateError($"\"{objectPath}\" is not an object of the include ({where})");
        var dot = what.LastIndexOf('.');
        if (dot < 0)
        {
            if (!ApplyObjectKey(target, what, value, where))
                throw new TemplateError($"\"{what}\" is neither an object key nor \"Component.field\" ({where})");
            return;
        }
        var type = ComponentTypes.Find(what[..dot]);
        var component = target.GetComponent(type) ?? throw new TemplateError($"\"{(objectPath.Length == 0 ? path : Join(path, objectPath))}\" has no {type.Name} ({where})");
        SetMember(component, what[(dot + 1)..], value, build, where);
    }

    /// <summary>Moves an extra child of an include in front of the child it names ("before": "text").</summary>
    private static void PlaceBefore(GameObject child, JsonElement before, string path)
    {
        var name = before.ValueKind == JsonValueKind.String ? before.GetString() : null;
        var parent = child.Transform.Parent!;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling == child.Transform || sibling.GameObject.Name != name) continue;
            child.Transform.SetSiblingIndex(i);
            return;
        }
        throw new TemplateError($"\"{Join(path, child.Name)}\" goes before \"{before}\", which \"{path}\" does not have");
    }

    private static string Join(string where, string name) => where.Length == 0 ? name : where + "/" + name;

    private static string Under(string where) => where.Length == 0 ? "the top level" : where;
}
